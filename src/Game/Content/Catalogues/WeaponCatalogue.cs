using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.InventoryGame;

namespace StrikeStories.Game.Content.Catalogues;

/// <summary>
/// The weapons on sale, in the arsenal's order, which makes each one's index its stored row.
/// <see cref="InventoryInformation.VeskWeaponOrderIndex"/> is the weapon's slot in the player's weapon list
/// and <see cref="InventoryInformation.inventoryDisplayOrder"/> its place in the shown list.
/// </summary>
public static class WeaponCatalogue
{
    /// <summary>The inventory's entries for <paramref name="weapons"/> (every weapon when null) that are on sale.</summary>
    public static InventoryInformation[] Create(IEnumerable<WeaponDefinition>? weapons = null) =>
        (weapons ?? Arsenal.All).Where(w => w.Offer != null).Select(Entry).ToArray();

    private static InventoryInformation Entry(WeaponDefinition weapon)
    {
        var offer = weapon.Offer!;
        return new InventoryInformation
        {
            inventoryNo = offer.Title,
            inventoryTitle = offer.Title,
            inventoryDescription = offer.Description,
            inventorySprite = WeaponIcons.For(offer.Title, weapon.Kind.Model),
            inventoryPrice = offer.Price,
            inventoryVideoAds = offer.VideoAds,
            gunType = offer.GunType,
            buyingType = offer.Currency,
            VeskWeaponOrderIndex = weapon.Slot,
            inventoryDisplayOrder = offer.DisplayOrder,
        };
    }
}
