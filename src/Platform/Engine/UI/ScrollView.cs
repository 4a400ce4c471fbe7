using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// A viewport over a larger content child: draws and takes clicks only inside its own rectangle, scrolls
/// with the mouse wheel while the pointer is over it and by dragging, and never scrolls past the content.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>The child that moves; usually a layout group with a content size fitter, anchored at the top.</summary>
    public RectTransform? content;

    /// <summary>
    /// A vertical track (a child after the content) and the handle inside it: the handle spans the share
    /// of the content in view, and both are hidden while the content fits.
    /// </summary>
    public Graphic? scrollbar;
    public Graphic? scrollbarHandle;

    /// <summary>Whether the content is taller than the view, so that the scrollbar shows.</summary>
    public bool ScrollbarShown { get; private set; }

    public bool horizontal;
    public bool vertical = true;

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float scrollSensitivity = 60f;

    private Vector2 offset;

    /// <summary>How far the content is moved up and left from where its anchors put it, in canvas units.</summary>
    public Vector2 scrollOffset
    {
        get => offset;
        // Kept as given until the next layout knows the content's size, then clamped.
        set => offset = value;
    }

    /// <summary>The largest offset the content allows, from the latest layout.</summary>
    public Vector2 MaxOffset { get; private set; }

    public void ScrollBy(Vector2 delta)
    {
        offset = Clamped(offset + new Vector2(horizontal ? delta.X : 0f, vertical ? delta.Y : 0f));
    }

    /// <summary>
    /// Scrolls the least distance that brings <paramref name="item"/> (a descendant of the content) whole
    /// into the view, by the rectangles of the latest layout.
    /// </summary>
    public void ScrollIntoView(RectTransform item)
    {
        var view = ((RectTransform)Transform).Rect;
        var r = item.Rect;
        if (r.Y < view.Y)
        {
            offset.Y -= view.Y - r.Y;
        }
        else if (r.Bottom > view.Bottom)
        {
            offset.Y += r.Bottom - view.Bottom;
        }
        offset = Clamped(offset);
    }

    /// <summary>Takes the content's size from this layout pass and returns the content's rectangle moved by the offset.</summary>
    internal Rect Scroll(Rect contentRect, Rect viewport)
    {
        MaxOffset = new Vector2(
            horizontal ? MathF.Max(0, contentRect.Right - viewport.Right) : 0f,
            vertical ? MathF.Max(0, contentRect.Bottom - viewport.Bottom) : 0f);
        offset = Clamped(offset);
        PlaceScrollbar(contentRect, viewport);
        return contentRect with { X = contentRect.X - offset.X, Y = contentRect.Y - offset.Y };
    }

    // Runs before the scrollbar's own layout, which then follows the anchors set here.
    private void PlaceScrollbar(Rect contentRect, Rect viewport)
    {
        ScrollbarShown = vertical && MaxOffset.Y > 0 && contentRect.Height > 0;
        if (scrollbar == null || scrollbarHandle == null)
        {
            return;
        }
        var tint = ScrollbarShown ? Color.White : Color.Clear;
        scrollbar.Tint = tint;
        scrollbarHandle.Tint = tint;
        if (ScrollbarShown)
        {
            var start = offset.Y / contentRect.Height;
            var share = viewport.Height / contentRect.Height;
            var handle = scrollbarHandle.RectTransform;
            handle.AnchorMin = new Vector2(0, start);
            handle.AnchorMax = new Vector2(1, MathF.Min(1f, start + share));
        }
    }

    private Vector2 Clamped(Vector2 v) => new(
        Math.Clamp(float.IsFinite(v.X) ? v.X : 0f, 0f, MaxOffset.X),
        Math.Clamp(float.IsFinite(v.Y) ? v.Y : 0f, 0f, MaxOffset.Y));
}
