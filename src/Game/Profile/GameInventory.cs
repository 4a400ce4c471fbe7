using System.Globalization;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.InventoryGame;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Profile;

/// <summary>
/// The weapon inventory: the list rows, buying with cash or medals, equipping into the primary or
/// secondary slot, browsing, and the weapon offered for rewarded videos. A weapon's catalogue index is
/// its identity (profile keys, row names, the selection); the list, browsing and the offer follow
/// <see cref="ShownOrder"/>.
/// </summary>
public sealed class GameInventory : Component
{
    public static GameInventory? instance => Singleton.Of<GameInventory>();

    public Image? gunImageRewardedVideo;
    public Text? gunRewardedVideoCount;
    /// <summary>
    /// Set by RewardedVideoGunStatusCheck and read by RewardedVideoSuccess, so a finished video
    /// counts for the weapon last offered.
    /// </summary>
    public int gunRewardedVideoAdsIndex;
    /// <summary>
    /// The position of a weapon is part of its Prefs keys, so reordering the array would hand a
    /// saved profile's ownership and video counts to other weapons.
    /// </summary>
    public InventoryInformation[] allInventoryInformation = [];

    protected override void Awake() => Singleton.ClaimForScene(this);

    protected override void Start() => CreatGameInventory();

    public InventoryInformation getSelectedInventoryInformation(int _inventoryNo) =>
        allInventoryInformation[Selection.Clamp(World, _inventoryNo, allInventoryInformation.Length, "weapon index")];

    /// <summary>The selected weapon, kept inside the catalogue.</summary>
    public int SelectedIndex => Selection.Read(World, StaticKey.LastWeaponSelectInInventory, allInventoryInformation.Length, "weapon selection");

    /// <summary>
    /// The flag is stored per catalogue index; any value but 0 means owned.
    /// </summary>
    public static bool IsOwned(int index) => Prefs.GetInt(StaticKey.ItemBuyStatus + index) != 0;

    /// <summary>The catalogue's indices as the list shows them: by display order, an equal one by index.</summary>
    public int[] ShownOrder() => Enumerable.Range(0, allInventoryInformation.Length)
        .OrderBy(i => allInventoryInformation[i].inventoryDisplayOrder)
        .ThenBy(i => i)
        .ToArray();

    public void CreatGameInventory()
    {
        var ui = UpdateUI.instance!;
        foreach (var i in ShownOrder())
        {
            var weapon = allInventoryInformation[i];
            var row = GameObject.Instantiate(ui.inventoryRef!, ui.inventoryContent!.Transform);
            row.Name = Name(i);
            row.SetActive(true);
            var item = row.Transform.Find(ObjectNames.InventoryRow.Item)!;
            item.GameObject.Name = Name(i);
            item.GameObject.GetComponent<Button>()!.onClick.AddListener(JustUpdateWeaponStatus);
            var icon = item.Find(ObjectNames.InventoryRow.Icon)!.GameObject.GetComponent<Image>()!;
            icon.sprite = weapon.inventorySprite;
            icon.SetNativeSize();
            Child<Text>(item, ObjectNames.InventoryRow.Title, ObjectNames.InventoryRow.TitleText).text = weapon.inventoryTitle;
            var buyInfo = item.Find(ObjectNames.InventoryRow.BuyInfo)!;
            Child<Text>(buyInfo, ObjectNames.InventoryRow.Amount).text = Name(weapon.inventoryPrice);
            if (weapon.buyingType == buyingType.Cash)
            {
                buyInfo.Find(ObjectNames.InventoryRow.CashImage)!.GameObject.SetActive(true);
            }
            else if (weapon.buyingType == buyingType.Medal)
            {
                buyInfo.Find(ObjectNames.InventoryRow.MedalImage)!.GameObject.SetActive(true);
            }
            if (!Prefs.HasKey(StaticKey.GunRewardedVideoCount + i))
            {
                Prefs.SetInt(StaticKey.GunRewardedVideoCount + i, weapon.inventoryVideoAds);
            }
        }
        UpdateSecondaryPrimaryUse();
    }

