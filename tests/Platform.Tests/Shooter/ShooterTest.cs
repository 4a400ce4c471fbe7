using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.TestSupport;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>A fresh world with the shooter's simulation, frames of a chosen length, and helpers for small levels.</summary>
public abstract class ShooterTest : WorldHarness
{
    protected ShooterSimulation Simulation => ShooterSimulation.Of(World);

    /// <summary>Starts a scene built by <paramref name="build"/> with the shooter's systems in it (a running scene wakes objects at once).</summary>
    public override void StartWith(Action build) => base.StartWith(() =>
    {
        ShooterSystem.Ensure();
        build();
    });

    protected static BoxCollider Box(string name, Vector3 center, Vector3 size, Transform? parent = null)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = center;
        return o.AddComponent<BoxCollider>(b => b.size = size);
    }

    /// <summary>Builds a level from map text and a player at its spawn; returns the level and the player rig.</summary>
    protected (GameObject Level, GameObject Player) StartMap(string map)
    {
        GameObject level = null!, player = null!;
        StartWith(() =>
        {
            var data = MapParser.Parse(map, "test.map", TestLevels.Content);
            level = LevelBuilder.Build(data);
            player = PlayerRig.Create(TestWeapons.Kinds, level.Transform.Find(LevelBuilder.PlayerPositionName)!.LocalPosition, data.Facing);
        });
        return (level, player);
    }

    /// <summary>A floor with its top at y = 0, 40 m square, centred on the origin.</summary>
    protected static BoxCollider Floor() => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
}
