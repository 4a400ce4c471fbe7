using System.Globalization;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Quests;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Tests.Menus;

/// <summary>A profile played when the campaign had three stories of five levels keeps what it won in the larger campaign.</summary>
public sealed class CampaignGrowthTests
{
    private const string Screen = "StoryAndLevelScreen/**/";

    // Every old level won: each story's progress at its old last level (index 4), stars on all fifteen, as the store
    // wrote them then; story 3 was left with its fourth level open and not yet won.
    private static readonly int[][] OldStars = [[3, 2, 1, 3, 2], [1, 1, 2, 3, 3], [2, 3, 3, 0, 0]];
    private static readonly int[] OldProgress = [4, 4, 3];

    private static string OldProfileJson()
    {
        var keys = new List<string>();
        void Int(string key, int value) => keys.Add($"\"{key}\": {{\"type\": \"int\", \"value\": {value.ToString(CultureInfo.InvariantCulture)}}}");
        for (var s = 0; s < OldStars.Length; s++)
        {
            Int($"{s}StoryLevelCompleted", OldProgress[s]);
            for (var l = 0; l < OldStars[s].Length; l++)
            {
                Int($"{s}StoryLevelStars{l}", OldStars[s][l]);
            }
        }
        Int("Star", OldStars.Sum(s => s.Sum()));
        return "{" + string.Join(", ", keys) + "}";
    }

    [Fact]
    public void An_old_profiles_stars_and_unlocks_stand_and_a_won_last_level_opens_the_new_ones()
    {
        using var game = MenuRun.Open(p => ProfileJson.Import(p, OldProfileJson()));
        game.Click("MenuScreen/**/PlayButton");
        var stories = GameData.instance!.allStoryInformation;
        Assert.Equal(5, stories.Length);
        Assert.All(stories, s => Assert.Equal(7, s.allLevelInformation.Length));
        var star = UpdateUI.instance!.starColor;

        for (var s = 0; s < stories.Length; s++)
        {
            game.Click($"{Screen}Stories/{s}/{s}");
            // A story won to its old end opens its first new level; one left short keeps its old progress; a new story opens its first.
            var open = s < OldProgress.Length ? OldProgress[s] + (OldStars[s][OldProgress[s]] > 0 ? 1 : 0) : 0;
            for (var l = 0; l < 7; l++)
            {
                var row = $"{Screen}LevelList/Content/{l}/{l}";
                Assert.Equal(l > open, game.Shown(row + "/LockIcon"));
                var earned = s < OldStars.Length && l < 5 && l <= open ? OldStars[s][l] : 0;
                var coloured = Enumerable.Range(0, 3).Count(k => game.Get($"{row}/Stars/Star{k}").GetComponent<Image>()!.color == star);
                Assert.Equal(earned, coloured);
            }
        }
        Assert.StartsWith($"{OldStars.Sum(s => s.Sum())}/105", UpdateUI.instance.menuStarsText!.text);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_quest_for_every_level_counts_the_levels_of_all_five_stories()
    {
        using var game = MenuRun.Open(p => ProfileJson.Import(p, OldProfileJson()));
        var quests = GameQuests.instance!;
        var index = Array.FindIndex(quests.allQuestsInformation, q => q.questsNo == "Hero of Every Front");
        Assert.Equal(30, quests.allQuestsInformation[index].target);
        // 5 + 5 + 3 levels opened of the 30 that can be.
        Assert.Equal(GameQuests.FormatPercent(13f / 30f * 100f), quests.UpdateQuestCompletedStatus(index, questType.Level));
    }
}
