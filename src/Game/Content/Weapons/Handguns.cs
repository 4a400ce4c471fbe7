using StrikeStories.Game.InventoryGame;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Weapons;
using static StrikeStories.Game.Content.Weapons.WeaponModelKit;

namespace StrikeStories.Game.Content.Weapons;

/// <summary>The sidearms: the secondary weapons of the inventory.</summary>
public static class Handguns
{
    public static readonly WeaponDefinition Pistol = new()
    {
        Slot = 0,
        Kind = new()
        {
            Name = "Pistol",
            Damage = 24f,
            FireRate = 6f,
            Spread = 1.5f,
            AimSpread = 0.7f,
            MagazineSize = 12,
            ReloadTime = 1.4f,
            Recoil = 1.1f,
            Range = 60f,
            Automatic = false,
            AimFieldOfView = 60f,
            Model = WeaponModelKit.Handgun(slide: 0.19f, Dark, drum: false),
            Sound = ShooterSounds.Shot,
        },
        Offer = new()
        {
            Title = "P9 Service",
            Description = "A light sidearm with a quick draw. Accurate at short range.",
            GunType = gunType.Secondary,
            Price = 150,
            Currency = buyingType.Cash,
            VideoAds = 2,
            Icon = new(BarrelLength: 0.55f, BodyLength: 0.9f, BodyHeight: 0.22f, StockLength: 0f, GripDepth: 0.3f,
                Magazine: false, Scope: false, Drum: false, Bore: 0.04f),
        },
    };

    public static readonly WeaponDefinition Revolver = new()
    {
        Slot = 1,
        Kind = new()
        {
            Name = "Revolver",
            Damage = 70f,
            FireRate = 2f,
            Spread = 1.4f,
            AimSpread = 0.4f,
            MagazineSize = 6,
            ReloadTime = 2.6f,
            Recoil = 4f,
            Range = 80f,
            Automatic = false,
            AimFieldOfView = 55f,
            Model = WeaponModelKit.Handgun(slide: 0.24f, Steel, drum: true),
            Sound = ShooterSounds.HeavyShot,
        },
        Offer = new()
        {
            Title = "Ranger .44",
            Description = "A six-shot revolver that hits hard and kicks harder.",
            GunType = gunType.Secondary,
            Price = 600,
            Currency = buyingType.Cash,
            VideoAds = 3,
            Icon = new(BarrelLength: 0.75f, BodyLength: 0.8f, BodyHeight: 0.24f, StockLength: 0f, GripDepth: 0.3f,
                Magazine: false, Scope: false, Drum: true, Bore: 0.045f),
        },
    };

    public static readonly WeaponDefinition MachinePistol = new()
    {
        Slot = 4,
        Kind = new()
        {
            Name = "Machine Pistol",
            Damage = 14f,
            FireRate = 16f,
            Spread = 3f,
            AimSpread = 1.8f,
            MagazineSize = 20,
            ReloadTime = 1.5f,
            Recoil = 0.4f,
            Range = 45f,
            Automatic = true,
            AimFieldOfView = 62f,
            Model = WeaponModelKit.Handgun(slide: 0.2f, Dark, drum: false,
                new WeaponPart("LongMagazine", Primitive.Box, new(0, -0.2f, 0.02f), new(0.03f, 0.14f, 0.04f), Dark)),
            Sound = ShooterSounds.Shot,
        },
        Offer = new()
        {
            Title = "Hornet MP",
            Description = "A machine pistol for the off hand: automatic fire from a sidearm.",
            GunType = gunType.Secondary,
            Price = 15,
            Currency = buyingType.Medal,
            VideoAds = 4,
            Icon = new(BarrelLength: 0.45f, BodyLength: 0.95f, BodyHeight: 0.22f, StockLength: 0f, GripDepth: 0.3f,
                Magazine: true, Scope: false, Drum: false, Bore: 0.035f),
        },
    };

    public static readonly WeaponDefinition HeavyPistol = new()
    {
        Slot = 9,
        Kind = new()
        {
            Name = "Heavy Pistol",
            Damage = 55f,
            FireRate = 3f,
            Spread = 1.6f,
            AimSpread = 0.6f,
            MagazineSize = 7,
            ReloadTime = 1.9f,
            Recoil = 3f,
            Range = 70f,
            Automatic = false,
            AimFieldOfView = 58f,
            Model = WeaponModelKit.Handgun(slide: 0.23f, Steel, drum: false,
                new WeaponPart("Rail", Primitive.Box, new(0, -0.01f, -0.14f), new(0.042f, 0.02f, 0.08f), Dark)),
            Sound = ShooterSounds.Shot,
        },
        Offer = new()
        {
            Title = "Magnum Eagle",
            Description = "A heavy pistol with the stopping power of a rifle.",
            GunType = gunType.Secondary,
            Price = 20,
            Currency = buyingType.Medal,
            VideoAds = 5,
            Icon = new(BarrelLength: 0.65f, BodyLength: 1f, BodyHeight: 0.26f, StockLength: 0f, GripDepth: 0.3f,
                Magazine: true, Scope: false, Drum: false, Bore: 0.05f),
        },
    };
}
