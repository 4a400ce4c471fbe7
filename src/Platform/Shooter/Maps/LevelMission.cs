using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// On a built level: how it is won and, for an Escape level, where the extraction zone lies. The level in
/// play is told it, so the pilot, the HUD and the radar can find the way.
/// </summary>
public sealed class LevelMission : Component
{
    public MissionKind kind;

    /// <summary>The extraction zone's middle on the floor and its half size across and along, in the level's space; zero for other kinds.</summary>
    public Vector3 zoneCentre;
    public Vector2 zoneHalfSize;

    /// <summary>The player has stood in the extraction zone.</summary>
    public bool Reached { get; private set; }

    public bool IsEscape => kind == MissionKind.Escape;

    /// <summary>The zone's middle in the world.</summary>
    public Vector3 ZoneCentre => Vector3.Transform(zoneCentre, Transform.WorldMatrix);

    internal void Reach() => Reached = true;

    /// <summary>The mission of the level in play in <paramref name="world"/>, if any.</summary>
    public static LevelMission? InPlay(World world) => world.Service(static _ => new Holder()).Mission;

    protected internal override void OnEnable() => World.Service(static _ => new Holder()).Mission = this;

    protected internal override void OnDisable()
    {
        var holder = World.Service(static _ => new Holder());
        if (holder.Mission == this)
        {
            holder.Mission = null;
        }
    }

    private sealed class Holder
    {
        public LevelMission? Mission;
    }
}

/// <summary>On the extraction zone's trigger volume: marks the level's mission reached when the player steps in.</summary>
public sealed class ExtractionZone : Component, ITriggerListener
{
    public LevelMission? mission;

    public void OnTriggerEnter(Collider other)
    {
        if (mission != null && IsPlayer(World, other))
        {
            mission.Reach();
        }
    }

    /// <summary>The collider is the player's body.</summary>
    public static bool IsPlayer(World world, Collider other) => ShooterSimulation.Of(world).Player is { } player && other.GameObject.GetComponent<ICombatant>() == player;
}
