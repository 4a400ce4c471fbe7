using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Platform.Shooter.Combat;

/// <summary>How damage was dealt: a bullet reports the hit part, an explosion does not.</summary>
public enum DamageKind
{
    Bullet,
    Explosion,
}

/// <summary>One portion of damage: how much, how, where it struck and who dealt it.</summary>
public readonly struct DamageInfo
{
    public DamageInfo(float amount, DamageKind kind, Vector3 point, Vector3 origin, Vector3 attackerPosition, bool fromPlayer, HitBox? part = null)
    {
        Amount = amount;
        Kind = kind;
        Point = point;
        Origin = origin;
        AttackerPosition = attackerPosition;
        FromPlayer = fromPlayer;
        Part = part;
    }

    public float Amount { get; }
    public DamageKind Kind { get; }

    /// <summary>Where the damage struck: the bullet's hit point, or the target's centre for a blast.</summary>
    public Vector3 Point { get; }

    /// <summary>Where it came from: the firing weapon, or the centre of the explosion.</summary>
    public Vector3 Origin { get; }

    /// <summary>Where the one who dealt the damage stood (their feet) when it struck.</summary>
    public Vector3 AttackerPosition { get; }

    public bool FromPlayer { get; }

    /// <summary>The hit box a bullet struck, or null.</summary>
    public HitBox? Part { get; }
}

/// <summary>Anything that fights: the player and the enemies.</summary>
public interface ICombatant
{
    GameObject GameObject { get; }

    /// <summary>The feet: the bottom of the body.</summary>
    Vector3 Position { get; }

    /// <summary>The middle of the chest, where others aim.</summary>
    Vector3 AimPoint { get; }

    /// <summary>The eyes, from where the combatant sees.</summary>
    Vector3 EyePoint { get; }

    bool IsDead { get; }

    void TakeDamage(in DamageInfo damage);
}

/// <summary>One who hears gunfire and explosions.</summary>
public interface IHearing
{
    Vector3 EarPosition { get; }

    void Hear(Vector3 position);
}

/// <summary>One enemy death, as reported to the level.</summary>
public readonly record struct EnemyDeath(object HitBody, float Distance, string? KillBy);
