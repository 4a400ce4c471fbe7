/*
 * Opens the menu on a new profile and checks that catalogue row 0 is already bought, is a primary
 * gun, and that its slot, which must equal Arsenal.DefaultPrimary's, is what the profile stores as
 * the primary weapon.
 */
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.InventoryGame;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Menus;

namespace StrikeStories.Game.Tests.Content;

public sealed class ArsenalTests
{
    [Fact]
    public void A_new_profile_holds_the_slot_of_the_weapon_it_owns_from_the_start_as_its_primary()
    {
        using var game = MenuRun.Open();
        var first = WeaponCatalogue.Create()[0];
        Assert.Equal(1, game.Profile.GetInt(StaticKey.ItemBuyStatus + 0));
        Assert.Equal(gunType.Primary, first.gunType);
        Assert.Equal(first.VeskWeaponOrderIndex, game.Profile.GetInt(StaticKey.VeskPrimaryWeapon));
        Assert.Equal(Arsenal.DefaultPrimary.Slot, first.VeskWeaponOrderIndex);
    }
}
