/*
 * Collects layout faults as plain sentences in one list. Problems lays out the interface, then
 * walks the objects once, noting button areas, plain panels and the visible ink of each text, and
 * reports window and overflow faults as it goes. Contrast is judged only after that walk, because
 * a panel met late can still lie behind a text met early. Missing scrollbars and overlaps come
 * last. BehindColor gives the same blended background for a single text, but does not call Layout
 * itself.
 */
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Platform.Engine.Automation;

/// <summary>
/// Finds what reads badly in the current layout: a shown text that leaves the window, overflows its box,
/// or covers another shown text or button (its own parents and children aside), and a shown picture or
/// panel that leaves the window, and a text below 4.5:1 contrast against the panels drawn behind it.
/// </summary>
public static class LayoutCheck
{
    // Half a pixel, so that boxes that only touch or round differently are not reported.
    private const float Tolerance = 0.5f;

    /// <summary>
    /// The test against this is a strict less-than, so a text at exactly 4.5 passes.
    /// </summary>
    public const float MinimumContrast = 4.5f;

    /// <summary>
    /// Area is the clipped ink for a text and the visible placement for a button, so overlaps are
    /// measured on what is seen, not on the full box of a text.
    /// </summary>
    private readonly record struct Piece(GameObject Object, Rect Area);

    /// <summary>
    /// Order is the LayoutOrder of the panel's transform; a panel counts as behind a text only when
    /// its order is lower.
    /// </summary>
    private readonly record struct Panel(Rect Area, Color Color, int Order);

