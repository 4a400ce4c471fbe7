/*
 * Builds the inventory screen and stores its changeable widgets in the fields of UpdateUI and
 * GameInventory, which is how other code reaches them. Build takes the title bar and body from
 * MenuKit, splits the body into a list area and a panel area, and fills the panel with the
 * selected weapon's details, its action buttons and the video offer. Row makes one hidden template
 * for the list's entries. No weapon data is read here: texts start empty or with placeholders, and
 * the weapon pictures start without a sprite.
 */
using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>The inventory: the weapon list on the left, the selected weapon's panel and the free-weapon offer on the right.</summary>
internal static class InventoryScreen
{
    public static GameObject Build(Transform canvas, Frontend.Menu menu, UpdateUI ui, GameInventory inventory)
    {
        // The screen has to exist before Balances runs, because that looks up the title bar inside
        // it and narrows the title to make room. Balances returns the medal text first, so the
        // order of the pair below matters.
        var body = MenuKit.Screen(canvas, "InventoryScreen", "INVENTORY", menu.BackToMenuScreen, out var screen);
        (ui.invMedalText, ui.invCashText) = MenuKit.Balances(screen);

        // The split applies to the body's children in order, so ListArea must be created before
        // PanelArea: the list gets 36% of the width side by side, or 42% of the height when
        // stacked.
        MenuKit.Split(body, firstShare: 0.36f, stackedFirstShare: 0.42f);
        var listArea = MenuKit.Area(body, "ListArea");
        var list = Widgets.ScrollList("WeaponList", listArea, 8f);
        ui.inventoryContent = list.content!.GameObject;
        // Treats each child of the content as a row and compares its name with the stored weapon
        // index, so rows need that index as their name for the ring to appear.
        ui.inventoryContent.AddComponent<ChosenWeaponRow>();
        // Parented to the screen and not to the list's content, so the template is neither laid
        // out nor counted as a row.
        ui.inventoryRef = Row(screen.Transform);

        var panelArea = MenuKit.Area(body, "PanelArea");
        var panel = Widgets.Card("MainPanel", panelArea);
        ui.gunHeading = Widgets.Label("Heading", panel.Transform, "", Theme.Default.HeadingSize, Theme.Default.Text, bold: true).At(0.5f, 0f, 560, 56, 0, 20);
        Widgets.TextButton("PreviousButton", panel.Transform, "<", menu.PreviousInventoryWeapon, Theme.Default.SurfaceRaised, Theme.Default.Text, 36f).At(0f, 0f, 64, 64, 24, 96);
        Widgets.TextButton("NextButton", panel.Transform, ">", menu.NextInventoryWeapon, Theme.Default.SurfaceRaised, Theme.Default.Text, 36f).At(1f, 0f, 64, 64, -24, 96);
        ui.mainGunImage = Widgets.Picture("GunImage", panel.Transform, null, Color.White).At(0.5f, 0f, 200, 88, 0, 84);
        ui.gunTitle = Widgets.Label("Title", panel.Transform, "", Theme.Default.BodySize, Theme.Default.Accent, bold: true).At(0.5f, 0f, 560, 40, 0, 180);
        ui.gunDescription = Widgets.Label("Description", panel.Transform, "", Theme.Default.SmallSize + 2, Theme.Default.TextDim).At(0.5f, 0f, 600, 66, 0, 222);

        var price = Widgets.Group("Price", panel.Transform).Rect().Place(new(0.5f, 0f), new(240, 50), new(0, 296));
        // Both currency icons occupy the same spot, 40 to 84 across, with the value starting at
        // 96; a readable price shows just one of them.
        ui.gunPriceCashIcon = Widgets.Picture("CashIcon", price, Icons.Cash, Color.White).At(0f, 0.5f, 44, 44, 40, 0);
        ui.gunPriceMedalIcon = Widgets.Picture("MedalIcon", price, Icons.Medal, Color.White).At(0f, 0.5f, 44, 44, 40, 0);
        ui.gunPriceValue = Widgets.Label("Value", price, "0", Theme.Default.HeadingSize - 8, Theme.Default.Text, TextAnchor.MiddleLeft, bold: true).At(0f, 0.5f, 150, 50, 96, 0);

        // Buy, Use and the equipped label share one rectangle, 356 to 420 down the card, as
        // alternatives for the weapon's state. Each goes to ui as a GameObject so that it can be
        // switched on or off whole.
        ui.gunBuyButton = Widgets.TextButton("BuyButton", panel.Transform, "Buy", menu.ItemBuyFromInventory).At(0.5f, 0f, 260, 64, 0, 356).GameObject;
        ui.gunUseButton = Widgets.TextButton("UseButton", panel.Transform, "Use", menu.ItemUseFromInventory).At(0.5f, 0f, 260, 64, 0, 356).GameObject;
        var equipped = Widgets.Panel("EquippedInfo", panel.Transform, Theme.Default.SurfaceRaised, 12f).At(0.5f, 0f, 260, 64, 0, 356);
        Widgets.Label(ObjectNames.EquippedInfoText, equipped.Transform, "Primary", Theme.Default.BodySize, Theme.Default.Accent, bold: true);
        ui.gunTypeInfo = equipped.GameObject;

        var offer = Widgets.Panel("VideoOffer", panel.Transform, Theme.Default.Background, 14f).At(0.5f, 1f, 600, 84, 0, -24);
        inventory.gunImageRewardedVideo = Widgets.Picture("OfferImage", offer.Transform, null, Color.White).At(0f, 0.5f, 130, 62, 16, 0);
        inventory.gunImageRewardedVideo.preserveAspect = true;
        // The text has only the room between picture and button: it spans 156 to 392, and the
        // button starts at 600 - 16 - 190 = 394. Longer wording therefore shrinks, down to size
        // 12.
        var offerText = Widgets.Label("OfferText", offer.Transform, "Free weapon: videos to go", Theme.Default.SmallSize, Theme.Default.TextDim, TextAnchor.MiddleLeft).At(0f, 0.5f, 236, 28, 156, -18);
        MenuKit.Shrinking(offerText, 12f);
        inventory.gunRewardedVideoCount = Widgets.Label("OfferCount", offer.Transform, "0", Theme.Default.BodySize, Theme.Default.Accent, TextAnchor.MiddleLeft, bold: true).At(0f, 0.5f, 120, 36, 156, 18);
        MenuKit.QuietButton("WatchButton", offer.Transform, "Watch video", menu.ShowRewardedVideForFreeGuns).At(1f, 0.5f, 190, 56, -16, 0);
        // Sits on the card and not on the offer it is given, so switching the offer off leaves the
        // component's own object active.
        panel.GameObject.AddComponent<FreeWeaponOffer>(f => f.offer = offer.GameObject);
        return screen;
    }

