/*
 * Defines four handguns, each pairing a WeaponKind (shooting figures and model) with a WeaponOffer
 * that sells it as a secondary. The static fields are filled once, before the first of them is
 * read, and WeaponModelKit.Build runs at that moment, so a model follows its GunFigures only as
 * they stand here. Arsenal.All gathers the fields and its order sets their inventory rows; the
 * order here counts for nothing. Slots are shared with LongGuns, and Arsenal.KindsBySlot throws
 * when two weapons take one slot or a slot is out of range.
 */
using StrikeStories.Game.InventoryGame;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Weapons;
using static StrikeStories.Game.Content.Weapons.WeaponModelKit;

namespace StrikeStories.Game.Content.Weapons;

/// <summary>The sidearms: the secondary weapons of the inventory.</summary>
public static class Handguns
{
    /// <summary>
    /// BarrelLength counts just what shows ahead of the slide, 0.004 m, so BoreLength carries the
    /// 0.1 m bore on its own and does not follow the model. Sights 0.006 m high leave a notch 0.002
    /// m deep, since the rear sight's base fills the lowest 0.004 m. Slot 0 and inventory row 1 are
    /// separate stored numbers, not to be brought into line.
    /// </summary>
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
            Model = WeaponModelKit.Build(new GunFigures
            {
                Handgun = true,
                ReceiverLength = 0.18f,
                ReceiverHeight = 0.03f,
                ReceiverWidth = 0.026f,
                BarrelLength = 0.004f,
                BarrelDiameter = 0.012f,
                MagazineLength = 0.1f,
                SightHeight = 0.006f,
                CaseLength = 0.019f,
                CaseDiameter = 0.009f,
                Finish = new(Blued, Parkerized, Polymer),
            }),
            Calibre = 9f,
            BoreLength = 0.1f,
        },
        Offer = new()
        {
            Title = "P9 Service",
            Description = "A light sidearm with a quick draw. Accurate at short range.",
            GunType = gunType.Secondary,
            Price = 150,
            Currency = buyingType.Cash,
            VideoAds = 2,
            DisplayOrder = 20,
        },
    };

    /// <summary>
    /// Feed gives the model its cylinder while Action belongs to the kind; neither sets the other,
    /// so they must change together. MagazineLength stays zero because there is no box to hang. The
    /// barrel stands wholly ahead of the frame, which is why BarrelLength and BoreLength are both
    /// 0.15. The text's "six-shot" repeats MagazineSize by hand.
    /// </summary>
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
            Model = WeaponModelKit.Build(new GunFigures
            {
                Handgun = true,
                Feed = AmmoFeed.Cylinder,
                ReceiverLength = 0.12f,
                ReceiverHeight = 0.04f,
                ReceiverWidth = 0.03f,
                BarrelLength = 0.15f,
                BarrelDiameter = 0.02f,
                GripRake = 24f,
                SightHeight = 0.006f,
                Finish = new(Stainless, Stainless, Birch),
            }),
            Calibre = 10.9f,
            BoreLength = 0.15f,
            Action = GunAction.Revolver,
        },
        Offer = new()
        {
            Title = "Ranger .44",
            Description = "A six-shot revolver that hits hard and kicks harder.",
            GunType = gunType.Secondary,
            Price = 600,
            Currency = buyingType.Cash,
            VideoAds = 3,
            DisplayOrder = 40,
        },
    };

    /// <summary>
    /// The compensator is placed in the hand's space, not relative to the muzzle: centred at z -0.2
    /// and 0.03 long, it spans -0.185 to -0.215. A change to ReceiverLength or BarrelLength leaves
    /// it behind unless it is moved too. Magazine is set because it would otherwise take the body's
    /// Polymer. Arsenal.DefaultSecondary returns this weapon.
    /// </summary>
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
            Model = WeaponModelKit.Build(new GunFigures
            {
                Handgun = true,
                ReceiverLength = 0.2f,
                ReceiverHeight = 0.032f,
                ReceiverWidth = 0.028f,
                BarrelLength = 0.03f,
                BarrelDiameter = 0.014f,
                MagazineLength = 0.17f,
                SightHeight = 0.007f,
                CaseLength = 0.019f,
                CaseDiameter = 0.009f,
                Finish = new(Blued, Polymer, Polymer) { Magazine = Parkerized },
                Extras = [new WeaponPart("Compensator", Primitive.Box, new(0, 0.032f, -0.2f), new(0.026f, 0.024f, 0.03f), Parkerized)],
            }),
            Calibre = 7.65f,
            BoreLength = 0.13f,
        },
        Offer = new()
        {
            Title = "Hornet MP",
            Description = "A machine pistol for the off hand: automatic fire from a sidearm.",
            GunType = gunType.Secondary,
            Price = 15,
            Currency = buyingType.Medal,
            VideoAds = 4,
            DisplayOrder = 60,
        },
    };

    /// <summary>
    /// Its slot is 9 but its inventory row is 8, as rows come from the order of Arsenal.All. A full
    /// magazine holds 7 x 55 = 385 damage against the Pistol's 12 x 24 = 288, paid for with more
    /// recoil and a slower reload.
    /// </summary>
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
            Model = WeaponModelKit.Build(new GunFigures
            {
                Handgun = true,
                ReceiverLength = 0.25f,
                ReceiverHeight = 0.038f,
                ReceiverWidth = 0.03f,
                BarrelLength = 0.008f,
                BarrelDiameter = 0.016f,
                MagazineLength = 0.1f,
                GripRake = 18f,
                SightHeight = 0.007f,
                CaseLength = 0.03f,
                CaseDiameter = 0.012f,
                Finish = new(Blued, Stainless, Polymer),
            }),
            Calibre = 12.7f,
            BoreLength = 0.15f,
        },
        Offer = new()
        {
            Title = "Magnum Eagle",
            Description = "A heavy pistol with the stopping power of a rifle.",
            GunType = gunType.Secondary,
            Price = 20,
            Currency = buyingType.Medal,
            VideoAds = 5,
            DisplayOrder = 90,
        },
    };
}
