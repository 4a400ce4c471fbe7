using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>What the level report gets as the body part a killing shot struck.</summary>
public enum HitReport
{
    /// <summary>The part's object (its name is "Head" for the head): an enemy hit on a rigid body.</summary>
    PartObject,

    /// <summary>The part's hit box name ("mixamorig:Head" for the head): an enemy with hit boxes.</summary>
    PartName,
}

/// <summary>What a squad member is: alone, the captain, or a follower.</summary>
public enum SquadRole
{
    None,
    Captain,
    Follower,
}

/// <summary>
/// One kind of enemy: its name, the map letter that places it, how it fights, how it looks and how
/// its deaths are reported. The game's content says which kinds exist.
/// </summary>
public sealed record EnemyKind
{
    /// <summary>Names its objects ("Name 3" for the third enemy of a map).</summary>
    public required string Name { get; init; }

    /// <summary>The character of the map's things grid that places one.</summary>
    public required char Letter { get; init; }

    public required EnemyProfile Profile { get; init; }

    public required HitReport Report { get; init; }

    /// <summary>The weapon it carries, whose voice its shots have; how hard and how fast it shoots is the profile's.</summary>
    public WeaponKind? Weapon { get; init; }

    /// <summary>Squads of the map ('K' captain, 'k' members) are of this kind; one kind at most.</summary>
    public bool FormsSquads { get; init; }

    public required Color Shirt { get; init; }
    public required Color Trousers { get; init; }
    public Color? Helmet { get; init; }

    /// <summary>A suicide bomber's charge: it carries no gun, runs at the player and blows up; null for the rest.</summary>
    public BombProfile? Bomb { get; init; }

    /// <summary>Body armour under a helmet: a bullet to the body does little, one to the head kills; null for the rest.</summary>
    public Armour? Armour { get; init; }

    /// <summary>A squad captain's shirt, so the player can tell who leads.</summary>
    public Color? CaptainShirt { get; init; }

    /// <summary>The head part's name, which tells a headshot in the level report.</summary>
    public string HeadName => Report == HitReport.PartName ? EnemyBuilder.TacticalHeadName : EnemyBuilder.HeadName;
}

/// <summary>Armour that lets <paramref name="BodyShare"/> of a bullet's damage through to the body; a bullet to the head kills.</summary>
public sealed record Armour(float BodyShare);
