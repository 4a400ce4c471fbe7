using System.Numerics;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>What a captain tells the squad to do.</summary>
public enum SquadOrderKind
{
    /// <summary>Keep formation around the captain.</summary>
    Follow,

    /// <summary>Fight the player, who was last seen at the target.</summary>
    Engage,

    /// <summary>Get behind cover from a threat at the target.</summary>
    TakeCover,

    /// <summary>Stay where you are.</summary>
    Hold,
}

/// <summary>One order: its kind, the place it is about, and a serial number that grows with each order the captain gives.</summary>
public readonly record struct SquadOrder(SquadOrderKind Kind, Vector3 Target, int Serial);
