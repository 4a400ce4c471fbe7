namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// The player's weapon list, slot by slot. The slot number is what the inventory hands to level play
/// for each catalogue weapon; the game's defaults equip slot 2 as the primary and slot 4 as the
/// secondary weapon. Slot 10 is always the grenade.
///
///   slot  weapon           kind        fire         magazine
///   0     pistol           secondary   single       12
///   1     revolver         secondary   single       6
///   2     assault rifle    primary     automatic    30   (default primary)
///   3     SMG              primary     automatic    32
///   4     machine pistol   secondary   automatic    20   (default secondary)
///   5     pump shotgun     primary     single       6 (8 pellets)
///   6     sniper rifle     primary     single       5
///   7     machine gun      primary     automatic    100
///   8     carbine          primary     automatic    25
///   9     heavy pistol     secondary   single       7
///   10    grenade          thrown      -            -
/// </summary>
public static class WeaponSlots
{
    public const int Pistol = 0;
    public const int Revolver = 1;
    public const int AssaultRifle = 2;
    public const int Smg = 3;
    public const int MachinePistol = 4;
    public const int PumpShotgun = 5;
    public const int SniperRifle = 6;
    public const int MachineGun = 7;
    public const int Carbine = 8;
    public const int HeavyPistol = 9;
    public const int Grenade = 10;

    public const int Count = 11;
    public const int DefaultPrimary = AssaultRifle;
    public const int DefaultSecondary = MachinePistol;

    private static readonly WeaponStats[] stats =
    [
        new("Pistol", 12, 6f, 24f, 60f, 1.5f, 0.7f, 1.1f, false, 1.4f, AimFieldOfView: 60f),
        new("Revolver", 6, 2f, 70f, 80f, 1.4f, 0.4f, 4f, false, 2.6f, AimFieldOfView: 55f),
        new("Assault Rifle", 30, 10f, 26f, 110f, 1.8f, 0.4f, 0.7f, true, 2.1f),
        new("SMG", 32, 14f, 17f, 60f, 2.6f, 1.2f, 0.45f, true, 1.7f, AimFieldOfView: 58f),
        new("Machine Pistol", 20, 16f, 14f, 45f, 3f, 1.8f, 0.4f, true, 1.5f, AimFieldOfView: 62f),
        new("Pump Shotgun", 6, 1.2f, 14f, 35f, 6.5f, 5f, 3.2f, false, 2.8f, Pellets: 8, AimFieldOfView: 60f),
        new("Sniper Rifle", 5, 0.8f, 150f, 300f, 4f, 0f, 5f, false, 3f, AimFieldOfView: 20f),
        new("Machine Gun", 100, 12f, 24f, 120f, 3f, 1.5f, 0.6f, true, 4.5f, AimFieldOfView: 55f),
        new("Carbine", 25, 8f, 30f, 120f, 1.2f, 0.3f, 0.9f, true, 1.6f, AimFieldOfView: 50f),
        new("Heavy Pistol", 7, 3f, 55f, 70f, 1.6f, 0.6f, 3f, false, 1.9f, AimFieldOfView: 58f),
        new("Grenade", 1, 1f, 220f, 7f, 0f, 0f, 0f, false, 0f, IsGrenade: true),
    ];

    public static IReadOnlyList<WeaponStats> Stats => stats;

    public static WeaponStats Of(int slot) => stats[slot];
}
