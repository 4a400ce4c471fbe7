/*
 * Adds a nail gun to the arsenal and follows it through the inventory, the stored profile and a
 * fired shot. OpenInventory opens the menu, swaps in a catalogue built from the longer weapon list
 * and then shows the inventory, while the shooting test gives the same list to a player rig. Three
 * numbers must be kept apart: a weapon's row, which profiles store and which names the list's
 * objects; its display order, which decides where it is shown; and its slot, which the rig uses.
 */
using System.Numerics;
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Content.Enemies;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.InventoryGame;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Tests.Content;

/// <summary>
/// A weapon added as one more definition, and nothing else, is sold in the inventory where its display
/// order puts it, fires in a level, and leaves every purchase of an older profile on its weapon.
/// </summary>
public sealed class AddedWeaponTests : IDisposable
{
    private const string Panel = "InventoryScreen/**/MainPanel/";
    private const string List = "InventoryScreen/**/WeaponList/Content";

    // Added at the end of the arsenal, so its stored row is the next free one; it shows just before the revolver.
    private static readonly WeaponDefinition NailGun = new()
    {
        Slot = Arsenal.All.Count,
        Kind = Handguns.Pistol.Kind with { Name = "Nail Gun", Damage = 13f, MagazineSize = 9, Spread = 0f, AimSpread = 0f },
        Offer = Handguns.Pistol.Offer! with
        {
            // One below the revolver's display order puts the nail gun directly before it in the
            // list. The title must be unique, since RowOf finds rows by it.
            Title = "Nailer N1", Description = "Fires nails.", Price = 77, DisplayOrder = Handguns.Revolver.Offer!.DisplayOrder - 1,
        },
    };

    private static readonly WeaponDefinition[] Weapons = [.. Arsenal.All, NailGun];

    /// <summary>
    /// The test framework creates a new instance for each test, so each has its own folder, removed
    /// in Dispose.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ss-added-weapon-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Opening again on the same folder reads what an earlier store wrote, which is how a test
    /// plays an older profile in a newer game.
    /// </summary>
    private ProfileStore OpenStore() => ProfileStore.Open(folder, new Log { Console = false });

    private static TestGame OpenInventory(Action<ProfileStore>? prepare = null, ProfileStore? store = null, bool withNailGun = true)
    {
        // The callback replaces the catalogue before the inventory screen is opened by the click
        // below. Null keeps the shipped catalogue, as a profile from before the weapon needs.
        var game = MenuRun.Open(prepare, store: store, menuBuilt: withNailGun
            ? () => GameInventory.instance!.allInventoryInformation = WeaponCatalogue.Create(Weapons)
            : null);
        game.Click("MenuScreen/**/InventoryButton");
        return game;
    }

    /// <summary>The running inventory's row of <paramref name="weapon"/>.</summary>
    private static int RowOf(WeaponDefinition weapon) =>
        Array.FindIndex(GameInventory.instance!.allInventoryInformation, w => w.inventoryTitle == weapon.Offer!.Title);

    /// <summary>
    /// The index appears twice because a row's object holds a child of the same name. It is the
    /// stored row number, not the place on screen.
    /// </summary>
    private static string Row(int i) => $"{List}/{i}/{i}";

    /// <summary>The list as the screen shows it, top to bottom: each weapon's title and its state (equipped slot, "Use" or for sale).</summary>
    private static List<(string Title, string State)> ShownList(TestGame game)
    {
        var rows = game.Get(List).Transform;
        var shown = new List<(string, string)>();
        for (var i = 0; i < rows.ChildCount; i++)
        {
            // The path uses the child's name rather than i: children stand in display order, but
            // their names carry row numbers, and the two differ once a weapon is shown out of row
            // order.
            var row = $"{List}/{rows.GetChild(i).GameObject.Name}/{rows.GetChild(i).GameObject.Name}";
            shown.Add((game.Text(row + "/Title/Text"), game.Shown(row + "/SelectInfo") ? game.Text(row + "/SelectInfo/InfoText") : "for sale"));
        }
        return shown;
    }

    /// <summary>
    /// Gives enough cash and medals that no purchase in the test fails for want of money.
    /// </summary>
    private static void Rich(ProfileStore profile)
    {
        profile.SetInt(StaticKey.Cash, 100000);
        profile.SetInt(StaticKey.Medal, 1000);
    }

