/*
 * Builds a fixed interface whose size varies only with the number of list rows, and counts the
 * resulting objects. Build makes the canvas and background, then a header strip, and below it
 * three columns: controls on the left, the scroll list in the middle and a grid of slots on the
 * right. Only the list is returned, so other parts have to be found through the world.
 * CountWidgets goes through the world by itself and needs nothing from Build.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.UiBench;

/// <summary>A menu-sized interface: a header, a card of buttons, sliders and switches, a long scroll list and a grid.</summary>
public static class MenuTree
{
    public static ScrollView Build(int listRows)
    {
        var canvas = Widgets.Canvas("Canvas");
        var theme = Widgets.ThemeOf(canvas.Transform);
        Widgets.Panel("Background", canvas.Transform, theme.Background);
        var header = Widgets.HorizontalGroup("Header", canvas.Transform, padding: Padding.All(12));
        // The anchors span the full width at y = 0, so SizeDelta adds nothing to the width and
        // sets the height to 90.
        header.Rect().AnchorMin = Vector2.Zero;
        header.Rect().AnchorMax = new Vector2(1, 0);
        header.Rect().Pivot = Vector2.Zero;
        header.Rect().SizeDelta = new Vector2(0, 90);
        header.controlChildHeight = true;
        foreach (var caption in new[] { "CASH", "MEDALS", "STARS", "LEVEL" })
        {
            // Only a width is given, as the header group controls the height of its children.
            var box = Widgets.Card(caption, header.Transform).Sized(220, 0);
            var value = Widgets.Label("Value", box.Transform, "12 345", theme.HeadingSize, theme.Accent, bold: true);
            value.bestFit = true;
        }

        var columns = Widgets.HorizontalGroup("Columns", canvas.Transform, padding: Padding.All(16));
        // The 90 matches the header's height; change both together or the columns overlap the
        // header or leave a gap.
        columns.Rect().Stretch(0, 90, 0, 0);
        columns.controlChildWidth = true;
        columns.controlChildHeight = true;

        var left = Widgets.Card("Left", columns.Transform);
        var stack = Widgets.VerticalGroup("Stack", left.Transform, padding: Padding.All(16));
        for (var i = 0; i < 6; i++)
        {
            // The handlers are empty, so a click changes nothing in the tree.
            Widgets.TextButton($"Button{i}", stack.Transform, $"Menu entry {i}", () => { }).Sized(0, 56);
        }
        for (var i = 0; i < 3; i++)
        {
            // The sliders start at 0, 30 and 60, which puts their handles in different places.
            Widgets.Slider($"Slider{i}", stack.Transform, 0, 100, 30 * i, wholeNumbers: true).Sized(0, 40);
        }
        for (var i = 0; i < 4; i++)
        {
            var row = Widgets.HorizontalGroup($"Setting{i}", stack.Transform).Sized(0, 48);
            row.controlChildHeight = true;
            Widgets.Label("Name", row.Transform, $"Setting {i}", TextAnchor.MiddleLeft).Sized(200, 0);
            Widgets.LitDimToggle("Switch", row.Transform, i % 2 == 0).Sized(110, 0);
        }

        var middle = Widgets.Card("Middle", columns.Transform);
        var list = Widgets.ScrollList("List", middle.Transform);
        list.Rect().Stretch(16, 16, 16, 16);
        // Zero rows leave an empty list. At 52 units each, 100 rows need 5200 before any spacing.
        for (var i = 0; i < listRows; i++)
        {
            var row = Widgets.Panel($"Row{i}", list.content!, theme.SurfaceRaised, theme.CornerRadius / 2f).Sized(0, 52);
            // The inset of 120 keeps the name clear of the Play button, which takes 96 plus a
            // margin of 8.
            Widgets.Label("Name", row.Transform, $"Mission {i + 1}", theme.SmallSize, theme.Text, TextAnchor.MiddleLeft).Rect().Stretch(16, 0, 120, 0);
            Widgets.TextButton("Play", row.Transform, "Play", () => { }).At(1f, 0.5f, 96, 40, -8, 0);
        }

        var right = Widgets.Card("Right", columns.Transform);
        var grid = Widgets.Grid("Grid", right.Transform, new Vector2(72, 72), spacing: 8);
        grid.Rect().Stretch(16, 16, 16, 16);
        for (var i = 0; i < 24; i++)
        {
            Widgets.TextButton($"Slot{i}", grid.Transform, $"{i + 1}", () => { });
        }
        return list;
    }

    /// <summary>Interface objects under the canvas, the canvas included.</summary>
    public static int CountWidgets(World world)
    {
        var n = 0;
        foreach (var o in world.Objects)
        {
            // The test is the kind of transform, not the parent, so an object with a RectTransform
            // outside the canvas is counted as well.
            if (o.Transform is RectTransform)
            {
                n++;
            }
        }
        return n;
    }
}
