using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// Where an element ended up, in window pixels: its rectangle, the part of the window its scroll views
/// let through, and whether a player can see it at all.
/// </summary>
public readonly record struct UiPlacement(Rect Rect, Rect Viewport, bool Shown)
{
    /// <summary>The part of the element inside the window and its scroll views.</summary>
    public Rect Visible => Rect.Intersect(Viewport);
}

/// <summary>Read-back of the latest layout for checks and dumps: placements and texts that do not fit.</summary>
internal sealed class UiInspection(UiSystem ui, UiLayoutPass layout, TextFit fit)
{
    // Wider than any window, so that an element outside every scroll view is cut only by the window.
    private const float Unbounded = 1e7f;

    /// <summary>
    /// The element's rectangle in window pixels after scaling, and whether it is shown: active, on an
    /// enabled canvas, not under a modal canvas or a shade over the whole window, and not wholly outside
    /// the window or its scroll views.
    /// Null for an object that is not an interface element.
    /// </summary>
    public UiPlacement? PlacementOf(GameObject o)
    {
        if (o.Transform is not RectTransform rt)
        {
            return null;
        }
        var canvas = CanvasOrder.Of(rt);
        if (canvas == null)
        {
            return null;
        }
        var scale = ui.ScaleOf(canvas);
        var rect = rt.Rect.Scaled(scale);
        var viewport = new Rect(-Unbounded / 2, -Unbounded / 2, Unbounded, Unbounded);
        for (var t = rt.Parent; t != null && t != canvas.Transform; t = t.Parent)
        {
            if (t is RectTransform view && UiLayout.Enabled<ScrollView>(t.GameObject) != null)
            {
                viewport = viewport.Intersect(view.Rect.Scaled(scale));
            }
        }
        var shown = o.ActiveInHierarchy && canvas.IsActiveAndEnabled && !rect.IsEmpty
            && rect.Overlaps(viewport.Intersect(new Rect(0, 0, ui.ScreenSize.X, ui.ScreenSize.Y))) && !layout.IsBehindModal(o) && rt.LayoutOrder >= layout.CoverOrder;
        return new UiPlacement(rect, viewport, shown);
    }

    /// <summary>Where the text's lines fall in window pixels, aligned in its box as drawn (beyond the box when they overflow).</summary>
    public Rect InkRect(Text text)
    {
        var rt = (RectTransform)text.Transform;
        var canvas = CanvasOrder.Of(rt);
        var scale = canvas == null ? 1f : ui.ScaleOf(canvas);
        var box = rt.Rect;
        var extent = fit.TextExtent(text, box);
        var (h, v) = TextLayout.Factors(text.alignment);
        var ink = new Rect(box.X + ((box.Width - extent.X) * h), box.Y + ((box.Height - extent.Y) * v), extent.X, extent.Y);
        return ink.Scaled(scale);
    }

    /// <summary>Whether the text's laid-out lines, at the size it is drawn, need more room than its box.</summary>
    public bool Overflows(Text text)
    {
        var box = ((RectTransform)text.Transform).Rect;
        var extent = fit.TextExtent(text, box);
        const float tolerance = 0.5f;
        return text.Chars.Length > 0 && (extent.X > box.Width + tolerance || extent.Y > box.Height + tolerance);
    }
}