    [Fact]
    public void A_profile_made_before_the_weapon_was_added_keeps_every_purchase_on_its_weapon()
    {
        List<(string Title, string State)> before;
        (int, int, string) equippedBefore;
        // The usings are released in reverse order, the game before its store, and both before the
        // second block opens the same folder.
        using (var store = OpenStore())
        using (var game = OpenInventory(Rich, store, withNailGun: false))
        {
            // Two primaries and one secondary are bought. The machine gun comes after the sniper
            // rifle, so it is the primary left equipped.
            foreach (var weapon in new[] { LongGuns.SniperRifle, Handguns.HeavyPistol, LongGuns.MachineGun })
            {
                game.Click(Row(RowOf(weapon)));
                game.Click(Panel + "BuyButton");
                game.Click("PopUpSuccessfulScreen/**/OkButton");
            }
            // Selects a weapon that was not just bought, so the stored selection differs from the
            // equipped weapons and is checked separately through the heading.
            game.Click(Row(RowOf(LongGuns.Smg)));
            before = ShownList(game);
            equippedBefore = (game.Profile.GetInt(StaticKey.VeskPrimaryWeapon), game.Profile.GetInt(StaticKey.VeskSecondaryWeapon), game.Text(Panel + "Heading"));
        }
        // Confirms that the purchases took effect; otherwise the comparison below could pass on an
        // untouched profile.
        Assert.Contains(("Thunder LMG", "Primary"), before);
        Assert.Contains(("Magnum Eagle", "Secondary"), before);

        using (var store = OpenStore())
        using (var game = OpenInventory(store: store))
        {
            var after = ShownList(game);
            Assert.Contains(("Nailer N1", "for sale"), after);
            // Both lists are sorted after the new weapon is taken out, so titles and states must
            // match whatever their places on screen.
            Assert.Equal(before.Order(), after.Where(w => w.Title != "Nailer N1").Order());
            Assert.Equal(equippedBefore, (game.Profile.GetInt(StaticKey.VeskPrimaryWeapon), game.Profile.GetInt(StaticKey.VeskSecondaryWeapon), game.Text(Panel + "Heading")));
        }
    }

    [Fact]
    public void It_shows_where_its_display_order_puts_it_and_browsing_and_the_video_offer_follow_the_list()
    {
        using var game = OpenInventory(p =>
        {
            foreach (var weapon in new[] { LongGuns.AssaultRifle, Handguns.Pistol, LongGuns.Smg })
            {
                // The purchase key ends in the weapon's row, which is its index among the weapons
                // that have an offer; weapons without one take no row and must not be counted.
                p.SetInt(StaticKey.ItemBuyStatus + Arsenal.All.Where(w => w.Offer != null).ToList().IndexOf(weapon), 1);
            }
        });
        // The row is the last one, although the asserts below find the weapon shown between the
        // SMG and the revolver.
        Assert.Equal(Weapons.Count(w => w.Offer != null) - 1, RowOf(NailGun));
        var titles = ShownList(game).Select(w => w.Title).ToList();
        var shownAt = titles.IndexOf("Nailer N1");
        Assert.Equal(titles.IndexOf(LongGuns.Smg.Offer!.Title) + 1, shownAt);
        Assert.Equal(titles.IndexOf(Handguns.Revolver.Offer!.Title) - 1, shownAt);
        // The first weapon not owned, as the list shows them.
        Assert.Equal(RowOf(NailGun), GameInventory.instance!.gunRewardedVideoAdsIndex);

        // Browsing starts at the SMG: two steps forward reach the nail gun and the revolver, two
        // back return over the nail gun to the SMG. The profile records each as a row number.
        game.Click(Row(RowOf(LongGuns.Smg)));
        var seen = new List<int>();
        foreach (var arrow in new[] { "NextButton", "NextButton", "PreviousButton", "PreviousButton" })
        {
            game.Click(Panel + arrow);
            seen.Add(game.Profile.GetInt(StaticKey.LastWeaponSelectInInventory));
        }
        Assert.Equal([RowOf(NailGun), RowOf(Handguns.Revolver), RowOf(NailGun), RowOf(LongGuns.Smg)], seen);
    }

