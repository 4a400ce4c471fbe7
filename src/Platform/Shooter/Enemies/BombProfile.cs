using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>A suicide bomber's charge: how far and how hard it blows, how close it goes and how long its fuse burns.</summary>
public sealed record BombProfile
{
    /// <summary>Metres within which the blast hurts, falling to nothing at the edge.</summary>
    public required float Radius { get; init; }

    /// <summary>Hit points the blast takes at its centre.</summary>
    public required float Damage { get; init; }

    /// <summary>Metres from the player at which the bomber lights its fuse.</summary>
    public required float TriggerRange { get; init; }

    /// <summary>Seconds from a lit fuse to the blast: the player's last chance to shoot it or run.</summary>
    public required float FuseSeconds { get; init; }

    /// <summary>Seconds from a bomber's death by a shot or a blast to its own blast, so chains go off one after another.</summary>
    public float ChainSeconds { get; init; } = 0.15f;

    /// <summary>The charge vest it wears over its clothes, so a player can tell it at a distance.</summary>
    public required Color Vest { get; init; }
}
