/*
 * Defines six two-handed guns as data: the figures the shooter plays by, the shape WeaponModelKit
 * turns into a model, and the offer that sells each as a primary. Handgun is left false in their
 * GunFigures, which sends Build down its long gun path. Arsenal.All reads these fields, and
 * Arsenal.DefaultPrimary returns one of them. Together with Handguns they fill slots 0 to 9, so a
 * new gun must not reuse one of those. The offer texts repeat some figures in words and have to be
 * edited along with them.
 */
using StrikeStories.Game.InventoryGame;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Weapons;
using static StrikeStories.Game.Content.Weapons.WeaponModelKit;

namespace StrikeStories.Game.Content.Weapons;

/// <summary>The weapons held in both hands: the primary weapons of the inventory.</summary>
public static class LongGuns
{
    /// <summary>
    /// Arsenal.DefaultPrimary returns this gun, and its Price of 0 makes it free; VideoAds is still
    /// given because WeaponOffer requires it. It stands first in Arsenal.All, so it is inventory
    /// row 0 although its slot is 2. AimFieldOfView is left out, so WeaponKind's own default
    /// applies. BoreLength, 0.46, exceeds BarrelLength, 0.38, because the latter starts at the
    /// receiver's front. "Thirty rounds" in the text must follow MagazineSize.
    /// </summary>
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
            Model = WeaponModelKit.Build(new GunFigures
            {
                ReceiverLength = 0.3f,
                BarrelLength = 0.38f,
                HandguardLength = 0.22f,
                StockLength = 0.26f,
                MagazineLength = 0.17f,
                MagazineRake = 14f,
                SightHeight = 0.03f,
                Finish = new(Blued, Parkerized, Polymer),
            }),
            Calibre = 5.56f,
            BoreLength = 0.46f,
        },
        Offer = new()
        {
            Title = "Falcon AR-7",
            Description = "A dependable assault rifle: automatic fire, steady recoil, thirty rounds a magazine.",
            GunType = gunType.Primary,
            Price = 0,
            Currency = buyingType.Cash,
            VideoAds = 2,
            DisplayOrder = 10,
        },
    };

    /// <summary>
    /// MagazineSize over FireRate is 32 / 14, about 2.3, against 30 / 10 = 3 for the AssaultRifle,
    /// so it runs dry sooner despite two more rounds. The case size is set because the GunFigures
    /// default, 0.045 by 0.01 m, is much longer than the 0.02 m wanted here. MagazineRake stays 0
    /// for a straight magazine, and SightHeight keeps its default of 0.018.
    /// </summary>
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
            Model = WeaponModelKit.Build(new GunFigures
            {
                ReceiverLength = 0.26f,
                ReceiverHeight = 0.065f,
                ReceiverWidth = 0.045f,
                BarrelLength = 0.07f,
                HandguardLength = 0.05f,
                StockLength = 0.16f,
                MagazineLength = 0.2f,
                CaseLength = 0.02f,
                CaseDiameter = 0.009f,
                Finish = new(Blued, Parkerized, Polymer),
            }),
            Calibre = 9f,
            BoreLength = 0.2f,
        },
        Offer = new()
        {
            Title = "Viper MX",
            Description = "A compact submachine gun that empties its magazine fast. Best up close.",
            GunType = gunType.Primary,
            Price = 400,
            Currency = buyingType.Cash,
            VideoAds = 3,
            DisplayOrder = 30,
        },
    };

    /// <summary>
    /// Feed = Tube makes MagazineLength the length of the tube under the barrel, here 0.4 so that
    /// it ends short of the 0.5 barrel. HandguardLength stays zero because the pump is what the
    /// other hand holds. Pump shapes the model and Action belongs to the kind, so the two are set
    /// separately and must agree. CaseColor replaces the Brass that WeaponModelKit.Case falls back
    /// on. The text's "eight pellets" repeats Pellets.
    /// </summary>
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
            Model = WeaponModelKit.Build(new GunFigures
            {
                ReceiverLength = 0.24f,
                ReceiverHeight = 0.065f,
                BarrelLength = 0.5f,
                BarrelDiameter = 0.024f,
                StockLength = 0.32f,
                Feed = AmmoFeed.Tube,
                MagazineLength = 0.4f,
                Pump = true,
                SightHeight = 0.006f,
                CaseLength = 0.065f,
                CaseDiameter = 0.021f,
                CaseColor = ShellRed,
                Finish = new(Blued, Blued, Walnut),
            }),
            Calibre = 18.5f,
            BoreLength = 0.56f,
            Action = GunAction.Pump,
        },
        Offer = new()
        {
            Title = "Breacher 12",
            Description = "A pump shotgun: eight pellets a shot, devastating in rooms and alleys.",
            GunType = gunType.Primary,
            Price = 800,
            Currency = buyingType.Cash,
            VideoAds = 4,
            DisplayOrder = 50,
        },
    };

    /// <summary>
    /// Having a Scope, it sets no SightHeight, which would be ignored. The scope's axis lies 0.016
    /// plus its radius of 0.016, so 0.032 m, above the mount's foot, and the aiming eye sits on
    /// that axis. Magazine is Olive to match the furniture; unset, it would take the body's
    /// Polymer. Slot 8 and inventory row 6 differ and both are stored.
    /// </summary>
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
            Model = WeaponModelKit.Build(new GunFigures
            {
                ReceiverLength = 0.28f,
                ReceiverHeight = 0.068f,
                BarrelLength = 0.3f,
                HandguardLength = 0.2f,
                StockLength = 0.22f,
                MagazineLength = 0.14f,
                MagazineRake = 10f,
                Scope = new(Length: 0.15f, Diameter: 0.032f),
                Finish = new(Parkerized, Polymer, Olive) { Magazine = Olive },
            }),
            Calibre = 7.62f,
            BoreLength = 0.38f,
        },
        Offer = new()
        {
            Title = "Scout Carbine",
            Description = "A short rifle with a fast reload and a tight spread at middle range.",
            GunType = gunType.Primary,
            Price = 1200,
            Currency = buyingType.Cash,
            VideoAds = 5,
            DisplayOrder = 70,
        },
    };

    /// <summary>
    /// AimSpread 0 against Spread 4 makes aiming the way to hit, and the field of view of 20 is the
    /// narrowest of the guns. Bolt draws the handle while Action = Bolt belongs to the kind;
    /// setting one does not set the other. The wide scope, radius 0.023, puts its axis 0.039 m
    /// above the mount's foot. Feed stays at its default, Box, with a short magazine of 0.06 m.
    /// </summary>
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
            Model = WeaponModelKit.Build(new GunFigures
            {
                ReceiverLength = 0.3f,
                ReceiverHeight = 0.06f,
                ReceiverWidth = 0.044f,
                BarrelLength = 0.62f,
                BarrelDiameter = 0.018f,
                HandguardLength = 0.3f,
                StockLength = 0.32f,
                MagazineLength = 0.06f,
                Bolt = true,
                Scope = new(Length: 0.28f, Diameter: 0.046f),
                CaseLength = 0.07f,
                CaseDiameter = 0.012f,
                Finish = new(Blued, Tan, Tan) { Magazine = Polymer },
            }),
            Calibre = 8.6f,
            BoreLength = 0.69f,
            Action = GunAction.Bolt,
        },
        Offer = new()
        {
            Title = "Longshot R",
            Description = "A bolt-action sniper rifle. One shot, one kill, at any distance.",
            GunType = gunType.Primary,
            Price = 30,
            Currency = buyingType.Medal,
            VideoAds = 6,
            DisplayOrder = 80,
        },
    };

    /// <summary>
    /// With Feed = Belt, MagazineLength is the depth of the box under the receiver, not a
    /// magazine's length. Both Extras have fixed places in the hand's space and do not follow the
    /// figures above: the shroud, 0.16 long, spans z -0.41 to -0.57 round the barrel, and the feed
    /// cover spans -0.015 to -0.185 on the receiver. Change ReceiverLength, ReceiverHeight or
    /// BarrelLength and they need moving by hand. "A hundred rounds" in the text repeats
    /// MagazineSize.
    /// </summary>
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
            Model = WeaponModelKit.Build(new GunFigures
            {
                ReceiverLength = 0.38f,
                ReceiverHeight = 0.085f,
                ReceiverWidth = 0.058f,
                BarrelLength = 0.52f,
                BarrelDiameter = 0.024f,
                HandguardLength = 0.18f,
                StockLength = 0.24f,
                Feed = AmmoFeed.Belt,
                MagazineLength = 0.1f,
                SightHeight = 0.024f,
                Finish = new(Parkerized, Parkerized, Olive) { Magazine = Olive },
                Extras =
                [
                    new WeaponPart("Shroud", Primitive.Cylinder, new(0, 0.011f, -0.49f), new(0.05f, 0.16f, 0.05f), Polymer, Along: true),
                    new WeaponPart("FeedCover", Primitive.Box, new(0, 0.046f, -0.1f), new(0.05f, 0.008f, 0.17f), Polymer),
                ],
            }),
            Calibre = 7.62f,
            BoreLength = 0.56f,
        },
        Offer = new()
        {
            Title = "Thunder LMG",
            Description = "A belt-fed machine gun: a hundred rounds before it needs a reload.",
            GunType = gunType.Primary,
            Price = 45,
            Currency = buyingType.Medal,
            VideoAds = 8,
            DisplayOrder = 100,
        },
    };
}