    [Fact]
    public void TheInventorySellsItAndEquipsItBySlot()
    {
        var row = WeaponCatalogue.Create(Weapons).Length - 1;
        // The weapon is marked as bought beforehand, so its panel offers the use button rather
        // than a purchase.
        using var game = OpenInventory(p => p.SetInt(StaticKey.ItemBuyStatus + row, 1));
        game.Click(Row(row));
        Assert.Equal("Nailer N1", game.Text(Panel + "Heading"));
        Assert.Equal("77", game.Text(Panel + "Price/Value"));
        game.Click(Panel + "UseButton");
        // Equipping writes two numbers: the inventory row here and the weapon's slot below. Mixing
        // them up would put another weapon in the player's hands.
        Assert.Equal(row, game.Profile.GetInt(StaticKey.SecondaryWeapon));
        Assert.Equal(NailGun.Slot, game.Profile.GetInt(StaticKey.VeskSecondaryWeapon));
    }

    [Fact]
    public void ARigGivenItCarriesItInItsSlotAndItsShotTakesItsDamage()
    {
        GameObject player = null!, enemy = null!;
        using var game = TestGame.WithScene(() =>
        {
            var floor = new GameObject("Floor");
            // The box is 1 high and centred at -0.5, so its top lies at y = 0, where player and
            // enemy stand.
            floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>(b => b.size = new Vector3(40, 1, 40));
            enemy = EnemyBuilder.Build(EnemyKinds.Basic, "Target", null, new Vector3(0, 0, -8), 0f);
            player = PlayerRig.Create(Arsenal.KindsBySlot(Weapons), Vector3.Zero);
            var weapons = PlayerRig.Weapons(player);
            // Ownership and starting slot are set while the scene is built, before the first step,
            // so the manager starts with the nail gun in hand.
            weapons.weapons[NailGun.Slot].owned = true;
            weapons.startingSlot = NailGun.Slot;
        });
        game.Step(5);
        var manager = PlayerRig.Weapons(player);
        Assert.Equal(Arsenal.All.Count + 1, manager.weapons.Count);
        Assert.Equal(("Nail Gun", 9), (manager.CurrentWeapon!.displayName, manager.CurrentWeapon.loadedBullets));

        var chest = enemy.GetComponent<HitBoxSet>()!.Boxes.First(b => b.GameObject.Name == EnemyBuilder.ChestName).WorldCenter;
        var look = PlayerRig.Look(player);
        var toChest = chest - PlayerRig.Controller(player).EyePoint;
        // Turn takes a change, so the present pitch is subtracted from the wanted one. Forward is
        // -Z, hence the negated Z: a chest 0.4 below the eye and 8 away needs about -2.9 degrees.
        // The enemy stands straight ahead, so yaw stays 0.
        look.Turn(0f, Angles.ToDegrees(MathF.Atan2(toChest.Y, -toChest.Z)) - look.Pitch);
        var health = enemy.GetComponent<EnemyHealth>()!;
        var before = health.hitPoints;
        // The button is down for a single step, which fires one shot: 9 loaded bullets become 8.
        // The definition's zero spread keeps the shot on the aimed line.
        game.World.Input.SetPointerButton(true);
        game.Step();
        game.World.Input.SetPointerButton(false);
        game.Step(3);
        Assert.Equal(8, manager.CurrentWeapon.loadedBullets);
        Assert.Equal(before - NailGun.Kind.Damage, health.hitPoints, 3);
    }

    // One past the last slot that the arsenal and the added weapon fill.
    public static TheoryData<int, string> BadSlots => new() { { 2, "both take slot 2" }, { Weapons.Length, $"has slot {Weapons.Length}" } };

    [Theory]
    [MemberData(nameof(BadSlots))]
    public void ASlotTakenTwiceOrLeftEmptyIsRefusedNamingTheWeapon(int slot, string message)
    {
        // Slots must run without a gap from 0 to one less than the number of weapons. Slot 2
        // collides with a shipped weapon, while a slot equal to the list's length leaves the one
        // before it empty.
        var error = Assert.Throws<ArgumentException>(() => Arsenal.KindsBySlot([.. Arsenal.All, NailGun with { Slot = slot }]));
        Assert.Contains("'Nail Gun'", error.Message);
        Assert.Contains(message, error.Message);
    }
}
