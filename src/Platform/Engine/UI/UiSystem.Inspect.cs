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
public sealed partial class UiSystem
{
    // A panel this opaque over the whole window (a dialog's shade, an ad) hides what was drawn before it.
    private const float CoverAlpha = 0.6f;
    private int layoutOrder;
    private int coverOrder;

    // Wider than any window, so that an element outside every scroll view is cut only by the window.
    private const float Unbounded = 1e7f;

    private static Canvas? CanvasOf(RectTransform rt)
    {
        Canvas? canvas = null;
        for (Transform? t = rt; t != null && canvas == null; t = t.Parent)
        {
            canvas = t.GameObject.GetComponent<Canvas>();
        }
        return canvas;
    }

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
        var canvas = CanvasOf(rt);
        if (canvas == null)
        {
            return null;
        }
        var scale = ScaleOf(canvas);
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
            && rect.Overlaps(viewport.Intersect(new Rect(0, 0, ScreenSize.X, ScreenSize.Y))) && !IsBehindModal(o) && rt.LayoutOrder >= coverOrder;
        return new UiPlacement(rect, viewport, shown);
    }

    /// <summary>Where the text's lines fall in window pixels, aligned in its box as drawn (beyond the box when they overflow).</summary>
    public Rect InkRect(Text text)
    {
        var rt = (RectTransform)text.Transform;
        var canvas = CanvasOf(rt);
        var scale = canvas == null ? 1f : ScaleOf(canvas);
        var box = rt.Rect;
        var extent = TextExtent(text, box);
        var (h, v) = TextLayout.Factors(text.alignment);
        var ink = new Rect(box.X + ((box.Width - extent.X) * h), box.Y + ((box.Height - extent.Y) * v), extent.X, extent.Y);
        return ink.Scaled(scale);
    }

    /// <summary>Whether the text's laid-out lines, at the size it is drawn, need more room than its box.</summary>
    public bool Overflows(Text text)
    {
        var box = ((RectTransform)text.Transform).Rect;
        var extent = TextExtent(text, box);
        const float tolerance = 0.5f;
        return text.Chars.Length > 0 && (extent.X > box.Width + tolerance || extent.Y > box.Height + tolerance);
    }
}
