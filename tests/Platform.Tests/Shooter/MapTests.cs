/*
 * Checks the map format from both ends: faulty text must be refused with the place of the fault,
 * and a good map must become the level it draws. The error tests hand text straight to
 * MapParser.Parse, along with a file name. The level test builds Good through StartMap and parses
 * the same text again, so that the built objects can be compared with the parsed map.
 */
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Platform.Tests.Shooter;

public sealed class MapTests : ShooterTest
{
    private const string Good = """
        // A room with a guard, a soldier, a squad and a climb.
        name: Room
        cell: 2
        climb: 0.8

        terrain:
        ##########
        #........#
        #..c..44.#
        #.....=^.#
        #........#
        ##########

        things:
        ..........
        .e.....t..
        .Kk.......
        .k........
        ....P.....
        ..........
        """;

    [Theory]
    // Rows are separated by '|'. Line 1 is the name, line 3 "terrain:", lines 4 to 7 the terrain,
    // line 9 "things:", lines 10 to 13 the things.
    [InlineData("######|#.?..#|#....#|######", "......|......|...P..|......", 5, 3, "Unknown terrain character '?'")]
    [InlineData("######|#....#|#....#|######", "......|......|......|......", 9, 1, "no spawn point")]
    [InlineData("######|#....#|#....#|######", "e.....|......|...P..|......", 10, 1, "An enemy ('e') is inside a wall")]
    [InlineData("######|#..c.#|#....#|######", "......|...t..|...P..|......", 11, 4, "An enemy ('t') is inside a cover crate")]
    [InlineData("######|#....#|#....#|######", "......|..k...|...P..|......", 11, 3, "A squad ('k') without a captain")]
    [InlineData("######|#....#|#....#|######", "......|.KkK..|...P..|......", 11, 4, "a second captain")]
    [InlineData("######|#...#|#....#|######", "......|......|...P..|......", 5, 6, "shorter than the first")]
    [InlineData("######|#.^..#|#....#|######", "......|......|...P..|......", 5, 3, "no climb step")]
    [InlineData("######|#....#|#....#|######", "......|.?....|...P..|......", 11, 2, "Unknown things character '?'")]
    [InlineData("######|#....#|#....#|######", "......|.P....|...P..|......", 12, 4, "A second spawn point")]
    public void A_bad_map_is_refused_with_its_file_line_and_column(string terrain, string things, int line, int column, string problem)
    {
        // Columns in the expected places count from 1, so the '?' in "#.?..#" is at column 3. A
        // short row is reported just past its end, five characters giving column 6, and a missing
        // spawn point at the things heading, (9, 1).
        var text = $"name: Bad\n\nterrain:\n{terrain.Replace('|', '\n')}\n\nthings:\n{things.Replace('|', '\n')}\n";
        var e = Assert.Throws<MapFormatException>(() => MapParser.Parse(text, "maps/bad.map", TestLevels.Content));
        Assert.StartsWith($"maps/bad.map({line},{column}): ", e.Message);
        Assert.Contains(problem, e.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_bad_header_value_names_its_line_and_column()
    {
        var e = Assert.Throws<MapFormatException>(() => MapParser.Parse(Good.Replace("cell: 2", "cell: two"), "room.map", TestLevels.Content));
        // In "cell: two" the seventh character is the start of the value, so the error points at
        // the value and not at its key.
        Assert.Equal((3, 7), (e.Line, e.Column));
    }

    [Fact]
    public void A_level_holds_its_spawn_its_enemies_and_its_wiring()
    {
        var (level, _) = StartMap(Good);
        var map = MapParser.Parse(Good, "room.map", TestLevels.Content);
        Assert.Equal("Room", level.Name);
        var spawn = level.Transform.Find(LevelBuilder.PlayerPositionName)!;
        Assert.Equal(LevelBuilder.CellFeet(map, 4, 4), spawn.LocalPosition);
        var enemies = level.Transform.Find(LevelBuilder.EnemiesName)!;
        Assert.Equal(5, enemies.ChildCount);
        Assert.Equal(5, map.Enemies.Count);
        // The children follow the map's reading order: e is child 0, then come t, K and the two k
        // as children 1 to 4, which are all tactical.
        Assert.NotNull(enemies.GetChild(0).GameObject.GetComponent<BasicEnemy>());
        Assert.All(Enumerable.Range(1, 4), i => Assert.NotNull(enemies.GetChild(i).GameObject.GetComponent<TacticalEnemy>()));
        var captain = level.GetComponentInChildren<SquadCaptain>()!;
        // Counts the two k beside K; the captain is not one of its own members.
        Assert.Equal(2, captain.squadMembers.Length);
        // The climb step stands switched off until its trigger is entered.
        var step = level.Transform.Find(LevelBuilder.GeometryName)!.Find("ClimbStep")!.GameObject.GetComponent<BoxCollider>()!;
        Assert.False(step.Enabled);
        var trigger = level.Transform.Find(LevelBuilder.TriggersName)!.GetChild(0).GameObject.GetComponent<BoxCollider>()!;
        Assert.True(trigger.isTrigger);
        // The height is the climb value from the map's header, and the bounds give it even while
        // the collider is switched off.
        Assert.Equal(0.8f, step.Bounds.Size.Y, 3);
    }
}
