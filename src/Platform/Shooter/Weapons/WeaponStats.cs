namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>How a kind of weapon fires: the figures a catalogue entry puts on a <see cref="Weapon"/>.</summary>
public sealed record WeaponStats(
    string Name,
    int MagazineSize,
    float FireRate,
    float Damage,
    float Range,
    float Spread,
    float AimSpread,
    float Recoil,
    bool Automatic,
    float ReloadTime,
    int Pellets = 1,
    float AimFieldOfView = 55f,
    bool IsGrenade = false);
