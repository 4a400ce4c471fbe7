/*
 * Builds the main menu's objects in code and returns their root. Most buttons call Menu's methods
 * directly, while Play goes through the DifficultyCard built here, which either offers its choice
 * or moves on to the stories. The balance texts and the claim badge are stored in UpdateUI's
 * fields, so other code can reach them without searching the tree. Row, Wrap and Balance make the
 * boxes that the column and the header arrange.
 */
using StrikeStories.Game.Profile;
using System.Numerics;
using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>The main menu: balance header with the claim badge, the play button and the way to every screen.</summary>
internal static class MainScreen
{
    public static GameObject Build(Transform canvas, Frontend.Menu menu, UpdateUI ui)
    {
        var screen = Widgets.Group("MenuScreen", canvas);
        var bar = Widgets.Panel("Header", screen.Transform, Theme.Default.Surface);
        // Y counts downwards from the top, so anchors and pivot at 0 pin the bar to the top edge.
        // It spans the full width because its extra width is 0.
        bar.Rect().AnchorMin = new Vector2(0, 0);
        bar.Rect().AnchorMax = new Vector2(1, 0);
        bar.Rect().Pivot = new Vector2(0.5f, 0);
        bar.Rect().SizeDelta = new Vector2(0, 90);
        bar.Rect().AnchoredPosition = Vector2.Zero;
        ui.menuCashText = BalanceText.Follow(Balance(bar.Transform, "Cash", "CASH", 0.16f), StaticKey.Cash);
        ui.menuMedalText = BalanceText.Follow(Balance(bar.Transform, "Medal", "MEDALS", 0.5f), StaticKey.Medal);
        // The suffix shows the balance against the limit; a limit of 90 would add "/90 " to it.
        ui.menuStarsText = BalanceText.Follow(Balance(bar.Transform, "Stars", "STARS", 0.84f), StaticKey.Star, "/" + GameEconomy.StarLimit + " ");

        // One centred column whose button rows wrap, so the screen holds together in a portrait window too.
        var column = Widgets.VerticalGroup("Column", screen.Transform, 18f);
        // Centred between the header and the banner, so that a tall window does not leave its lower half empty.
        column.childAlignment = TextAnchor.MiddleCenter;
        // The top inset of 104 clears the 90 high header by 14, so it has to change along with the
        // header's height.
        column.Rect().Stretch(30, 104, 30, MenuKit.BannerSpace);
        MenuKit.Readable(column.GameObject);

        Widgets.Picture("Emblem", Row(column.Transform, "EmblemRow", 130), FrontEndArt.EmblemSprite, Color.White).At(0.5f, 0.5f, 130, 130);
        var title = Widgets.Label("Title", Row(column.Transform, "TitleRow", 80), "STRIKE STORIES", 64f, Theme.Default.Text, bold: true);
        title.bestFit = true;
        title.minFontSize = 32;
        // Placed on the canvas rather than in this screen: the card hides the menu screen when it
        // opens, and a child would be hidden with it. It is built before the Play button, whose
        // handler belongs to it.
        var difficulty = DifficultyCard.Build(canvas, menu);
        Widgets.TextButton("PlayButton", Row(column.Transform, "PlayRow", 80), "PLAY", difficulty.OfferOrPlay, Theme.Default.Accent, Theme.Default.Background, 40f)
            .At(0.5f, 0.5f, 360, 80).colors = Widgets.ThemeOf(canvas).Colors;

        var buttons = Wrap(column.Transform, "Buttons", new Vector2(210, 64));
        var quests = MenuKit.QuietButton("QuestsButton", buttons, "Quests", menu.GoToMedalScreen);
        MenuKit.QuietButton("InventoryButton", buttons, "Inventory", menu.GoToInventoryScreen);
        MenuKit.QuietButton("ScoreButton", buttons, "Career", menu.GoToScoreScreen);
        MenuKit.QuietButton("SettingsButton", buttons, "Settings", menu.GoToSettingScreen);
        MenuKit.QuietButton("ExitButton", buttons, "Exit", menu.GoToExitScreen);

        // Anchored to the button's top right corner and moved 10 right and 10 up, so the badge
        // overhangs the corner.
        var badge = Widgets.Panel("ClaimBadge", quests.Transform, Theme.Default.Warning, 16f).At(1f, 0f, 34, 34, 10, -10);
        // Keeps the badge from catching presses meant for the Quests button beneath it.
        badge.raycastTarget = false;
        ui.menuClaimReward = badge.GameObject;
        ui.menuClaimRewardText = Widgets.Label("Count", badge.Transform, "0", Theme.Default.SmallSize, Theme.Default.Text, bold: true);
        badge.GameObject.SetActive(false);

        var offers = Wrap(column.Transform, "Offers", new Vector2(330, 56));
        // The amounts in these two captions are fixed text, not read from the reward, so a changed
        // reward needs its caption changed too.
        MenuKit.QuietButton("CashVideoButton", offers, "Watch a video: +50 cash", menu.ShowRewardedVideCash);
        MenuKit.QuietButton("MedalVideoButton", offers, "Watch a video: +3 medals", menu.ShowRewardedVideMedal);

        var links = Wrap(column.Transform, "Links", new Vector2(170, 44));
        MenuKit.QuietButton("RateUsButton", links, "Rate us", menu.RateUs);
        MenuKit.QuietButton("MoreGamesButton", links, "More games", menu.MoreGames);
        MoreGamesPanel.Build(screen.Transform);
        return screen;
    }

