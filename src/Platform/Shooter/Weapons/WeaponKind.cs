using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// What one weapon of the player's list is: how it fires, what it looks like in hand and how it
/// sounds. The game's content says which kinds exist; the rig puts one <see cref="Weapon"/> per kind.
/// </summary>
public sealed record WeaponKind
{
    /// <summary>The name of the weapon's object under "FPS Weapons".</summary>
    public required string Name { get; init; }

    /// <summary>Hit points one bullet (or each pellet) takes; for the grenade, the blast's damage at its centre.</summary>
    public required float Damage { get; init; }

    /// <summary>Shots a second.</summary>
    public required float FireRate { get; init; }

    /// <summary>Half-angle in degrees of the cone shots scatter in from the hip.</summary>
    public required float Spread { get; init; }

    /// <summary>The same half-angle while aiming down the sights.</summary>
    public required float AimSpread { get; init; }

    public required int MagazineSize { get; init; }

    /// <summary>Seconds from the start of a reload to a full magazine.</summary>
    public required float ReloadTime { get; init; }

    /// <summary>Degrees the view kicks up per shot.</summary>
    public required float Recoil { get; init; }

    /// <summary>Metres a shot reaches; for the grenade, the blast's radius.</summary>
    public required float Range { get; init; }

    /// <summary>Whether holding the trigger keeps firing.</summary>
    public required bool Automatic { get; init; }

    /// <summary>Pellets per shot (a shotgun fires several, each with the full damage).</summary>
    public int Pellets { get; init; } = 1;

    /// <summary>The camera's field of view in degrees while aiming.</summary>
    public float AimFieldOfView { get; init; } = 55f;

    /// <summary>Thrown rather than fired: fire throws one, there is no magazine.</summary>
    public bool IsGrenade { get; init; }

    /// <summary>The weapon in hand.</summary>
    public required WeaponModel Model { get; init; }

    /// <summary>The sound of one shot when the weapon has no <see cref="Voice"/>; none for a weapon that makes no sound of its own.</summary>
    public AudioClip? Sound { get; init; }

    /// <summary>Millimetres across the bore (a shotgun's bore as such); zero for a weapon that does not fire a round.</summary>
    public float Calibre { get; init; }

    /// <summary>Metres of barrel from the chamber to the muzzle (the model shows only what stands out of the receiver).</summary>
    public float BoreLength { get; init; }

    public GunAction Action { get; init; }

    /// <summary>What a shot sounds like, made from the calibre, bore length, fire rate and action; none without a calibre.</summary>
    public GunVoice? Voice => Calibre > 0f ? new(Calibre, BoreLength, FireRate, Action) : null;
}
