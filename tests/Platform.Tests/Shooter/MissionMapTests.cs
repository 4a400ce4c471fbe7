/*
 * Checks that a map's kind and its contents agree when the text goes through MapParser. Parse
 * turns '|' into line breaks and wraps the two grids in a fixed header, so each row of test data
 * can predict the exact line and column of its error. One theory feeds broken maps and reads the
 * exception's message; the fact feeds valid maps and reads back the kind and the extraction cells.
 */
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>A map's kind and what it needs: the extraction zone of an Escape map, the bombers and helmets of the others.</summary>
public sealed class MissionMapTests
{
    /// <summary>
    /// The header is part of the contract with the test data: another line above the grids would
    /// shift every expected line number.
    /// </summary>
    private static MapData Parse(string kind, string terrain, string things) => MapParser.Parse(
        $"name: Mission\nkind: {kind}\n\nterrain:\n{terrain.Replace('|', '\n')}\n\nthings:\n{things.Replace('|', '\n')}\n", "maps/mission.map", TestLevels.Content);

    [Theory]
    // Line 2 is the kind, lines 5 to 8 the terrain, lines 11 to 14 the things.
    [InlineData("Escape", "######|#....#|#....#|######", "......|.e....|...P..|......", 2, 7, "needs an extraction zone")]
    [InlineData("KillEnemy", "######|#..x.#|#....#|######", "......|.e....|...P..|......", 6, 4, "only a map of kind Escape")]
    [InlineData("Escape", "######|#x..x#|#....#|######", "......|......|...P..|......", 6, 5, "A second extraction zone")]
    [InlineData("Escape", "######|#xx..#|#xx..#|######", "......|......|..P...|......", 13, 3, "inside the extraction zone")]
    [InlineData("SuicideBomber", "######|#....#|#....#|######", "......|.e....|...P..|......", 2, 7, "needs a bomber")]
    [InlineData("KillEnemyHeadShot", "######|#....#|#....#|######", "......|.t....|...P..|......", 2, 7, "needs a helmeted enemy")]
    [InlineData("Escaped", "######|#....#|#....#|######", "......|.e....|...P..|......", 2, 7, "Unknown kind 'Escaped'")]
    [InlineData("2", "######|#....#|#....#|######", "......|.e....|...P..|......", 2, 7, "Unknown kind '2'")]
    [InlineData("KillEnemy, Escape", "######|#....#|#....#|######", "......|.e....|...P..|......", 2, 7, "Unknown kind")]
    public void A_map_that_breaks_its_kinds_rules_is_refused_at_the_line_and_column(string kind, string terrain, string things, int line, int column, string problem)
    {
        var e = Assert.Throws<MapFormatException>(() => Parse(kind, terrain, things));
        // The prefix pins the position, the next check only a fragment of the text, so wording
        // around the fragment may change.
        Assert.StartsWith($"maps/mission.map({line},{column}): ", e.Message);
        Assert.Contains(problem, e.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Each_kind_reads_with_what_it_needs_and_a_map_without_a_kind_is_a_kill_map()
    {
        Assert.Equal(MissionKind.KillEnemy, MapParser.Parse("terrain:\n###\n#.#\n###\nthings:\n...\n.P.\n...\n", "plain.map", TestLevels.Content).Kind);
        var escape = Parse("Escape", "######|#.xx.#|#.x..#|######", "......|......|...P..|......");
        Assert.Equal(MissionKind.Escape, escape.Kind);
        // Cells are (column, row) from zero, row by row: "#.xx.#" is row 1 and gives (2, 1) and
        // (3, 1). These touching cells make one zone, whereas the separated x's of "#x..x#" above
        // count as two.
        Assert.Equal([(2, 1), (3, 1), (2, 2)], escape.ExtractionCells);
        Assert.Equal(MissionKind.SuicideBomber, Parse("SuicideBomber", "######|#....#|#....#|######", "......|.b.e..|...P..|......").Kind);
        Assert.Equal(MissionKind.KillEnemyHeadShot, Parse("KillEnemyHeadShot", "######|#....#|#....#|######", "......|.h....|...P..|......").Kind);
    }
}
