/*
 * Builds the menu's small overlay screens under a given canvas and returns what the caller needs
 * to show or update them. Three of them get their shade, card, heading and body from ShadedCard
 * and then add their own buttons, while the sign-up and loading screens are laid out directly.
 * Button clicks go straight to methods of the menu, except on the notice, which hides itself. Only
 * the notice is switched off here.
 */
using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>The menu's small screens: sign-up reward, exit confirmation, purchase notice and the loading panel.</summary>
internal static class Dialogs
{
    /// <summary>
    /// Has no shade behind its card, and places the body from the card's centre to clear the
    /// emblem: on the 440 high card the emblem ends at 265 and the text begins at 270.
    /// </summary>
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
        var card = ShadedCard(canvas, "ExitScreen", 0.85f, 640, 320, "LEAVE THE BATTLEFIELD?", Theme.Default.Text, "Your progress is saved.", out var screen);
        // The two 220 wide buttons are centred 130 either side of the middle, spanning -240 to -20
        // and 20 to 240, so a gap of 40 stays between them.
        Widgets.TextButton("YesButton", card, "Yes", menu._Yes_ExitGame).At(0.5f, 1f, 220, 68, -130, -40);
        MenuKit.QuietButton("NoButton", card, "No", menu._No_ExitGame).At(0.5f, 1f, 220, 68, 130, -40);
        return screen;
    }

    public static GameObject PurchaseNotice(Transform canvas, Frontend.Menu menu)
    {
        var card = ShadedCard(canvas, "PopUpSuccessfulScreen", 0.7f, 560, 300, "WEAPON UNLOCKED", Theme.Default.Accent, "It is in your inventory now.", out var screen);
        Widgets.TextButton("OkButton", card, "OK", menu.BackFromPopUpScreen).At(0.5f, 1f, 220, 68, 0, -36);
        return screen;
    }

    /// <summary>A screen that shades the menu behind a centred card with a heading and a line of text; returns the card.</summary>
    private static Transform ShadedCard(Transform canvas, string name, float shade, float width, float height, string heading, Color headingColor, string body, out GameObject screen)
    {
        screen = Widgets.Group(name, canvas);
        // Added before the card, so that the card is drawn over it. The returned card is for
        // hanging buttons on; the group in screen is what to switch on or off, as it holds the
        // shade too.
        Widgets.Panel("Shade", screen.Transform, Theme.Default.Background.WithAlpha(shade));
        var card = Widgets.Card("Card", screen.Transform).At(0.5f, 0.5f, width, height);
        var textWidth = width - 40;
        Widgets.Label("Heading", card.Transform, heading, Theme.Default.HeadingSize - 4, headingColor, bold: true).At(0.5f, 0f, textWidth, 60, 0, 50);
        Widgets.Label("Body", card.Transform, body, Theme.Default.BodySize, Theme.Default.TextDim).At(0.5f, 0f, textWidth, 40, 0, 120);
        return card.Transform;
    }

    /// <summary>The notice of why a button did nothing; it stays over the current screen until OK.</summary>
    public static MenuNotice Notice(Transform canvas)
    {
        var card = ShadedCard(canvas, "NoticeScreen", 0.7f, 620, 300, "NOT YET", Theme.Default.Accent, "", out var screen);
        // Finds the text by the name ShadedCard gives its body label, so renaming it there breaks
        // this lookup. The component has to exist before the button below, whose click is its Hide
        // method.
        var notice = screen.AddComponent<MenuNotice>(n => n.message = card.Find("Body")!.GameObject.GetComponent<Text>());
        Widgets.TextButton("OkButton", card, "OK", notice.Hide).At(0.5f, 1f, 220, 68, 0, -36);
        screen.SetActive(false);
        return notice;
    }

    public static GameObject Loading(Transform canvas, out Image bar, out Text percent)
    {
        var screen = Widgets.Group("LoadingScreen", canvas);
        Widgets.Panel("Backdrop", screen.Transform, Theme.Default.Background);
        Widgets.Label("Caption", screen.Transform, "LOADING", Theme.Default.HeadingSize, Theme.Default.Text, bold: true).At(0.5f, 0.5f, 600, 60, 0, -70);
        Widgets.Panel("BarBack", screen.Transform, Theme.Default.SurfaceRaised, 8f).At(0.5f, 0.5f, 640, 22);
        // Covers BarBack exactly, so at a fill of 0 only the back shows. The percent text is
        // separate and has to be updated along with the fill.
        bar = Widgets.Panel("Bar", screen.Transform, Theme.Default.Accent, 8f).At(0.5f, 0.5f, 640, 22);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        percent = Widgets.Label("Percent", screen.Transform, "0 %", Theme.Default.BodySize, Theme.Default.TextDim).At(0.5f, 0.5f, 300, 40, 0, 50);
        return screen;
    }
}
