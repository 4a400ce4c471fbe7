/*
 * Keeps the stories in one persistent component, claimed in Awake, from which level play picks its
 * story and level records by index.
 */
using StrikeStories.Game.Story;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Profile;

/// <summary>Holds the story catalogue for the whole run.</summary>
public sealed class GameData : Component
{
    public static GameData? instance => Singleton.Of<GameData>();

    public StoryInformation[] allStoryInformation = [];

    protected override void Awake() => Singleton.ClaimPersistent(this);

    /// <summary>
    /// Not range-checked: an index outside the array throws.
    /// </summary>
    public StoryInformation getSelectedStoryInformation(int _storyNo) => allStoryInformation[_storyNo];
}