    /// <summary>
    /// Moves the selection to the clicked row and redraws; it equips nothing itself.
    /// </summary>
    public void JustUpdateWeaponStatus()
    {
        AudioClipFiles.instance!.PlayUIButtonSound();
        // The selected object must be a row's item, named with its index; any other name makes the
        // parse throw.
        Prefs.SetInt(StaticKey.LastWeaponSelectInInventory, int.Parse(World.Ui.CurrentSelected!.Name, CultureInfo.InvariantCulture));
        UpdateUI.instance!.GameInventoryScreenUI();
    }

    public void UpdateSecondaryPrimaryUse()
    {
        if (allInventoryInformation.Length == 0)
        {
            return;
        }
        var s = SelectedIndex;
        if (IsOwned(s))
        {
            Equip(s);
        }
        // A slot never written counts its first weapon as equipped; once that weapon is owned, store it,
        // so that what the rows show equipped is what the level is given.
        if (!Prefs.HasKey(StaticKey.PrimaryWeapon) && IsOwned(PrimaryWeaponIndex()) && allInventoryInformation[PrimaryWeaponIndex()].gunType == gunType.Primary)
        {
            Equip(PrimaryWeaponIndex());
        }
        if (!Prefs.HasKey(StaticKey.SecondaryWeapon) && IsOwned(SecondaryWeaponIndex()) && allInventoryInformation[SecondaryWeaponIndex()].gunType == gunType.Secondary)
        {
            Equip(SecondaryWeaponIndex());
        }
        var content = UpdateUI.instance!.inventoryContent!.Transform;
        var primary = EquippedPrimary();
        var secondary = EquippedSecondary();
        for (var i = 0; i < allInventoryInformation.Length; i++)
        {
            // Rows stand in the shown order, so a weapon's row is found by its name, never by its place.
            if (content.Find(Name(i))?.Find(Name(i)) is not { } item)
            {
                continue;
            }
            var owned = IsOwned(i);
            item.Find(ObjectNames.InventoryRow.BuyInfo)!.GameObject.SetActive(!owned);
            var selectInfo = item.Find(ObjectNames.InventoryRow.SelectInfo)!;
            selectInfo.GameObject.SetActive(owned);
            if (owned)
            {
                Child<Text>(selectInfo, ObjectNames.InventoryRow.InfoText).text = i == primary || i == secondary
                    ? allInventoryInformation[i].gunType.ToString()
                    : "Use";
            }
        }
        RewardedVideoGunStatusCheck();
        UpdateUI.instance.GameInventoryScreenUI();
    }

    // The inventory index and the weapon-list slot are one choice, so they are stored together.
    private void Equip(int index) => Prefs.Transaction(() =>
    {
        var weapon = allInventoryInformation[index];
        if (weapon.gunType == gunType.Primary)
        {
            Prefs.SetInt(StaticKey.PrimaryWeapon, index);
            Prefs.SetInt(StaticKey.VeskPrimaryWeapon, weapon.VeskWeaponOrderIndex);
        }
        else if (weapon.gunType == gunType.Secondary)
        {
            Prefs.SetInt(StaticKey.SecondaryWeapon, index);
            Prefs.SetInt(StaticKey.VeskSecondaryWeapon, weapon.VeskWeaponOrderIndex);
        }
    });

    /// <summary>
    /// With nothing stored this gives the first primary weapon whether or not it is owned; the rows
    /// check ownership before using it.
    /// </summary>
    public int EquippedPrimary() => Prefs.GetInt(StaticKey.PrimaryWeapon, PrimaryWeaponIndex());

    public int EquippedSecondary() => Prefs.GetInt(StaticKey.SecondaryWeapon, SecondaryWeaponIndex());

    /// <summary>Pays, takes ownership and equips as one transaction, so a crash never keeps the money without the weapon.</summary>
    public void ItemBuyFromInventory()
    {
        // Carries the outcome out of the transaction, so that the notice follows the stored
        // purchase and is skipped when nothing was bought.
        var bought = false;
        Prefs.Transaction(() =>
        {
            var s = SelectedIndex;
            var weapon = allInventoryInformation[s];
            var price = weapon.inventoryPrice;
            var ledger = GameEconomy.instance!;
            switch (weapon.buyingType)
            {
                case buyingType.Cash when ledger.CheckRequiredCash(price):
                    ledger.SubtractCash(price);
                    break;
                case buyingType.Medal when ledger.CheckRequiredMedal(price):
                    ledger.SubtractMedal(price);
                    break;
                // Also reached when the balance is too low, because a failed "when" guard falls
                // through to here; nothing has been written by then.
                default:
                    return;
            }
            // Must be stored before the call below, which equips the selected weapon only if it is
            // owned.
            Prefs.SetInt(StaticKey.ItemBuyStatus + s, 1);
            UpdateSecondaryPrimaryUse();
            bought = true;
        });
        if (bought)
        {
            ShowPurchaseNotice();
        }
    }

