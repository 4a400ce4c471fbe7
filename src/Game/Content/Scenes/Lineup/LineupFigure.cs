using System.Numerics;
using StrikeStories.Platform.Shooter.Enemies.Body;

namespace StrikeStories.Game.Content.Scenes.Lineup;

/// <summary>
/// One body of a lineup: where it stands (facing the camera unless turned), what it wears, the state it
/// holds, and a death that strikes it at <see cref="DiesAt"/> seconds by a blow from <see cref="BlowFrom"/>.
/// </summary>
public sealed record LineupFigure(Vector3 Feet, BodyLooks Looks)
{
    public float YawDegrees { get; init; } = 180f;
    public float Speed { get; init; }
    public bool Crouched { get; init; }
    public bool Aiming { get; init; }
    public float AimPitch { get; init; }

    /// <summary>Kept at the height of a headshot's jolt.</summary>
    public bool Flinching { get; init; }

    public DeathCause? Death { get; init; }
    public float DiesAt { get; init; } = 0.5f;

    /// <summary>Where the killing blow comes from, in the scene's space: the shooter, or the blast's centre.</summary>
    public Vector3 BlowFrom { get; init; } = new(0, 1.5f, 8f);
}
