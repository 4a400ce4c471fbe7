/*
 * Builds the element tree that the menu layout test measures at several window sizes. It creates
 * everything through Widgets in the running world, so a scene must have been started first, and it
 * returns the canvas root without laying it out; the caller sets the window size afterwards. The
 * fixed sizes are chosen to fit together, and the test fails if a child sticks out of its parent
 * or a text out of its box.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.UI;

/// <summary>
/// A settings-and-missions menu built only with the toolkit's stretch anchors and layout groups: a header,
/// and a card with two columns (buttons, a slider and switches; a scroll list, a grid and a paragraph).
/// </summary>
internal static class MenuFixture
{
    public static GameObject Build()
    {
        var canvas = Widgets.Canvas("Canvas");
        var theme = Widgets.ThemeOf(canvas.Transform);
        // Made before its siblings so that the header and the card are drawn over it.
        Widgets.Panel("Background", canvas.Transform, theme.Background);
        var header = Widgets.Panel("Header", canvas.Transform, theme.Surface);
        // Anchors from 0,0 to 1,0 span the full width at the top edge. SizeDelta then adds nothing
        // across and 90 down, which makes a strip 90 high.
        header.Rect().AnchorMin = Vector2.Zero;
        header.Rect().AnchorMax = new Vector2(1, 0);
        header.Rect().Pivot = Vector2.Zero;
        header.Rect().SizeDelta = new Vector2(0, 90);
        var title = Widgets.Heading("Title", header.Transform, "STRIKE STORIES: SETTINGS AND MISSIONS", TextAnchor.MiddleLeft);
        title.Rect().Stretch(24, 8, 24, 8);
        // The title may not wrap, so in a narrow window its size has to shrink for it to stay on
        // one line in its box.
        title.bestFit = true;
        title.wrap = false;

        var card = Widgets.Card("Card", canvas.Transform);
        // Insets run left, top, right, bottom. The top one is the header's 90 plus a margin of 24.
        card.Rect().Stretch(24, 114, 24, 24);
        var columns = Widgets.HorizontalGroup("Columns", card.Transform, padding: Padding.All(16));
        columns.controlChildWidth = true;
        columns.controlChildHeight = true;

        var left = Widgets.VerticalGroup("Left", columns.Transform);
        foreach (var label in new[] { "Continue the campaign", "Quests", "Locked" })
        {
            // A zero in Sized leaves that side to the group, which here gives the button its
            // width.
            Widgets.TextButton(label, left.Transform, label, () => { }).Sized(0, 64);
        }
        Widgets.Slider("Volume", left.Transform, 0, 10, 7, wholeNumbers: true).Sized(0, 48);
        foreach (var setting in new[] { "Sound", "Music", "Graphics", "Auto-fire" })
        {
            var row = Widgets.HorizontalGroup(setting, left.Transform).Sized(0, 52);
            // Lets the name and the switch, both sized with zero height, fill the row's 52.
            row.controlChildHeight = true;
            Widgets.Label("Name", row.Transform, setting, TextAnchor.MiddleLeft).Sized(160, 0);
            // Only "Graphics", with eight letters, starts on, so both switch states are laid out.
            Widgets.LitDimToggle("Switch", row.Transform, setting.Length % 2 == 0).Sized(120, 0);
        }

        var right = Widgets.VerticalGroup("Right", columns.Transform);
        var list = Widgets.ScrollList("Missions", right.Transform).Sized(0, 280);
        // Thirty rows of 52 need 1560 before gaps, far more than the list's 280, so the content
        // has to scroll.
        for (var i = 1; i <= 30; i++)
        {
            var row = Widgets.Panel($"Row{i}", list.content!, theme.SurfaceRaised).Sized(0, 52);
            Widgets.Label("Name", row.Transform, $"Mission {i}", TextAnchor.MiddleLeft).Rect().Stretch(16, 0, 120, 0);
            // Takes up 96 + 8 = 104 units from the right edge, within the 120 that the name's
            // right inset keeps free.
            Widgets.TextButton("Play", row.Transform, "Play", () => { }).At(1f, 0.5f, 96, 40, -8, 0);
        }
        // Two rows need 80 + 8 + 80 = 168 of the 176, so the six slots fit only if at least three
        // go side by side.
        var grid = Widgets.Grid("Slots", right.Transform, new Vector2(80, 80), spacing: 8).Sized(0, 176);
        for (var i = 0; i < 6; i++)
        {
            Widgets.Panel($"Slot{i}", grid.Transform, theme.SurfaceRaised, theme.CornerRadius);
        }
        var paragraph = Widgets.Label("About", right.Transform,
            "Every mission has a story. Finish the campaign to open the next one and earn medals on the way.", TextAnchor.UpperLeft).Sized(0, 90);
        paragraph.bestFit = true;
        return canvas;
    }
}
