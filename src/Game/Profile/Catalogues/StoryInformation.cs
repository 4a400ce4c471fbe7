using StrikeStories.Game.Level;

namespace StrikeStories.Game.Story;

/// <summary>A story (campaign): its button label, the scene its levels are played in, and its levels in play order.</summary>
public sealed class StoryInformation
{
    public string storyNo = "";
    public string storyName = "";
    public string storySceneName = "";
    public LevelInformation[] allLevelInformation = [];

    public int LevelCount => allLevelInformation.Length;
}
