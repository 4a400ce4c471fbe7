using System.Numerics;
using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>The main menu: balance header with the claim badge, the play button and the way to every screen.</summary>
internal static class MainScreen
{
    public static GameObject Build(Transform canvas, Frontend.Menu menu, UpdateUI ui)
    {
        var screen = Widgets.Group("MenuScreen", canvas);
        var bar = Widgets.Panel("Header", screen.Transform, Palette.Slate);
        bar.Rect().AnchorMin = new Vector2(0, 0);
        bar.Rect().AnchorMax = new Vector2(1, 0);
        bar.Rect().Pivot = new Vector2(0.5f, 0);
        bar.Rect().SizeDelta = new Vector2(0, 90);
        bar.Rect().AnchoredPosition = Vector2.Zero;
        ui.menuCashText = Balance(bar.Transform, "Cash", "CASH", 0.16f);
        ui.menuMedalText = Balance(bar.Transform, "Medal", "MEDALS", 0.5f);
        ui.menuStarsText = Balance(bar.Transform, "Stars", "STARS", 0.84f);

        Widgets.Picture("Emblem", screen.Transform, FrontEndArt.EmblemSprite, Color.White).At(0.5f, 0f, 130, 130, 0, 104);
        Widgets.Label("Title", screen.Transform, "STRIKE STORIES", 64f, Palette.Text, bold: true).At(0.5f, 0f, 900, 80, 0, 240);

        Widgets.TextButton("PlayButton", screen.Transform, "PLAY", menu.GoToStoryAndLevelScreen, Palette.Accent, Palette.Night, 40f)
            .At(0.5f, 0f, 360, 80, 0, 330).colors = Widgets.ThemeOf(canvas).Colors;

        var row = Widgets.HorizontalGroup("Buttons", screen.Transform, 20f);
        row.childAlignment = TextAnchor.MiddleCenter;
        row.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1160, 72), new Vector2(0, 432));
        var quests = MenuKit.QuietButton("QuestsButton", row.Transform, "Quests", menu.GoToMedalScreen).Sized(210, 64);
        MenuKit.QuietButton("InventoryButton", row.Transform, "Inventory", menu.GoToInventoryScreen).Sized(210, 64);
        MenuKit.QuietButton("ScoreButton", row.Transform, "Career", menu.GoToScoreScreen).Sized(210, 64);
        MenuKit.QuietButton("SettingsButton", row.Transform, "Settings", menu.GoToSettingScreen).Sized(210, 64);
        MenuKit.QuietButton("ExitButton", row.Transform, "Exit", menu.GoToExitScreen).Sized(210, 64);

        var badge = Widgets.Panel("ClaimBadge", quests.Transform, Palette.Warning, 16f).At(1f, 0f, 34, 34, 10, -10);
        badge.raycastTarget = false;
        ui.menuClaimReward = badge.GameObject;
        ui.menuClaimRewardText = Widgets.Label("Count", badge.Transform, "0", Palette.SmallSize, Palette.Text, bold: true);
        badge.GameObject.SetActive(false);

        var offers = Widgets.HorizontalGroup("Offers", screen.Transform, 20f);
        offers.childAlignment = TextAnchor.MiddleCenter;
        offers.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1160, 60), new Vector2(0, 520));
        MenuKit.QuietButton("CashVideoButton", offers.Transform, "Watch a video: +50 cash", menu.ShowRewardedVideCash).Sized(330, 56);
        MenuKit.QuietButton("MedalVideoButton", offers.Transform, "Watch a video: +3 medals", menu.ShowRewardedVideMedal).Sized(330, 56);

        var links = Widgets.HorizontalGroup("Links", screen.Transform, 16f);
        links.childAlignment = TextAnchor.MiddleCenter;
        links.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1160, 48), new Vector2(0, 596));
        MenuKit.QuietButton("RateUsButton", links.Transform, "Rate us", menu.RateUs).Sized(170, 44);
        MenuKit.QuietButton("MoreGamesButton", links.Transform, "More games", menu.MoreGames).Sized(170, 44);
        return screen;
    }

    private static Text Balance(Transform bar, string name, string caption, float x)
    {
        var box = Widgets.Group(name, bar);
        box.Rect().Place(new Vector2(x, 0.5f), new Vector2(360, 80));
        Widgets.Label("Caption", box.Transform, caption, Palette.SmallSize, Palette.TextDim).At(0.5f, 0.5f, 360, 30, 0, -18);
        return Widgets.Label("Value", box.Transform, "0", Palette.HeadingSize - 6, Palette.Accent, bold: true).At(0.5f, 0.5f, 360, 44, 0, 16);
    }
}