    public void ItemUseFromInventory() => UpdateSecondaryPrimaryUse();

    public void NextInventoryWeapon() => Browse(1);

    public void PreviousInventoryWeapon() => Browse(-1);

    /// <summary>Steps through the shown order with wrap-around and stores the weapon's index.</summary>
    private void Browse(int step)
    {
        var shown = ShownOrder();
        var n = shown.Length;
        var next = n == 0 ? 0 : shown[(((Array.IndexOf(shown, SelectedIndex) + step) % n) + n) % n];
        Prefs.SetInt(StaticKey.LastWeaponSelectInInventory, next);
        UpdateUI.instance!.GameInventoryScreenUI();
    }

    public int PrimaryWeaponIndex() => FirstOf(gunType.Primary);

    public int SecondaryWeaponIndex() => FirstOf(gunType.Secondary);

    /// <summary>
    /// Gives the lowest index with this slot type, but also 0 when there is none, so a caller that
    /// needs a real match must check the type of the result.
    /// </summary>
    private int FirstOf(gunType slot)
    {
        for (var i = 0; i < allInventoryInformation.Length; i++)
        {
            if (allInventoryInformation[i].gunType == slot)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Offers the first weapon not owned, as the list shows them, for rewarded videos; with everything owned the last offer stays.</summary>
    public void RewardedVideoGunStatusCheck()
    {
        foreach (var i in ShownOrder())
        {
            if (IsOwned(i))
            {
                continue;
            }
            var weapon = allInventoryInformation[i];
            if (gunImageRewardedVideo != null)
            {
                gunImageRewardedVideo.sprite = weapon.inventorySprite;
            }
            if (gunRewardedVideoCount != null)
            {
                gunRewardedVideoCount.text = Name(Prefs.GetInt(StaticKey.GunRewardedVideoCount + i, weapon.inventoryVideoAds));
            }
            gunRewardedVideoAdsIndex = i;
            return;
        }
    }

    /// <summary>One completed free-weapon video: counts down the offered weapon and unlocks it at zero.</summary>
    public void RewardedVideoSuccess()
    {
        var unlocked = false;
        // The count, the unlock and the equip that follows are stored as one.
        Prefs.Transaction(() =>
        {
            var k = gunRewardedVideoAdsIndex;
            // Read without a fallback, so it relies on CreatGameInventory having stored the
            // starting count. A count of 3 goes to 2, then 1, and the third video brings it to 0
            // and unlocks the weapon.
            var left = Prefs.GetInt(StaticKey.GunRewardedVideoCount + k) - 1;
            Prefs.SetInt(StaticKey.GunRewardedVideoCount + k, left);
            // With every weapon owned the offer stays on the last one: nothing is unlocked, so no notice.
            if (left <= 0 && !IsOwned(k))
            {
                Prefs.SetInt(StaticKey.ItemBuyStatus + k, 1);
                unlocked = true;
            }
            // Follows the unlock, so that the offer moves on to the next weapon not owned.
            UpdateSecondaryPrimaryUse();
        });
        if (unlocked)
        {
            ShowPurchaseNotice();
        }
    }

    private static void ShowPurchaseNotice() => GameObject.Find(ObjectNames.Menu)!.GetComponent<Menu>()!.GoToPopUpSuccessfulScreen();

    /// <summary>
    /// Walks down one name at a time. A missing object throws here, while a missing component comes
    /// back as null and fails where the caller uses it.
    /// </summary>
    private static T Child<T>(Transform parent, params string[] path) where T : class
    {
        var t = parent;
        foreach (var name in path)
        {
            t = t.Find(name)!;
        }
        return t.GameObject.GetComponent<T>()!;
    }

    /// <summary>
    /// Used for row names as well as displayed figures; the invariant culture matches the parse in
    /// JustUpdateWeaponStatus.
    /// </summary>
    private static string Name(int i) => i.ToString(CultureInfo.InvariantCulture);
}
