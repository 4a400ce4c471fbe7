using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Content.Stories;
using StrikeStories.Game.Level;
using StrikeStories.Game.Story;

namespace StrikeStories.Game.Content.Catalogues;

/// <summary>The campaigns and their levels as the menus and the level read them, in play order.</summary>
public static class StoryCatalogue
{
    /// <summary>An entry for every campaign; the places of the campaigns and their levels give their numbers.</summary>
    public static StoryInformation[] Create() => Campaigns.All.Select(Story).ToArray();

    private static StoryInformation Story(StoryDefinition story, int index) => new()
    {
        storyNo = Number(index),
        storyName = story.Name,
        storySceneName = story.Scene,
        allLevelInformation = story.Levels.Select((level, i) => Level(level, index, i)).ToArray(),
    };

    private static LevelInformation Level(LevelDefinition level, int story, int index) => new()
    {
        levelNo = Number(index),
        levelTitle = level.Title,
        levelDescription = level.Briefing,
        levelSprite = LevelPreviews.For(story, index),
        questType = level.Goal,
        PrimaryWeaponAmo = level.PrimaryAmmo,
        SecondaryWeaponAmo = level.SecondaryAmmo,
        GrenadeAmo = level.Grenades,
        timeToCompleteLevel = level.TimeLimitSeconds,
        levelCashReward = level.CashReward,
        levelMedalReward = level.MedalReward,
    };

    private static string Number(int index) => (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
