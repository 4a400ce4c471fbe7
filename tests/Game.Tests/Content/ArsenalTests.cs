/*
 * Guards the link between stored profiles and the weapon list. StoredRows fixes which weapon and
 * slot each existing inventory row stands for, and RowsMoved builds a catalogue from a given list
 * and reports each row that no longer agrees. The tests apply it to the shipped arsenal and to
 * lists with a newcomer inserted, and also check the weapon a new profile starts with.
 */
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.InventoryGame;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Menus;

namespace StrikeStories.Game.Tests.Content;

public sealed class ArsenalTests
{
    /// <summary>
    /// The inventory rows that profiles already hold, by index, with each weapon's slot: stored purchases,
    /// selections and equipped weapons mean these weapons for good. A new weapon adds a row; none is ever changed.
    /// </summary>
    private static readonly (WeaponDefinition Weapon, int Slot)[] StoredRows =
    [
        (LongGuns.AssaultRifle, 2), (Handguns.Pistol, 0), (LongGuns.Smg, 3), (Handguns.Revolver, 1), (LongGuns.PumpShotgun, 5),
        (Handguns.MachinePistol, 4), (LongGuns.Carbine, 8), (LongGuns.SniperRifle, 6), (Handguns.HeavyPistol, 9), (LongGuns.MachineGun, 7),
    ];

    /// <summary>
    /// It takes the next free slot and an early display order, so what the insertion test varies is
    /// its position in the list, which is what fixes the row.
    /// </summary>
    private static readonly WeaponDefinition Newcomer = Handguns.Pistol with
    {
        Slot = Arsenal.All.Count,
        Kind = Handguns.Pistol.Kind with { Name = "Newcomer" },
        Offer = Handguns.Pistol.Offer! with { Title = "Newcomer N1", DisplayOrder = 1 },
    };

    /// <summary>What the inventory built from <paramref name="weapons"/> holds at a stored row other than the stored weapon.</summary>
    private static List<string> RowsMoved(IEnumerable<WeaponDefinition> weapons)
    {
        var rows = WeaponCatalogue.Create(weapons);
        var moved = new List<string>();
        // Only the stored rows are compared, so rows added after them are accepted, while a row
        // that has disappeared is reported as "nothing".
        for (var i = 0; i < StoredRows.Length; i++)
        {
            var (weapon, slot) = StoredRows[i];
            var now = i < rows.Length ? $"'{rows[i].inventoryTitle}' in slot {rows[i].VeskWeaponOrderIndex}" : "nothing";
            if (now != $"'{weapon.Offer!.Title}' in slot {slot}")
            {
                moved.Add($"row {i} holds {now}, stored profiles mean '{weapon.Offer!.Title}' in slot {slot}");
            }
        }
        return moved;
    }

    [Fact]
    public void Every_stored_row_still_holds_the_weapon_profiles_mean()
    {
        Assert.Empty(RowsMoved(Arsenal.All));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(-1, false)]
    public void A_weapon_put_anywhere_but_the_end_of_the_arsenal_moves_stored_rows(int at, bool moves)
    {
        var weapons = Arsenal.All.ToList();
        // -1 stands for appending. Inserting at 0 instead pushes each stored weapon one row down,
        // so a profile's purchase of row 0 would then mean the newcomer.
        weapons.Insert(at < 0 ? weapons.Count : at, Newcomer);
        Assert.Equal(moves, RowsMoved(weapons).Count > 0);
    }

    [Fact]
    public void A_new_profile_holds_the_slot_of_the_weapon_it_owns_from_the_start_as_its_primary()
    {
        using var game = MenuRun.Open();
        var first = WeaponCatalogue.Create()[0];
        // Row 0 is owned without a purchase, so reordering the catalogue would also change the
        // starting weapon.
        Assert.Equal(1, game.Profile.GetInt(StaticKey.ItemBuyStatus + 0));
        Assert.Equal(gunType.Primary, first.gunType);
        // The profile keeps the slot here, not the row: the assault rifle is row 0 but slot 2.
        Assert.Equal(first.VeskWeaponOrderIndex, game.Profile.GetInt(StaticKey.VeskPrimaryWeapon));
        Assert.Equal(Arsenal.DefaultPrimary.Slot, first.VeskWeaponOrderIndex);
    }
}
