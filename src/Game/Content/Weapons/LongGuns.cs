using StrikeStories.Game.InventoryGame;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Weapons;
using static StrikeStories.Game.Content.Weapons.WeaponModelKit;

namespace StrikeStories.Game.Content.Weapons;

/// <summary>The weapons held in both hands: the primary weapons of the inventory.</summary>
public static class LongGuns
{
    public static readonly WeaponDefinition AssaultRifle = new()
    {
        Slot = 2,
        Kind = new()
        {
            Name = "Assault Rifle",
            Damage = 26f,
            FireRate = 10f,
            Spread = 1.8f,
            AimSpread = 0.4f,
            MagazineSize = 30,
            ReloadTime = 2.1f,
            Recoil = 0.7f,
            Range = 110f,
            Automatic = true,
            Model = WeaponModelKit.Rifle(receiver: 0.3f, barrel: 0.3f, Dark, magazine: 0.17f, stock: 0.2f, Dark,
                extras: new WeaponPart("Sight", Primitive.Box, new(0, 0.065f, -0.05f), new(0.025f, 0.04f, 0.08f), Steel)),
            Sound = ShooterSounds.Shot,
        },
        Offer = new()
        {
            Title = "Falcon AR-7",
            Description = "A dependable assault rifle: automatic fire, steady recoil, thirty rounds a magazine.",
            GunType = gunType.Primary,
            Price = 0,
            Currency = buyingType.Cash,
            VideoAds = 2,
            Icon = new(BarrelLength: 0.9f, BodyLength: 1.3f, BodyHeight: 0.2f, StockLength: 0.8f, GripDepth: 0.22f,
                Magazine: true, Scope: false, Drum: false, Bore: 0.035f),
        },
    };

    public static readonly WeaponDefinition Smg = new()
    {
        Slot = 3,
        Kind = new()
        {
            Name = "SMG",
            Damage = 17f,
            FireRate = 14f,
            Spread = 2.6f,
            AimSpread = 1.2f,
            MagazineSize = 32,
            ReloadTime = 1.7f,
            Recoil = 0.45f,
            Range = 60f,
            Automatic = true,
            AimFieldOfView = 58f,
            Model = WeaponModelKit.Rifle(receiver: 0.24f, barrel: 0.1f, Dark, magazine: 0.2f, stock: 0f, Dark),
            Sound = ShooterSounds.Shot,
        },
        Offer = new()
        {
            Title = "Viper MX",
            Description = "A compact submachine gun that empties its magazine fast. Best up close.",
            GunType = gunType.Primary,
            Price = 400,
            Currency = buyingType.Cash,
            VideoAds = 3,
            Icon = new(BarrelLength: 0.5f, BodyLength: 1.1f, BodyHeight: 0.22f, StockLength: 0.45f, GripDepth: 0.24f,
                Magazine: true, Scope: false, Drum: false, Bore: 0.035f),
        },
    };

    public static readonly WeaponDefinition PumpShotgun = new()
    {
        Slot = 5,
        Kind = new()
        {
            Name = "Pump Shotgun",
            Damage = 14f,
            FireRate = 1.2f,
            Spread = 6.5f,
            AimSpread = 5f,
            MagazineSize = 6,
            ReloadTime = 2.8f,
            Recoil = 3.2f,
            Range = 35f,
            Automatic = false,
            Pellets = 8,
            AimFieldOfView = 60f,
            Model = WeaponModelKit.Rifle(receiver: 0.26f, barrel: 0.42f, Steel, magazine: 0f, stock: 0.24f, Wood, thick: 0.045f,
                new WeaponPart("Pump", Primitive.Cylinder, new(0, -0.05f, -0.42f), new(0.05f, 0.16f, 0.05f), Wood, Along: true)),
            Sound = ShooterSounds.HeavyShot,
        },
        Offer = new()
        {
            Title = "Breacher 12",
            Description = "A pump shotgun: eight pellets a shot, devastating in rooms and alleys.",
            GunType = gunType.Primary,
            Price = 800,
            Currency = buyingType.Cash,
            VideoAds = 4,
            Icon = new(BarrelLength: 1.3f, BodyLength: 1f, BodyHeight: 0.2f, StockLength: 0.75f, GripDepth: 0.22f,
                Magazine: false, Scope: false, Drum: false, Bore: 0.05f),
        },
    };

