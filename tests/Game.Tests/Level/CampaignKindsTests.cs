/*
 * Compares the story catalogue with the shipped maps, so that a level's record and its map agree
 * on the mission.
 */
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Tests.Level;

public sealed class CampaignKindsTests
{
    [Fact]
    public void Every_story_mixes_the_four_kinds_of_mission_and_each_record_names_its_maps_kind()
    {
        var stories = StoryCatalogue.Create();
        for (var s = 0; s < stories.Length; s++)
        {
            var maps = ShippedMaps.Story(s);
            var levels = stories[s].allLevelInformation;
            Assert.Equal(levels.Length, maps.Count);
            for (var l = 0; l < maps.Count; l++)
            {
                // The two enums are separate types compared by number, so their values must stay
                // in step.
                Assert.True((int)maps[l].Kind == (int)levels[l].questType, $"story {s + 1} level {l + 1}: the map is {maps[l].Kind}, the record {levels[l].questType}");
            }
            // Sorted and without repeats, a story's kinds must equal the full list.
            Assert.Equal(Enum.GetValues<MissionKind>().Order(), maps.Select(m => m.Kind).Distinct().Order());
        }
    }
}