    /// <summary>The row template: "Inventory" (a button) holding the icon, title, price info and equip info.</summary>
    private static GameObject Row(Transform parent)
    {
        var row = GameObject.CreateUi("WeaponRow", parent);
        row.AddComponent<LayoutElement>(e => e.preferredHeight = 96);
        // Must stay the row's first child, because ChosenWeaponRow draws its ring on the Image of
        // child 0 and skips a row without one.
        var face = Widgets.Panel(ObjectNames.InventoryRow.Item, row.Transform, Theme.Default.Surface, 14f);
        var button = face.GameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = face;
            b.colors = Widgets.ThemeOf(parent).Colors;
        });
        _ = button;
        var icon = Widgets.Picture(ObjectNames.InventoryRow.Icon, face.Transform, null, Color.White).At(0f, 0.5f, 200, 88, 8, 0);
        icon.preserveAspect = true;
        // Starts at 216, which is 8 past the icon's right edge. In the 96 high row the title takes
        // 8 to 48 from the top and the line below it 48 to 88, so the two meet without
        // overlapping.
        var title = Widgets.Group(ObjectNames.InventoryRow.Title, face.Transform).Rect().Place(new(0f, 0f), new(200, 40), new(216, 8));
        Widgets.Label(ObjectNames.InventoryRow.TitleText, title, "", Theme.Default.SmallSize + 2, Theme.Default.Text, TextAnchor.MiddleLeft, bold: true);
        var buy = Widgets.Group(ObjectNames.InventoryRow.BuyInfo, face.Transform).Rect().Place(new(0f, 1f), new(200, 40), new(216, -8));
        // Both currency pictures start hidden in the same place; the amount begins at 38, leaving
        // 8 beside the 30 wide picture.
        Widgets.Picture(ObjectNames.InventoryRow.CashImage, buy, Icons.Cash, Color.White).At(0f, 0.5f, 30, 30).GameObject.SetActive(false);
        Widgets.Picture(ObjectNames.InventoryRow.MedalImage, buy, Icons.Medal, Color.White).At(0f, 0.5f, 30, 30).GameObject.SetActive(false);
        Widgets.Label(ObjectNames.InventoryRow.Amount, buy, "0", Theme.Default.SmallSize + 2, Theme.Default.Accent, TextAnchor.MiddleLeft, bold: true).At(0f, 0.5f, 150, 36, 38, 0);
        // Takes the same rectangle as the price info and starts hidden, so the template begins in
        // its price state; showing one means hiding the other.
        var select = Widgets.Group(ObjectNames.InventoryRow.SelectInfo, face.Transform).Rect().Place(new(0f, 1f), new(200, 40), new(216, -8));
        Widgets.Label(ObjectNames.InventoryRow.InfoText, select, "Use", Theme.Default.SmallSize + 2, Theme.Default.TextDim, TextAnchor.MiddleLeft, bold: true);
        select.GameObject.SetActive(false);
        row.SetActive(false);
        return row;
    }
}
