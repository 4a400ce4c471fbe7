/*
 * Drives the inventory screen by clicks and checks the profile, the labels and the pop-ups that
 * follow. Tests seed the profile through OpenInventory, which starts the menu and opens the
 * screen, then buy, equip, browse or watch videos. Ownership, selection, the equipped slots and
 * the video counters all live in the profile under StaticKey names, some with the weapon's index
 * added. Each slot is stored twice, as the weapon's catalogue index and as its
 * VeskWeaponOrderIndex, and the two must change together.
 */
using System.Globalization;
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.InventoryGame;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Tests.Menus;

public sealed class InventoryTests
{
    private const string Panel = "InventoryScreen/**/MainPanel/";
    /// <summary>
    /// Ends in a slash to prefix child paths; a test that asks about the offer itself trims it.
    /// </summary>
    private const string Offer = Panel + "VideoOffer/";

    /// <summary>
    /// The index appears twice in the path, once for the list entry and once for the node inside
    /// it.
    /// </summary>
    private static string Row(int i) => $"InventoryScreen/**/WeaponList/Content/{i}/{i}";

    /// <summary>
    /// Reads the running inventory, so it can be used only after the menu has been opened.
    /// </summary>
    private static InventoryInformation[] Weapons => GameInventory.instance!.allInventoryInformation;

    /// <summary>
    /// "(for sale)" is this helper's own marker for a row whose SelectInfo is hidden, not a text of
    /// the game.
    /// </summary>
    private static string Label(TestGame game, int i) =>
        game.Shown(Row(i) + "/SelectInfo") ? game.Text(Row(i) + "/SelectInfo/InfoText") : "(for sale)";

    /// <summary>
    /// The caller owns the returned game and must dispose it. Prepare seeds the profile; menuBuilt
    /// can alter the menu's objects.
    /// </summary>
    private static TestGame OpenInventory(Action<ProfileStore>? prepare = null, Action? menuBuilt = null)
    {
        var game = MenuRun.Open(prepare, menuBuilt: menuBuilt);
        game.Click("MenuScreen/**/InventoryButton");
        Assert.Equal(["InventoryScreen"], game.ShownScreens());
        return game;
    }

