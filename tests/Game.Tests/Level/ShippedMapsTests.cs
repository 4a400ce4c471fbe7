/*
 * Checks that the maps shipped with the game can be played. Each test takes its cases from
 * ShippedMaps.Names or from the story catalogue, so an added map is covered without an edit here.
 * One builds each map into a scene, one walks a ray from each story spawn, and one compares the
 * number of maps per story with the catalogue.
 */
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Tests.Level;

public sealed class ShippedMapsTests
{
    public static TheoryData<string> Names() => new(ShippedMaps.Names);

    public static TheoryData<string> StoryNames() => new(ShippedMaps.Names.Where(n => n != ShippedMaps.Sandbox));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_shipped_map_loads_and_builds_into_a_level(string name)
    {
        var map = ShippedMaps.Load(name);
        Assert.NotEmpty(map.Enemies);
        using var game = TestGame.WithScene(() => LevelBuilder.Build(map, wiring: LevelWiring.Instance));
        var level = game.World.FindActive(map.Name)!;
        // LevelBuilder must give the enemies' node one child for each enemy in the map, so a
        // dropped or doubled enemy fails here.
        Assert.Equal(map.Enemies.Count, level.Transform.Find(LevelBuilder.EnemiesName)!.ChildCount);
        Assert.NotNull(level.Transform.Find(LevelBuilder.PlayerPositionName));
    }

    [Theory]
    [MemberData(nameof(StoryNames))]
    public void Every_story_spawn_faces_open_ground_rather_than_a_wall(string name)
    {
        // The player's first look, along the spawn's facing at eye height: the walls and the floors raised
        // above the eye end it. (The sandbox is a yard 15 m across.)
        const float eye = 1.5f;
        const float least = 15f;
        var map = ShippedMaps.Load(name);
        var turn = Angles.ToRadians(map.Facing);
        // Facing 0 gives (0, -1), towards lower z; facing 90 gives (-1, 0), towards lower x.
        var (dx, dz) = (-MathF.Sin(turn), -MathF.Cos(turn));
        // The half cell starts the ray at the middle of the spawn's cell, not on its corner.
        var (x, z) = (map.Spawn.X + 0.5f, map.Spawn.Z + 0.5f);
        var cells = 0f;
        while (cells * map.CellSize < least)
        {
            cells += 0.1f;
            var (cx, cz) = ((int)MathF.Floor(x + (dx * cells)), (int)MathF.Floor(z + (dz * cells)));
            // The bounds come first: the short circuit keeps Terrain and FloorHeight from being
            // asked about a cell off the map. Leaving the map counts as a wall.
            if (cx < 0 || cz < 0 || cx >= map.Width || cz >= map.Depth || map.Terrain(cx, cz) == MapData.Wall || map.FloorHeight(cx, cz) >= eye)
            {
                break;
            }
        }
        Assert.True(cells * map.CellSize >= least, $"{name}: the spawn faces a wall {cells * map.CellSize:F0} m away.");
    }

    [Fact]
    public void The_sandbox_and_a_map_for_every_level_of_every_story_ship()
    {
        Assert.Contains(ShippedMaps.Sandbox, ShippedMaps.Names);
        var stories = StoryCatalogue.Create();
        for (var s = 0; s < stories.Length; s++)
        {
            Assert.Equal(stories[s].allLevelInformation.Length, ShippedMaps.Story(s).Count);
        }
    }
}