    /// <summary>
    /// The column reads the preferred height, while the content inside the row places itself, so a
    /// fixed-size picture or button is not stretched by the column.
    /// </summary>
    private static Transform Row(Transform column, string name, float height)
    {
        var row = GameObject.CreateUi(name, column);
        row.AddComponent<LayoutElement>(e => e.preferredHeight = height);
        return row.Transform;
    }

    /// <summary>A centred grid of equal cells that wraps onto more rows when the window is narrow.</summary>
    private static Transform Wrap(Transform column, string name, Vector2 cell)
    {
        // Five 210 wide cells with gaps of 20 need 1130 in one line. In a column 700 wide three
        // fit, taking 670, and the other two wrap below.
        var grid = GameObject.CreateUi(name, column);
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = cell;
            g.spacing = new Vector2(20, 16);
            g.childAlignment = TextAnchor.UpperCenter;
        });
        // Lets the grid's size follow its content, so that wrapped rows get room in the column.
        grid.AddComponent<ContentSizeFitter>();
        return grid.Transform;
    }

    /// <summary>
    /// Makes a caption with its value below and returns the value's text for the caller to bind; x
    /// is the box's centre as a share of the bar's width.
    /// </summary>
    private static Text Balance(Transform bar, string name, string caption, float x)
    {
        var box = Widgets.Group(name, bar);
        // A third of the bar each, so that the three never meet however narrow the window.
        var r = box.Rect();
        // Centres of 0.16, 0.5 and 0.84 give spans of 0.01 to 0.31, 0.35 to 0.65 and 0.69 to 0.99,
        // leaving gaps of 0.04.
        r.AnchorMin = new Vector2(x - 0.15f, 0.5f);
        r.AnchorMax = new Vector2(x + 0.15f, 0.5f);
        r.SizeDelta = new Vector2(0, 80);
        Widgets.Label("Caption", box.Transform, caption, Theme.Default.SmallSize, Theme.Default.TextDim).Band(4, 30);
        var value = Widgets.Label("Value", box.Transform, "0", Theme.Default.HeadingSize - 6, Theme.Default.Accent, bold: true).Band(34, 44);
        // A long balance shrinks down to size 18 instead of running into its neighbour.
        return MenuKit.Shrinking(value, 18f);
    }
}
