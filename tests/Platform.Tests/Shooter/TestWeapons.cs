/*
 * Supplies the weapon kinds that the tests pass to PlayerRig.Create, with constants for the slots
 * they name. Each row takes the shared values from Gun and changes what differs in a with
 * expression. Rows and constants are tied by position alone, so inserting or moving a row shifts
 * the slots after it and the constants must follow.
 */
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>The weapon list the framework's tests hand to the rig, with the slots they pick by name.</summary>
internal static class TestWeapons
{
    /// <summary>
    /// Each constant is a zero-based index into Kinds: SniperRifle = 6 is the seventh row. The
    /// shotgun in row 5 has no constant, hence the jump from 4 to 6.
    /// </summary>
    public const int Pistol = 0;
    public const int Revolver = 1;
    public const int AssaultRifle = 2;
    public const int Smg = 3;
    public const int MachinePistol = 4;
    public const int SniperRifle = 6;
    public const int MachineGun = 7;

    /// <summary>
    /// Must stay above Kinds: static initializers run in textual order, and Gun reads Block while
    /// Kinds is being built, so below it each Model would be null.
    /// </summary>
    private static readonly WeaponModel Block = new([new WeaponPart("Body", Primitive.Box, new(0, 0, -0.15f), new(0.05f, 0.08f, 0.3f), Color.White)], new(0, 0, -0.3f));

    public static IReadOnlyList<WeaponKind> Kinds { get; } =
    [
        Gun("Pistol", magazine: 12, fireRate: 6f, automatic: false),
        Gun("Revolver", magazine: 6, fireRate: 2f, automatic: false),
        Gun("Rifle", magazine: 30, fireRate: 10f, automatic: true),
        Gun("Submachine", magazine: 32, fireRate: 14f, automatic: true),
        Gun("Machine Pistol", magazine: 20, fireRate: 16f, automatic: true),
        Gun("Shotgun", magazine: 6, fireRate: 1.2f, automatic: false) with { Pellets = 8 },
        Gun("Sniper", magazine: 5, fireRate: 0.8f, automatic: false) with { Damage = 150f, AimFieldOfView = 20f },
        Gun("Machine Gun", magazine: 100, fireRate: 12f, automatic: true),
        Gun("Carbine", magazine: 25, fireRate: 8f, automatic: true),
        Gun("Heavy Pistol", magazine: 7, fireRate: 3f, automatic: false),
        Gun("Grenade", magazine: 1, fireRate: 1f, automatic: false) with { Damage = 220f, Range = 7f, IsGrenade = true, Sound = null },
    ];

    private static WeaponKind Gun(string name, int magazine, float fireRate, bool automatic) => new()
    {
        Name = name,
        MagazineSize = magazine,
        FireRate = fireRate,
        Automatic = automatic,
        Damage = 25f,
        Spread = 2f,
        AimSpread = 0.5f,
        ReloadTime = 2f,
        Recoil = 0.8f,
        Range = 120f,
        Model = Block,
        Sound = ShooterSounds.Shot,
    };
}