    public static readonly WeaponDefinition Carbine = new()
    {
        Slot = 8,
        Kind = new()
        {
            Name = "Carbine",
            Damage = 30f,
            FireRate = 8f,
            Spread = 1.2f,
            AimSpread = 0.3f,
            MagazineSize = 25,
            ReloadTime = 1.6f,
            Recoil = 0.9f,
            Range = 120f,
            Automatic = true,
            AimFieldOfView = 50f,
            Model = WeaponModelKit.Rifle(receiver: 0.28f, barrel: 0.22f, Olive, magazine: 0.14f, stock: 0.18f, Olive,
                extras: new WeaponPart("Scope", Primitive.Cylinder, new(0, 0.075f, -0.05f), new(0.04f, 0.16f, 0.04f), Dark, Along: true)),
            Sound = ShooterSounds.Shot,
        },
        Offer = new()
        {
            Title = "Scout Carbine",
            Description = "A short rifle with a fast reload and a tight spread at middle range.",
            GunType = gunType.Primary,
            Price = 1200,
            Currency = buyingType.Cash,
            VideoAds = 5,
            Icon = new(BarrelLength: 0.8f, BodyLength: 1.1f, BodyHeight: 0.2f, StockLength: 0.7f, GripDepth: 0.22f,
                Magazine: true, Scope: true, Drum: false, Bore: 0.035f),
        },
    };

    public static readonly WeaponDefinition SniperRifle = new()
    {
        Slot = 6,
        Kind = new()
        {
            Name = "Sniper Rifle",
            Damage = 150f,
            FireRate = 0.8f,
            Spread = 4f,
            AimSpread = 0f,
            MagazineSize = 5,
            ReloadTime = 3f,
            Recoil = 5f,
            Range = 300f,
            Automatic = false,
            AimFieldOfView = 20f,
            Model = WeaponModelKit.Rifle(receiver: 0.32f, barrel: 0.55f, Tan, magazine: 0.07f, stock: 0.28f, Tan, thick: 0.03f,
                new WeaponPart("Scope", Primitive.Cylinder, new(0, 0.085f, -0.05f), new(0.055f, 0.3f, 0.055f), Dark, Along: true)),
            Sound = ShooterSounds.HeavyShot,
        },
        Offer = new()
        {
            Title = "Longshot R",
            Description = "A bolt-action sniper rifle. One shot, one kill, at any distance.",
            GunType = gunType.Primary,
            Price = 30,
            Currency = buyingType.Medal,
            VideoAds = 6,
            Icon = new(BarrelLength: 1.6f, BodyLength: 1.1f, BodyHeight: 0.18f, StockLength: 0.9f, GripDepth: 0.2f,
                Magazine: true, Scope: true, Drum: false, Bore: 0.03f),
        },
    };

    public static readonly WeaponDefinition MachineGun = new()
    {
        Slot = 7,
        Kind = new()
        {
            Name = "Machine Gun",
            Damage = 24f,
            FireRate = 12f,
            Spread = 3f,
            AimSpread = 1.5f,
            MagazineSize = 100,
            ReloadTime = 4.5f,
            Recoil = 0.6f,
            Range = 120f,
            Automatic = true,
            AimFieldOfView = 55f,
            Model = WeaponModelKit.Rifle(receiver: 0.38f, barrel: 0.45f, Olive, magazine: 0f, stock: 0.22f, Dark, thick: 0.05f,
                new WeaponPart("Box", Primitive.Box, new(-0.05f, -0.07f, -0.02f), new(0.08f, 0.1f, 0.12f), Olive),
                new WeaponPart("Shroud", Primitive.Cylinder, new(0, 0.005f, -0.42f), new(0.06f, 0.2f, 0.06f), Dark, Along: true)),
            Sound = ShooterSounds.Shot,
        },
        Offer = new()
        {
            Title = "Thunder LMG",
            Description = "A belt-fed machine gun: a hundred rounds before it needs a reload.",
            GunType = gunType.Primary,
            Price = 45,
            Currency = buyingType.Medal,
            VideoAds = 8,
            Icon = new(BarrelLength: 1.2f, BodyLength: 1.5f, BodyHeight: 0.26f, StockLength: 0.8f, GripDepth: 0.22f,
                Magazine: false, Scope: false, Drum: true, Bore: 0.045f),
        },
    };
}
