/*
 * Builds the main settings screen: a card of on/off style pairs, an aim slider and a line of
 * buttons leading elsewhere. Clicks and slider moves go to the Menu's handlers, while the buttons
 * and the slider are handed to UpdateUI's fields, through which their state can be shown. The
 * fuller settings page is built here as well, on the same canvas, and stays hidden until its
 * button opens it.
 */
using StrikeStories.Game.Content.Scenes.LiveSettings;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>The settings: four lit and dim pairs, the aim sensitivity slider, and the ways to the pages of more settings and of accessibility.</summary>
internal static class SettingsScreen
{
    public static GameObject Build(Transform canvas, Frontend.Menu menu, UpdateUI ui)
    {
        var body = MenuKit.Screen(canvas, "SettingScreen", "SETTINGS", () =>
        {
            menu.BackToMenuScreen();
            menu.BackFromSettingScreen();
        }, out var screen);
        var card = Widgets.Card("Card", body).Band(0, 520);
        // Limits the card to 760, which leaves room for the 680-wide lines inside it.
        MenuKit.Readable(card.GameObject, 760);
        (ui.soundOn, ui.soundOff) = Pair(card.Transform, "Sound", "SOUND", "On", "Off", 0, menu.SoundOnButtonClicked, menu.SoundOffButtonClicked);
        (ui.musicOn, ui.musicOff) = Pair(card.Transform, "Music", "MUSIC", "On", "Off", 1, menu.MusicOnButtonClicked, menu.MusicOffButtonClicked);
        (ui.graphicHigh, ui.graphicLow) = Pair(card.Transform, "Graphics", "GRAPHICS", "High", "Low", 2, menu.GraphicHighButtonClicked, menu.GraphicLowButtonClicked);
        (ui.autoFireOn, ui.autoFireOff) = Pair(card.Transform, "AutoFire", "AUTO FIRE", "On", "Off", 3, menu.AutoFireOnButtonClicked, menu.AutoFireOffButtonClicked);

        // Aim takes the fifth place, index 4, in the spacing that Pair uses: 40 + 4 * 86 = 384,
        // one step below the auto fire line at 298. A pair added above must move this index too.
        var aim = Widgets.Group("Aim", card.Transform).Rect().Place(new(0.5f, 0f), new(680, 70), new(0, 40 + (4 * 86)));
        Widgets.Label("Caption", aim, "AIM SENSITIVITY", Theme.Default.BodySize, Theme.Default.Text, TextAnchor.MiddleLeft, bold: true).At(0f, 0.5f, 280, 50);
        var range = KeyTable.Of(StaticKey.AIMSensitivity);
        // The slider starts at the key's default, not the stored value, and its listener is
        // attached only after that starting value is given.
        var slider = Widgets.Slider("AimSlider", aim, range.Minimum, range.Maximum, range.FloatDefault).At(1f, 0.5f, 360, 44);
        slider.onValueChanged.AddListener(menu.AIMSensitivityButtonClicked);
        ui.aimSensitivity = slider;

        // The three buttons are 216 wide with centres 228 apart, which leaves 12 between
        // neighbours.
        MenuKit.QuietButton("PrivacyButton", card.Transform, "Privacy policy", menu.PrivacyPolicy).At(0.5f, 1f, 216, 48, -228, -20);
        // The page's parent is the canvas rather than the card, so its cover stretches over the
        // whole canvas.
        var more = MoreSettingsScreen.Build(canvas);
        MenuKit.QuietButton("MoreSettingsButton", card.Transform, "More settings", more.Open).At(0.5f, 1f, 216, 48, 0, -20);
        MenuKit.QuietButton("AccessibilityButton", card.Transform, "Accessibility", more.Accessibility!.Open).At(0.5f, 1f, 216, 48, 228, -20);
        return screen;
    }

    /// <summary>
    /// Adds one captioned line with two buttons and returns them so that Build can store them in
    /// UpdateUI. The row index counts from 0 and must be unique on the card, or lines overlap.
    /// </summary>
    private static (Button On, Button Off) Pair(Transform card, string name, string caption, string onText, string offText, int row, Action on, Action off)
    {
        // Lines are 70 high and 86 apart, leaving 16 between them: rows 0 to 3 start at 40, 126,
        // 212 and 298.
        var line = Widgets.Group(name, card).Rect().Place(new(0.5f, 0f), new(680, 70), new(0, 40 + (row * 86)));
        Widgets.Label("Caption", line, caption, Theme.Default.BodySize, Theme.Default.Text, TextAnchor.MiddleLeft, bold: true).At(0f, 0.5f, 280, 50);
        // The off button covers the last 170 of the line and this one 186 to 356 from the right,
        // so 324 of the 680 remain for the 280-wide caption.
        var onButton = Face(line, name + "On", onText, on).At(1f, 0.5f, 170, 56, -186, 0);
        var offButton = Face(line, name + "Off", offText, off).At(1f, 0.5f, 170, 56, 0, 0);
        return (onButton, offButton);
    }

    // The lit/dim colour goes on the button's own image, so the state colours stay white to keep it visible.
    private static Button Face(Transform parent, string name, string text, Action onClick)
    {
        // Black labels: on the dim (faded white) face the background colour would fall short of 4.5:1.
        var b = Widgets.TextButton(name, parent, text, onClick, Color.White, Color.Black, Theme.Default.BodySize);
        ((Image)b.targetGraphic!).color = UpdateUI.Lit;
        // The tick is black like the label, since both stand on the same lit or dim face.
        MenuKit.ChosenMark(b, Color.Black);
        return b;
    }
}
