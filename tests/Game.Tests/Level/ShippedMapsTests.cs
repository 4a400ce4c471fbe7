using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Tests.Level;

public sealed class ShippedMapsTests
{
    public static TheoryData<string> Names() => new(ShippedMaps.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_shipped_map_loads_and_builds_into_a_level(string name)
    {
        var map = ShippedMaps.Load(name);
        Assert.NotEmpty(map.Enemies);
        using var game = TestGame.WithScene(() => LevelBuilder.Build(map, wiring: LevelWiring.Instance));
        var level = game.World.FindActive(map.Name)!;
        Assert.Equal(map.Enemies.Count, level.Transform.Find(LevelBuilder.EnemiesName)!.ChildCount);
        Assert.NotNull(level.Transform.Find(LevelBuilder.PlayerPositionName));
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
