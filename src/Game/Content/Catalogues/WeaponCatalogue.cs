using StrikeStories.Game.Content.Art;
using StrikeStories.Game.InventoryGame;
using static StrikeStories.Game.Content.Art.WeaponIcons;

namespace StrikeStories.Game.Content.Catalogues;

/// <summary>
/// The weapons on sale. <see cref="InventoryInformation.VeskWeaponOrderIndex"/> is the weapon's slot in
/// the player's weapon list: 0 pistol, 1 revolver, 2 assault rifle, 3 submachine gun, 4 machine pistol,
/// 5 shotgun, 6 sniper rifle, 7 machine gun, 8 carbine, 9 heavy pistol (10 holds the grenades).
/// </summary>
public static class WeaponCatalogue
{
    public static InventoryInformation[] Create() =>
    [
        W("Falcon AR-7", "A dependable assault rifle: automatic fire, steady recoil, thirty rounds a magazine.", 0, 2, gunType.Primary, buyingType.Cash, 2,
            new Shape(0.9f, 1.3f, 0.2f, 0.8f, 0.22f, true, false, false, 0.035f)),
        W("P9 Service", "A light sidearm with a quick draw. Accurate at short range.", 150, 0, gunType.Secondary, buyingType.Cash, 2,
            new Shape(0.55f, 0.9f, 0.22f, 0f, 0.3f, false, false, false, 0.04f)),
        W("Viper MX", "A compact submachine gun that empties its magazine fast. Best up close.", 400, 3, gunType.Primary, buyingType.Cash, 3,
            new Shape(0.5f, 1.1f, 0.22f, 0.45f, 0.24f, true, false, false, 0.035f)),
        W("Ranger .44", "A six-shot revolver that hits hard and kicks harder.", 600, 1, gunType.Secondary, buyingType.Cash, 3,
            new Shape(0.75f, 0.8f, 0.24f, 0f, 0.3f, false, false, true, 0.045f)),
        W("Breacher 12", "A pump shotgun: eight pellets a shot, devastating in rooms and alleys.", 800, 5, gunType.Primary, buyingType.Cash, 4,
            new Shape(1.3f, 1.0f, 0.2f, 0.75f, 0.22f, false, false, false, 0.05f)),
        W("Hornet MP", "A machine pistol for the off hand: automatic fire from a sidearm.", 15, 4, gunType.Secondary, buyingType.Medal, 4,
            new Shape(0.45f, 0.95f, 0.22f, 0f, 0.3f, true, false, false, 0.035f)),
        W("Scout Carbine", "A short rifle with a fast reload and a tight spread at middle range.", 1200, 8, gunType.Primary, buyingType.Cash, 5,
            new Shape(0.8f, 1.1f, 0.2f, 0.7f, 0.22f, true, true, false, 0.035f)),
        W("Longshot R", "A bolt-action sniper rifle. One shot, one kill, at any distance.", 30, 6, gunType.Primary, buyingType.Medal, 6,
            new Shape(1.6f, 1.1f, 0.18f, 0.9f, 0.2f, true, true, false, 0.03f)),
        W("Magnum Eagle", "A heavy pistol with the stopping power of a rifle.", 20, 9, gunType.Secondary, buyingType.Medal, 5,
            new Shape(0.65f, 1.0f, 0.26f, 0f, 0.3f, true, false, false, 0.05f)),
        W("Thunder LMG", "A belt-fed machine gun: a hundred rounds before it needs a reload.", 45, 7, gunType.Primary, buyingType.Medal, 8,
            new Shape(1.2f, 1.5f, 0.26f, 0.8f, 0.22f, false, false, true, 0.045f)),
    ];

    private static InventoryInformation W(string title, string description, int price, int slot, gunType kind, buyingType currency, int videos, Shape shape) => new()
    {
        inventoryNo = title,
        inventoryTitle = title,
        inventoryDescription = description,
        inventorySprite = WeaponIcons.For(title, shape),
        inventoryPrice = price,
        inventoryVideoAds = videos,
        gunType = kind,
        buyingType = currency,
        VeskWeaponOrderIndex = slot,
    };
}
