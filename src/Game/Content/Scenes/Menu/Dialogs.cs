using StrikeStories.Game.Content.Art;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>The menu's small screens: sign-up reward, exit confirmation, purchase notice and the loading panel.</summary>
internal static class Dialogs
{
    public static GameObject SignUp(Transform canvas, Frontend.Menu menu)
    {
        var screen = Widgets.Group("SignUpRewardScreen", canvas);
        var card = Widgets.Card("Card", screen.Transform).At(0.5f, 0.5f, 720, 440);
        Widgets.Label("Heading", card.Transform, "WELCOME, SOLDIER", Theme.Default.HeadingSize, Theme.Default.Text, bold: true).At(0.5f, 0f, 680, 60, 0, 40);
        Widgets.Picture("Emblem", card.Transform, FrontEndArt.EmblemSprite, Color.White).At(0.5f, 0.5f, 150, 150, 0, -30);
        Widgets.Label("Body", card.Transform, "Your first kit is waiting for you.", Theme.Default.BodySize, Theme.Default.TextDim).At(0.5f, 0.5f, 680, 40, 0, 70);
        Widgets.TextButton("ClaimButton", card.Transform, "Claim", menu.ClaimReward).At(0.5f, 1f, 280, 72, 0, -40);
        return screen;
    }

    public static GameObject Exit(Transform canvas, Frontend.Menu menu)
    {
        var screen = Widgets.Group("ExitScreen", canvas);
        Widgets.Panel("Shade", screen.Transform, Theme.Default.Background.WithAlpha(0.85f));
        var card = Widgets.Card("Card", screen.Transform).At(0.5f, 0.5f, 640, 320);
        Widgets.Label("Heading", card.Transform, "LEAVE THE BATTLEFIELD?", Theme.Default.HeadingSize - 4, Theme.Default.Text, bold: true).At(0.5f, 0f, 600, 60, 0, 50);
        Widgets.Label("Body", card.Transform, "Your progress is saved.", Theme.Default.BodySize, Theme.Default.TextDim).At(0.5f, 0f, 600, 40, 0, 120);
        Widgets.TextButton("YesButton", card.Transform, "Yes", menu._Yes_ExitGame).At(0.5f, 1f, 220, 68, -130, -40);
        MenuKit.QuietButton("NoButton", card.Transform, "No", menu._No_ExitGame).At(0.5f, 1f, 220, 68, 130, -40);
        return screen;
    }

    public static GameObject PurchaseNotice(Transform canvas, Frontend.Menu menu)
    {
        var screen = Widgets.Group("PopUpSuccessfulScreen", canvas);
        Widgets.Panel("Shade", screen.Transform, Theme.Default.Background.WithAlpha(0.7f));
        var card = Widgets.Card("Card", screen.Transform).At(0.5f, 0.5f, 560, 300);
        Widgets.Label("Heading", card.Transform, "WEAPON UNLOCKED", Theme.Default.HeadingSize - 4, Theme.Default.Accent, bold: true).At(0.5f, 0f, 520, 60, 0, 50);
        Widgets.Label("Body", card.Transform, "It is in your inventory now.", Theme.Default.BodySize, Theme.Default.TextDim).At(0.5f, 0f, 520, 40, 0, 120);
        Widgets.TextButton("OkButton", card.Transform, "OK", menu.BackFromPopUpScreen).At(0.5f, 1f, 220, 68, 0, -36);
        return screen;
    }

    public static GameObject Loading(Transform canvas, out Image bar, out Text percent)
    {
        var screen = Widgets.Group("LoadingScreen", canvas);
        Widgets.Panel("Backdrop", screen.Transform, Theme.Default.Background);
        Widgets.Label("Caption", screen.Transform, "LOADING", Theme.Default.HeadingSize, Theme.Default.Text, bold: true).At(0.5f, 0.5f, 600, 60, 0, -70);
        Widgets.Panel("BarBack", screen.Transform, Theme.Default.SurfaceRaised, 8f).At(0.5f, 0.5f, 640, 22);
        bar = Widgets.Panel("Bar", screen.Transform, Theme.Default.Accent, 8f).At(0.5f, 0.5f, 640, 22);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        percent = Widgets.Label("Percent", screen.Transform, "0 %", Theme.Default.BodySize, Theme.Default.TextDim).At(0.5f, 0.5f, 300, 40, 0, 50);
        return screen;
    }
}
