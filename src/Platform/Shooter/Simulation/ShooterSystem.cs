using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Simulation;

/// <summary>
/// Drives the shooter's simulation from the engine's frame on scaled time: a scene that plays the
/// shooter holds one (the level builder and the player rig add it when it is missing).
/// </summary>
public sealed class ShooterSystem : Component
{
    public const string ObjectName = "ShooterSystem";

    // The driver made last in each world, so that one scene's builders share it.
    private sealed class Latest
    {
        public ShooterSystem? System;
    }

    /// <summary>The driver of the scene being built, created if that scene has none yet.</summary>
    public static ShooterSystem Ensure()
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is running.");
        var scene = world.Scenes.SceneForNewObjects;
        var latest = world.Service(static _ => new Latest());
        if (latest.System is { IsAlive: true } last && last.GameObject.Scene == scene)
        {
            return last;
        }
        latest.System = new GameObject(ObjectName).AddComponent<ShooterSystem>();
        return latest.System;
    }

    protected internal override void OnEnable() => ShooterSimulation.Of(World).Stepper.Reset();

    protected internal override void Update() => ShooterSimulation.Of(World).RunFrame(World.Clock.DeltaTime);
}
