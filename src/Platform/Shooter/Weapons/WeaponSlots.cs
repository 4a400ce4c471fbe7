namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// The player's weapon list, slot by slot. The slot number is what the inventory hands to level play
/// for each catalogue weapon; the game's defaults equip slot 2 as the primary and slot 4 as the
/// secondary weapon. Slot 10 is always the grenade.
///
///   slot  weapon           kind        fire         magazine
///   0     SMG              primary     automatic    32
///   1     pump shotgun     primary     single       6 (8 pellets)
///   2     assault rifle    primary     automatic    30   (default primary)
///   3     battle rifle     primary     single       15
///   4     pistol           secondary   single       12   (default secondary)
///   5     revolver         secondary   single       6
///   6     sniper rifle     primary     single       5
///   7     machine gun      primary     automatic    100
///   8     machine pistol   secondary   automatic    20
///   9     auto shotgun     primary     automatic    10 (6 pellets)
///   10    grenade          thrown      -            -
/// </summary>
public static class WeaponSlots
{
    public const int Smg = 0;
    public const int PumpShotgun = 1;
    public const int AssaultRifle = 2;
    public const int BattleRifle = 3;
    public const int Pistol = 4;
    public const int Revolver = 5;
    public const int SniperRifle = 6;
    public const int MachineGun = 7;
    public const int MachinePistol = 8;
    public const int AutoShotgun = 9;
    public const int Grenade = 10;

    public const int Count = 11;
    public const int DefaultPrimary = AssaultRifle;
    public const int DefaultSecondary = Pistol;

    private static readonly WeaponStats[] stats =
    [
        new("SMG", 32, 14f, 17f, 60f, 2.6f, 1.2f, 0.45f, true, 1.7f, AimFieldOfView: 58f),
        new("Pump Shotgun", 6, 1.2f, 14f, 35f, 6.5f, 5f, 3.2f, false, 2.8f, Pellets: 8, AimFieldOfView: 60f),
        new("Assault Rifle", 30, 10f, 26f, 110f, 1.8f, 0.4f, 0.7f, true, 2.1f),
        new("Battle Rifle", 15, 4f, 48f, 150f, 1.2f, 0.15f, 1.6f, false, 2.3f, AimFieldOfView: 45f),
        new("Pistol", 12, 6f, 24f, 60f, 1.5f, 0.7f, 1.1f, false, 1.4f, AimFieldOfView: 60f),
        new("Revolver", 6, 2f, 70f, 80f, 1.4f, 0.4f, 4f, false, 2.6f, AimFieldOfView: 55f),
        new("Sniper Rifle", 5, 0.8f, 150f, 300f, 4f, 0f, 5f, false, 3f, AimFieldOfView: 20f),
        new("Machine Gun", 100, 12f, 24f, 120f, 3f, 1.5f, 0.6f, true, 4.5f, AimFieldOfView: 55f),
        new("Machine Pistol", 20, 16f, 14f, 45f, 3f, 1.8f, 0.4f, true, 1.5f, AimFieldOfView: 62f),
        new("Auto Shotgun", 10, 4f, 11f, 30f, 5.5f, 4.5f, 2.2f, true, 3.2f, Pellets: 6, AimFieldOfView: 60f),
        new("Grenade", 1, 1f, 220f, 7f, 0f, 0f, 0f, false, 0f, IsGrenade: true),
    ];

    public static IReadOnlyList<WeaponStats> Stats => stats;

    public static WeaponStats Of(int slot) => stats[slot];
}