    /// <summary>
    /// The click only starts the video; the reward comes when the ad service is told that it
    /// finished, and the assertion fails if it does not accept that.
    /// </summary>
    private static void WatchVideo(TestGame game)
    {
        game.Click(Offer + "WatchButton");
        Assert.True(AdsService.Of(game.World).FinishRewardedVideo(completed: true));
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The rows of the weapons on sale, counted from their definitions, as the list shows them.</summary>
    private static readonly int[] ShownRows = Arsenal.All.Where(w => w.Offer != null)
        .Select((w, row) => (w.Offer!.DisplayOrder, row)).Order().Select(w => w.row).ToArray();

    /// <summary>
    /// The catalogue index of the weapon shown last, which need not be the highest index because
    /// rows are sorted by DisplayOrder.
    /// </summary>
    private static int LastShown => ShownRows[^1];

    /// <summary>
    /// With nothing stored, weapon 0 is equipped; weapon 2, owned and selected, is equipped; weapon
    /// 4, selected but not owned, is not, which the -1 in the last column marks.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 0)]
    [InlineData(2, 2, 2)]
    [InlineData(-1, 4, -1)]
    public void TheMenuStartEquipsTheSelectedWeaponOnlyWhenItIsOwned(int alsoOwned, int selected, int equipped)
    {
        using var game = OpenInventory(p =>
        {
            // A negative argument leaves the key out of the profile, which is not the same as
            // storing -1.
            if (alsoOwned >= 0)
            {
                p.SetInt(StaticKey.ItemBuyStatus + alsoOwned, 1);
            }
            if (selected >= 0)
            {
                p.SetInt(StaticKey.LastWeaponSelectInInventory, selected);
            }
        });
        if (equipped < 0)
        {
            // The weapon not owned is not equipped: the primary slot keeps the first primary weapon, owned from the start.
            Assert.Equal(0, game.Profile.GetInt(StaticKey.PrimaryWeapon, 0));
            Assert.Equal(2, game.Profile.GetInt(StaticKey.VeskPrimaryWeapon));
        }
        else
        {
            Assert.Equal(gunType.Primary, Weapons[equipped].gunType);
            // The default of -99 is no weapon's index, so a missing key cannot pass for weapon 0.
            Assert.Equal(equipped, game.Profile.GetInt(StaticKey.PrimaryWeapon, -99));
            Assert.Equal(Weapons[equipped].VeskWeaponOrderIndex, game.Profile.GetInt(StaticKey.VeskPrimaryWeapon));
            Assert.Equal("Primary", Label(game, equipped));
        }
        // No sidearm is equipped at the start: the catalogue index has no key at all, while the
        // order index reads -1.
        Assert.False(game.Profile.HasKey(StaticKey.SecondaryWeapon));
        Assert.Equal(-1, game.Profile.GetInt(StaticKey.VeskSecondaryWeapon));
        Assert.Equal("(for sale)", Label(game, 4));
    }

    /// <summary>
    /// Weapon 1 costs 150 cash, so 149 is one short. Weapon 5 costs 15 medals, so 14 are too few
    /// however much cash there is.
    /// </summary>
    [Theory]
    [InlineData(1, 150, 5, true)]
    [InlineData(1, 149, 5, false)]
    [InlineData(5, 100000, 14, false)]
    [InlineData(5, 100000, 15, true)]
    public void APurchaseNeedsTheWholePriceInTheWeaponsOwnCurrency(int weapon, int cash, int medals, bool bought)
    {
        using var game = OpenInventory(p =>
        {
            p.SetInt(StaticKey.Cash, cash);
            p.SetInt(StaticKey.Medal, medals);
            p.SetInt(StaticKey.LastWeaponSelectInInventory, weapon);
        });
        var w = Weapons[weapon];
        // Taken after the menu's own start-up writes, so a refused purchase must leave the whole
        // profile equal to it.
        var before = game.Snapshot();

        game.Click(Panel + "BuyButton");
        if (!bought)
        {
            Assert.Equal(before, game.Snapshot());
            Assert.False(game.Shown("PopUpSuccessfulScreen"));
            Assert.True(game.Shown(Panel + "BuyButton"));
            return;
        }
        // Only one of the two is the price and the other is 0: weapon 1 bought with 150 cash and 5
        // medals leaves 0 and 5.
        var paidCash = w.buyingType == buyingType.Cash ? w.inventoryPrice : 0;
        var paidMedals = w.buyingType == buyingType.Medal ? w.inventoryPrice : 0;
        Assert.Equal((cash - paidCash, medals - paidMedals), (game.Profile.GetInt(StaticKey.Cash), game.Profile.GetInt(StaticKey.Medal)));
        Assert.Equal(1, game.Profile.GetInt(StaticKey.ItemBuyStatus + weapon));
        Assert.True(game.Shown("PopUpSuccessfulScreen"));
        // The success pop-up lies over the inventory, which stays shown beneath it.
        Assert.True(game.Shown("InventoryScreen"));
        Assert.False(game.Shown(Panel + "BuyButton"));
        Assert.Equal(Decimal(cash - paidCash), game.Text("InventoryScreen/TitleBar/Cash/Value"));
        Assert.Equal(Decimal(medals - paidMedals), game.Text("InventoryScreen/TitleBar/Medal/Value"));
    }

    [Fact]
    public void BuyingASecondaryWeaponReplacesOnlyTheSecondarySlot()
    {
        using var game = OpenInventory(p =>
        {
            // Weapon 3 starts out owned and equipped as the sidearm, with both of its slot keys
            // set, so that the purchase has something to replace.
            p.SetInt(StaticKey.ItemBuyStatus + 3, 1);
            p.SetInt(StaticKey.SecondaryWeapon, 3);
            // The order index comes from a fresh catalogue because Weapons depends on a running
            // inventory.
            p.SetInt(StaticKey.VeskSecondaryWeapon, WeaponCatalogue.Create()[3].VeskWeaponOrderIndex);
            p.SetInt(StaticKey.Cash, 1000);
            p.SetInt(StaticKey.LastWeaponSelectInInventory, 1);
        });
        Assert.Equal((gunType.Secondary, gunType.Secondary), (Weapons[1].gunType, Weapons[3].gunType));
        Assert.Equal("Secondary", Label(game, 3));
        var primaryBefore = (game.Profile.GetInt(StaticKey.PrimaryWeapon), game.Profile.GetInt(StaticKey.VeskPrimaryWeapon));

        game.Click(Panel + "BuyButton");
        Assert.Equal(1, game.Profile.GetInt(StaticKey.SecondaryWeapon));
        Assert.Equal(Weapons[1].VeskWeaponOrderIndex, game.Profile.GetInt(StaticKey.VeskSecondaryWeapon));
        Assert.Equal(primaryBefore, (game.Profile.GetInt(StaticKey.PrimaryWeapon), game.Profile.GetInt(StaticKey.VeskPrimaryWeapon)));
        // Weapon 1 has taken the slot, weapon 3 is still owned and falls back to "Use", and weapon
        // 2 was never bought.
        Assert.Equal(["Primary", "Secondary", "(for sale)", "Use"], new[] { Label(game, 0), Label(game, 1), Label(game, 2), Label(game, 3) });
        Assert.True(game.Shown(Panel + "EquippedInfo"));
        Assert.Equal("Secondary", game.Text(Panel + "EquippedInfo/Text"));
    }

    /// <summary>
    /// Weapons 1 and 5 are not owned, weapon 2 is owned through the seed but not equipped, and
    /// weapon 0 is equipped from the start.
    /// </summary>
    [Theory]
    [InlineData(1, "Buy", "150")]
    [InlineData(5, "Buy", "15")]
    [InlineData(2, "Use", "400")]
    [InlineData(0, "Primary", "0")]
    public void ThePanelOffersBuyUseOrShowsTheSlotAndAlwaysThePrice(int weapon, string state, string price)
    {
        using var game = OpenInventory(p => p.SetInt(StaticKey.ItemBuyStatus + 2, 1));
        game.Click(Row(weapon));
        var w = Weapons[weapon];
        Assert.Equal(weapon, game.Profile.GetInt(StaticKey.LastWeaponSelectInInventory));
        Assert.Equal(w.inventoryTitle, game.Text(Panel + "Heading"));
        Assert.Equal(w.inventoryDescription, game.Text(Panel + "Description"));
        Assert.Equal(price, game.Text(Panel + "Price/Value"));
        Assert.Equal(w.buyingType == buyingType.Cash, game.Shown(Panel + "Price/CashIcon"));
        Assert.Equal(w.buyingType == buyingType.Medal, game.Shown(Panel + "Price/MedalIcon"));
        // The three checks compare with the same state, so exactly one of the button to buy, the
        // button to use and the slot text may be shown.
        Assert.Equal(state == "Buy", game.Shown(Panel + "BuyButton"));
        Assert.Equal(state == "Use", game.Shown(Panel + "UseButton"));
        Assert.Equal(state is "Primary" or "Secondary", game.Shown(Panel + "EquippedInfo"));
        if (game.Shown(Panel + "EquippedInfo"))
        {
            Assert.Equal(state, game.Text(Panel + "EquippedInfo/Text"));
        }
        // Choosing a row never equips.
        Assert.Equal(0, game.Profile.GetInt(StaticKey.PrimaryWeapon, -99));
    }

    [Fact]
    public void UseEquipsTheChosenOwnedWeaponInItsSlot()
    {
        using var game = OpenInventory(p => p.SetInt(StaticKey.ItemBuyStatus + 2, 1));
        // UseButton acts on the selected weapon, so the row must be clicked first.
        game.Click(Row(2));
        game.Click(Panel + "UseButton");
        Assert.Equal(2, game.Profile.GetInt(StaticKey.PrimaryWeapon));
        Assert.Equal(Weapons[2].VeskWeaponOrderIndex, game.Profile.GetInt(StaticKey.VeskPrimaryWeapon));
        Assert.Equal(("Use", "Primary"), (Label(game, 0), Label(game, 2)));
        Assert.False(game.Shown(Panel + "UseButton"));
        Assert.Equal("Primary", game.Text(Panel + "EquippedInfo/Text"));
    }

    // Places in the shown list; -1 is the last.
    [Theory]
    [InlineData(-1, "NextButton", 0)]
    [InlineData(0, "PreviousButton", -1)]
    [InlineData(4, "NextButton", 5)]
    [InlineData(4, "PreviousButton", 3)]
    public void TheArrowsBrowseWithWrapAroundAndEquipNothing(int fromPlace, string arrow, int toPlace)
    {
        // Turns places in the shown list into catalogue indexes, which is what the profile stores;
        // -1 becomes ^1, the last place. Next from the last place must give place 0, and Previous
        // from place 0 the last.
        var (from, to) = (ShownRows[fromPlace < 0 ? ^1 : fromPlace], ShownRows[toPlace < 0 ? ^1 : toPlace]);
        using var game = OpenInventory(p => p.SetInt(StaticKey.LastWeaponSelectInInventory, from));
        // Every catalogue weapon must be on sale, or the arrows and the shown list would not cover
        // the same weapons.
        Assert.Equal(ShownRows.Length, Weapons.Length);
        // Both slot numbers are kept, since browsing may change the selection but not what is
        // equipped.
        var slots = (game.Profile.GetInt(StaticKey.PrimaryWeapon, -99), game.Profile.GetInt(StaticKey.VeskPrimaryWeapon));
        game.Click(Panel + arrow);
        Assert.Equal(to, game.Profile.GetInt(StaticKey.LastWeaponSelectInInventory));
        Assert.Equal(Weapons[to].inventoryTitle, game.Text(Panel + "Heading"));
        Assert.Equal(slots, (game.Profile.GetInt(StaticKey.PrimaryWeapon, -99), game.Profile.GetInt(StaticKey.VeskPrimaryWeapon)));
    }

    [Fact]
    public void VideosCountDownTheFirstWeaponNotOwnedThenUnlockItAndMoveOn()
    {
        // Weapon 0 is owned from the start and weapon 1 by this seed, so the offer begins at
        // weapon 2.
        using var game = OpenInventory(p => p.SetInt(StaticKey.ItemBuyStatus + 1, 1));
        Assert.Equal((3, 3), (Weapons[2].inventoryVideoAds, Weapons[3].inventoryVideoAds));
        var inventory = GameInventory.instance!;
        Assert.Equal(2, inventory.gunRewardedVideoAdsIndex);
        Assert.Same(Weapons[2].inventorySprite, inventory.gunImageRewardedVideo!.sprite);

        var shown = new List<string> { game.Text(Offer + "OfferCount") };
        // Two of the three videos bring the count from 3 to 1 and must not yet unlock the weapon.
        for (var video = 0; video < 2; video++)
        {
            WatchVideo(game);
            shown.Add(game.Text(Offer + "OfferCount"));
            Assert.Equal(0, game.Profile.GetInt(StaticKey.ItemBuyStatus + 2));
            Assert.False(game.Shown("PopUpSuccessfulScreen"));
        }
        Assert.Equal(["3", "2", "1"], shown);

        WatchVideo(game);
        Assert.Equal(1, game.Profile.GetInt(StaticKey.ItemBuyStatus + 2));
        Assert.Equal(0, game.Profile.GetInt(StaticKey.GunRewardedVideoCount + 2));
        Assert.True(game.Shown("PopUpSuccessfulScreen"));
        // The unlocked weapon is a primary and weapon 0 already fills that slot, so it is owned
        // but not equipped.
        Assert.Equal("Use", Label(game, 2));
        Assert.Equal(3, inventory.gunRewardedVideoAdsIndex);
        Assert.Equal("3", game.Text(Offer + "OfferCount"));
        Assert.Same(Weapons[3].inventorySprite, inventory.gunImageRewardedVideo.sprite);
        game.AssertNoErrors();
    }

    [Fact]
    public void AFirstSidearmUnlockedByVideosIsReallyEquippedNotOnlyShownAsEquipped()
    {
        using var game = OpenInventory();
        Assert.Equal(1, GameInventory.instance!.gunRewardedVideoAdsIndex);
        // The empty sidearm slot is the condition for this test: the unlocked weapon 1 must go
        // straight into it.
        Assert.Equal(-1, game.Profile.GetInt(StaticKey.VeskSecondaryWeapon));
        for (var video = 0; video < Weapons[1].inventoryVideoAds; video++)
        {
            WatchVideo(game);
        }
        Assert.Equal("Secondary", Label(game, 1));
        // Checked in the profile as well as on the label, since the label alone could show a slot
        // that was never stored.
        Assert.Equal(1, game.Profile.GetInt(StaticKey.SecondaryWeapon, -99));
        Assert.Equal(Weapons[1].VeskWeaponOrderIndex, game.Profile.GetInt(StaticKey.VeskSecondaryWeapon));
    }

    [Fact]
    public void AWeaponThatNeedsNoVideoIsUnlockedByTheFirstAndItsCounterGoesBelowZero()
    {
        // Sets the number of videos needed to 0, so the first one takes the counter to -1. The
        // unlock must therefore accept a counter below zero, not only one that is exactly 0.
        using var game = OpenInventory(menuBuilt: () =>
            GameInventory.instance!.allInventoryInformation[1].inventoryVideoAds = 0);
        Assert.Equal("0", game.Text(Offer + "OfferCount"));

        WatchVideo(game);
        Assert.Equal(-1, game.Profile.GetInt(StaticKey.GunRewardedVideoCount + 1));
        Assert.Equal(1, game.Profile.GetInt(StaticKey.ItemBuyStatus + 1));
        Assert.True(game.Shown("PopUpSuccessfulScreen"));
        Assert.Equal(2, GameInventory.instance!.gunRewardedVideoAdsIndex);
    }

    [Fact]
    public void WithEveryWeaponOwnedAFurtherVideoOnlyLowersTheLastOffersCounter()
    {
        using var game = OpenInventory(p =>
        {
            // All but the last shown weapon are owned, and that one's counter is set to 1, so a
            // single video unlocks it.
            foreach (var row in ShownRows[..^1])
            {
                p.SetInt(StaticKey.ItemBuyStatus + row, 1);
            }
            p.SetInt(StaticKey.GunRewardedVideoCount + LastShown, 1);
        });
        WatchVideo(game);
        Assert.Equal(1, game.Profile.GetInt(StaticKey.ItemBuyStatus + LastShown));
        // The pop-up is closed here so that the later check can tell whether the second video
        // opened a new one.
        game.Click("PopUpSuccessfulScreen/**/OkButton");
        Assert.False(game.Shown("PopUpSuccessfulScreen"));

        // The last offer's counter is left out because it is the one value allowed to change;
        // ToArray fixes the entries before the next video.
        var before = game.Snapshot().Where(e => e.Key != StaticKey.GunRewardedVideoCount + LastShown).ToArray();
        WatchVideo(game);
        // The unlocking video took the counter from 1 to 0, and this one takes it to -1.
        Assert.Equal(-1, game.Profile.GetInt(StaticKey.GunRewardedVideoCount + LastShown));
        Assert.Equal(before, game.Snapshot().Where(e => e.Key != StaticKey.GunRewardedVideoCount + LastShown));
        Assert.False(game.Shown("PopUpSuccessfulScreen"));
        // With nothing left to offer, the index stays on the last weapon instead of running past
        // the list.
        Assert.Equal(LastShown, GameInventory.instance!.gunRewardedVideoAdsIndex);
    }

    [Fact]
    public void AStoredSelectionOutsideTheCatalogueFallsBackToTheFirstWeaponWithAWarning()
    {
        using var game = OpenInventory(p => p.SetInt(StaticKey.LastWeaponSelectInInventory, 99));
        Assert.Equal(Weapons[0].inventoryTitle, game.Text(Panel + "Heading"));
        Assert.Equal(0, game.Profile.GetInt(StaticKey.PrimaryWeapon, -99));
        // The warning must name the rejected index, 99.
        Assert.Contains(game.Logged(LogLevel.Warning), e => e.Message.Contains("99", StringComparison.Ordinal));

        // Moving on to weapon 1 shows that the selection really fell back to 0, and not only the
        // heading.
        game.Click(Panel + "NextButton");
        Assert.Equal(1, game.Profile.GetInt(StaticKey.LastWeaponSelectInInventory));
        game.AssertNoErrors();
    }

    [Theory]
    [InlineData(buyingType.Cash, "cash")]
    [InlineData(buyingType.Medal, "medals")]
    public void BuyWithTooLittleSaysHowMuchIsNeeded(buyingType currency, string word)
    {
        // A price above 0 rules out a free weapon, which could be bought with the empty purse set
        // below.
        var index = Array.FindIndex(WeaponCatalogue.Create(), w => w.buyingType == currency && w.inventoryPrice > 0);
        Assert.True(index >= 0, $"the catalogue sells a weapon for {word}");
        using var game = OpenInventory(p =>
        {
            p.SetInt(StaticKey.Cash, 0);
            p.SetInt(StaticKey.Medal, 0);
            p.SetInt(StaticKey.LastWeaponSelectInInventory, index);
        });
        // Being short of money may open the notice but must not write to the profile.
        var before = game.Snapshot();

        game.Click(Panel + "BuyButton");

        Assert.True(game.Shown("NoticeScreen"));
        Assert.Equal($"Not enough {word}: {Decimal(Weapons[index].inventoryPrice)} needed", game.Text("NoticeScreen/Card/Body"));
        Assert.Equal(before, game.Snapshot());
        game.Click("NoticeScreen/**/OkButton");
        Assert.False(game.Shown("NoticeScreen"));
        Assert.Equal(["InventoryScreen"], game.ShownScreens());
    }

    [Fact]
    public void WithEveryWeaponOwnedTheFreeWeaponOfferIsHidden()
    {
        using var game = OpenInventory(p =>
        {
            // Leaves just one weapon without an owner's mark, so the offer must still be there
            // before the last is granted.
            foreach (var row in ShownRows[..^1])
            {
                p.SetInt(StaticKey.ItemBuyStatus + row, 1);
            }
        });
        game.Step();
        Assert.True(game.Shown(Offer.TrimEnd('/')), "the last weapon not owned is still offered");

        // Written straight to the profile with no click, so one frame must be enough for the
        // screen to notice and hide the offer.
        game.Profile.SetInt(StaticKey.ItemBuyStatus + LastShown, 1);
        game.Step();

        Assert.False(game.Shown(Offer.TrimEnd('/')));
    }
}
