using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>The "Menu" scene: the menu controller on "Menu", its canvas of screens, and the presenter.</summary>
public static class MenuScene
{
    public static void Build()
    {
        var root = new GameObject("Menu");
        var canvas = Widgets.Canvas("Canvas", root.Transform);
        Widgets.Panel("Background", canvas.Transform, Palette.Night);

        var menu = root.AddComponent<Menu>(m =>
        {
            m.menuScreen = MainScreen(canvas.Transform, out var header);
            m.signUpRwardScreen = SignUpScreen(canvas.Transform);
            m.loadingScreen = LoadingPanel(canvas.Transform, out m.loadingTopImage, out m.loadingScreenProgress);
            new GameObject("UpdateUI").AddComponent<UpdateUI>(u =>
            {
                u.menuCashText = header.Cash;
                u.menuMedalText = header.Medal;
                u.menuStarsText = header.Stars;
            });
        });
        BindClaim(canvas, menu);
    }

    private readonly record struct Header(Text Cash, Text Medal, Text Stars);

    private static GameObject MainScreen(Transform canvas, out Header header)
    {
        var screen = Widgets.Group("MenuScreen", canvas);
        var bar = Widgets.Panel("Header", screen.Transform, Palette.Slate);
        bar.Rect().AnchorMin = new(0, 0);
        bar.Rect().AnchorMax = new(1, 0);
        bar.Rect().Pivot = new(0.5f, 0);
        bar.Rect().SizeDelta = new(0, 90);
        bar.Rect().AnchoredPosition = default;
        header = new Header(
            Balance(bar.Transform, "Cash", "CASH", 0.16f),
            Balance(bar.Transform, "Medal", "MEDALS", 0.5f),
            Balance(bar.Transform, "Stars", "STARS", 0.84f));

        Widgets.Picture("Emblem", screen.Transform, FrontEndArt.EmblemSprite, Color.White).At(0.5f, 0.5f, 180, 180, 0, -60);
        Widgets.Label("Title", screen.Transform, "STRIKE STORIES", Palette.TitleSize, Palette.Text, bold: true).At(0.5f, 0.5f, 1000, 90, 0, 100);
        return screen;
    }

    private static Text Balance(Transform bar, string name, string caption, float x)
    {
        var box = Widgets.Group(name, bar);
        box.Rect().Place(new(x, 0.5f), new(360, 80));
        Widgets.Label("Caption", box.Transform, caption, Palette.SmallSize, Palette.TextDim).At(0.5f, 0.5f, 360, 30, 0, -18);
        return Widgets.Label("Value", box.Transform, "0", Palette.HeadingSize - 6, Palette.Accent, bold: true).At(0.5f, 0.5f, 360, 44, 0, 16);
    }

    private static GameObject SignUpScreen(Transform canvas)
    {
        var screen = Widgets.Group("SignUpRewardScreen", canvas);
        var card = Widgets.Panel("Card", screen.Transform, Palette.Slate, 24f).At(0.5f, 0.5f, 720, 440);
        Widgets.Label("Heading", card.Transform, "WELCOME, SOLDIER", Palette.HeadingSize, Palette.Text, bold: true).At(0.5f, 0f, 680, 60, 0, 40);
        Widgets.Picture("Emblem", card.Transform, FrontEndArt.EmblemSprite, Color.White).At(0.5f, 0.5f, 150, 150, 0, -20);
        Widgets.Label("Body", card.Transform, "Your first kit is waiting for you.", Palette.BodySize, Palette.TextDim).At(0.5f, 0.5f, 680, 40, 0, 70);
        return screen;
    }

    private static void BindClaim(GameObject canvas, Menu menu)
    {
        var card = canvas.Transform.Find("SignUpRewardScreen")!.Find("Card")!;
        Widgets.TextButton("ClaimButton", card, "Claim", menu.ClaimReward, Palette.Accent, Palette.Night).At(0.5f, 1f, 280, 72, 0, -40);
    }

    private static GameObject LoadingPanel(Transform canvas, out Image bar, out Text percent)
    {
        var screen = Widgets.Group("LoadingScreen", canvas);
        Widgets.Panel("Backdrop", screen.Transform, Palette.Night);
        Widgets.Label("Caption", screen.Transform, "LOADING", Palette.HeadingSize, Palette.Text, bold: true).At(0.5f, 0.5f, 600, 60, 0, -70);
        Widgets.Panel("BarBack", screen.Transform, Palette.SlateLight, 8f).At(0.5f, 0.5f, 640, 22);
        bar = Widgets.Panel("Bar", screen.Transform, Palette.Accent, 8f).At(0.5f, 0.5f, 640, 22);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        percent = Widgets.Label("Percent", screen.Transform, "0 %", Palette.BodySize, Palette.TextDim).At(0.5f, 0.5f, 300, 40, 0, 50);
        screen.SetActive(false);
        return screen;
    }
}