    public static List<string> Problems(World world)
    {
        var ui = world.Ui;
        ui.Layout();
        var window = new Rect(0, 0, ui.ScreenSize.X, ui.ScreenSize.Y);
        var texts = new List<Piece>();
        var buttons = new List<Piece>();
        var problems = new List<string>();
        var panels = new List<Panel>();
        var pending = new List<(Text Text, Rect Ink)>();
        foreach (var o in world.Objects)
        {
            // An object without a placement, or one not shown, takes no part in any list, so
            // hidden screens cause no reports.
            if (ui.PlacementOf(o) is not { Shown: true } placed)
            {
                continue;
            }
            if (o.GetComponent<Button>() is { Enabled: true })
            {
                buttons.Add(new Piece(o, placed.Visible));
            }
            if (o.GetComponent<Image>() is { Enabled: true } image && image.DrawColor.A > 0.01f)
            {
                if (!Inside(window, placed.Visible))
                {
                    problems.Add($"{o.Path} leaves the window at {placed.Visible}");
                }
                // Only an image without a sprite has one known colour to blend. One with a sprite
                // is still held to the window, but adds nothing to the contrast check.
                if (image.sprite == null)
                {
                    panels.Add(new Panel(placed.Visible, image.DrawColor, ((RectTransform)o.Transform).LayoutOrder));
                }
            }
            if (o.GetComponent<Text>() is not { Enabled: true } text || text.text.Trim().Length == 0 || text.DrawColor.A <= 0.01f)
            {
                continue;
            }
            // Only ink inside the viewport counts. A text clipped away completely gives an empty
            // area and is skipped, before the overflow test as well.
            var ink = ui.InkRect(text).Intersect(placed.Viewport);
            if (ink.IsEmpty)
            {
                continue;
            }
            if (ui.Overflows(text))
            {
                problems.Add($"{o.Path} \"{text.text}\" overflows its box");
            }
            if (!Inside(window, ink))
            {
                problems.Add($"{o.Path} \"{text.text}\" leaves the window at {ink}");
            }
            texts.Add(new Piece(o, ink));
            pending.Add((text, ink));
        }
        // Behind blends in list order, so the panels have to run from the lowest order to the
        // highest.
        panels.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var (text, ink) in pending)
        {
            var behind = Behind(panels, ink, ((RectTransform)text.Transform).LayoutOrder, Color.Black);
            // The text colour is first laid over its background, so a half-transparent text is
            // judged by the colour it ends up with, not by its nominal one.
            var contrast = Color.Contrast(text.DrawColor.Over(behind), behind);
            if (contrast < MinimumContrast)
            {
                // The figure is rounded to one decimal after the test, so a contrast of 4.46 is
                // reported as 4.5:1.
                problems.Add($"{text.GameObject.Path} \"{text.text}\" has a contrast of {contrast:0.0}:1");
            }
        }
        foreach (var o in world.Objects)
        {
            // A missing handle and a handle that is not shown count alike. The view itself has to
            // be shown, or a closed screen would be reported.
            if (o.GetComponent<ScrollView>() is { Enabled: true, ScrollbarShown: true } view && ui.PlacementOf(o) is { Shown: true }
                && (view.scrollbarHandle == null || ui.PlacementOf(view.scrollbarHandle.GameObject) is not { Shown: true }))
            {
                problems.Add($"{o.Path} scrolls without a scrollbar");
            }
        }
        for (var i = 0; i < texts.Count; i++)
        {
            // Starting at i + 1 compares each pair of texts once and never a text with itself.
            // Buttons are compared with texts only, not with one another.
            for (var j = i + 1; j < texts.Count; j++)
            {
                Compare(texts[i], texts[j], problems);
            }
            foreach (var b in buttons)
            {
                Compare(texts[i], b, problems);
            }
        }
        return problems;
    }

    private static void Compare(Piece text, Piece other, List<string> problems)
    {
        // An object holding both a Text and a Button sits in both lists, and a label normally lies
        // on its parent button; neither is a clash.
        if (text.Object == other.Object || Related(text.Object, other.Object))
        {
            return;
        }
        var shared = text.Area.Intersect(other.Area);
        // Both sides must exceed the tolerance: a shared strip 40 pixels wide and 0.3 high is
        // ignored.
        if (shared.Width > Tolerance && shared.Height > Tolerance)
        {
            problems.Add($"{text.Object.Path} overlaps {other.Object.Path}");
        }
    }

    /// <summary>
    /// The colour behind a text: the plain panels drawn before it that cover its lines, blended in order
    /// over <paramref name="under"/> (black when not given), which stands for whatever the window shows beneath the interface.
    /// </summary>
    public static Color BehindColor(World world, Text text, Color? under = null)
    {
        // Uses the same panel filter as Problems, but takes the whole ink of the text, not cut to
        // its viewport.
        var panels = new List<Panel>();
        var ui = world.Ui;
        foreach (var o in world.Objects)
        {
            if (o.GetComponent<Image>() is { Enabled: true, sprite: null } image && image.DrawColor.A > 0.01f && ui.PlacementOf(o) is { Shown: true } placed)
            {
                panels.Add(new Panel(placed.Visible, image.DrawColor, ((RectTransform)o.Transform).LayoutOrder));
            }
        }
        panels.Sort((a, b) => a.Order.CompareTo(b.Order));
        return Behind(panels, ui.InkRect(text), ((RectTransform)text.Transform).LayoutOrder, under ?? Color.Black);
    }

    /// <summary>
    /// Expects panels sorted by rising order, since each one is laid over the result so far.
    /// </summary>
    private static Color Behind(List<Panel> panels, Rect ink, int order, Color under)
    {
        var color = under;
        foreach (var p in panels)
        {
            // A panel must enclose the whole ink, give or take half a pixel; one that covers half
            // of a text is left out.
            if (p.Order < order && p.Area.Encloses(ink, Tolerance))
            {
                color = p.Color.Over(color);
            }
        }
        return color;
    }

    /// <summary>
    /// In a window 1280 wide, a right edge at 1280.4 passes and one at 1280.6 does not.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance
        && inner.Right <= outer.Right + Tolerance && inner.Bottom <= outer.Bottom + Tolerance;

    private static bool Related(GameObject a, GameObject b) => Below(a, b) || Below(b, a);

    /// <summary>
    /// Starts at the parent, so an object is not below itself; Compare tests for the same object
    /// separately.
    /// </summary>
    private static bool Below(GameObject child, GameObject ancestor)
    {
        for (var t = child.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
