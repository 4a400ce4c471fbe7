/*
 * Plays the story levels with an automatic pilot to show that they can be won in time, and checks
 * how many enemies their maps hold. Levels feeds the theory from the catalogue, so a level added
 * there is tested without a change here.
 */
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Platform.Shooter.Autoplay;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Tests.Level;

public sealed class CampaignAutoplayTests
{
    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        var stories = StoryCatalogue.Create();
        for (var s = 0; s < stories.Length; s++)
        {
            for (var l = 0; l < stories[s].allLevelInformation.Length; l++)
            {
                data.Add(s, l);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_fast_pilot_clears_every_story_level_within_its_time_limit(int story, int level)
    {
        var record = StoryCatalogue.Create()[story].allLevelInformation[level];
        // Indices count from 0 and map names from 1, so story 0, level 2 plays "story1-3".
        var name = $"story{story + 1}-{level + 1}";
        var result = LevelTrial.Play(name, record, PilotStyle.Fast, record.timeToCompleteLevel);

        Assert.True(result.Complete, $"{result.Kills} of {result.Enemies} enemies killed, {result.Health:0} hit points left");
        // An escape can be completed with enemies still alive, so only the other kinds must show a
        // full count of kills.
        if (Game.Content.Maps.ShippedMaps.Load(name).Kind != MissionKind.Escape)
        {
            Assert.Equal(result.Enemies, result.Kills);
        }
        Assert.InRange(result.Seconds, 1f, record.timeToCompleteLevel);
    }

    [Fact]
    public void From_the_second_level_on_every_story_level_holds_at_least_ten_enemies()
    {
        var stories = StoryCatalogue.Create();
        for (var s = 0; s < stories.Length; s++)
        {
            var maps = Game.Content.Maps.ShippedMaps.Story(s);
            // Starts at index 1 because a story's first level may hold fewer.
            for (var l = 1; l < maps.Count; l++)
            {
                Assert.True(maps[l].Enemies.Count >= 10, $"story {s + 1} level {l + 1} has {maps[l].Enemies.Count} enemies");
            }
        }
    }
}
