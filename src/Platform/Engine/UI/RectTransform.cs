using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// The transform of an interface element: anchors in its parent's rectangle (0,0 top left,
/// 1,1 bottom right), a pivot, a position of the pivot from the anchors, and a size beyond the anchors.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle in canvas units from the latest layout pass.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Where the element came in the latest layout pass, which walks in drawing order.</summary>
    internal int LayoutOrder { get; set; }

    /// <summary>Stretches the element over its parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>Places a fixed-size element at an anchor point of its parent (anchor and pivot alike).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    internal Rect Compute(Rect parent)
    {
        var x0 = parent.X + (AnchorMin.X * parent.Width);
        var x1 = parent.X + (AnchorMax.X * parent.Width);
        var y0 = parent.Y + (AnchorMin.Y * parent.Height);
        var y1 = parent.Y + (AnchorMax.Y * parent.Height);
        var w = x1 - x0 + SizeDelta.X;
        var h = y1 - y0 + SizeDelta.Y;
        var px = x0 + ((x1 - x0) * Pivot.X) + AnchoredPosition.X;
        var py = y0 + ((y1 - y0) * Pivot.Y) + AnchoredPosition.Y;
        return new Rect(px - (Pivot.X * w), py - (Pivot.Y * h), w, h);
    }

    internal override Transform CreateBlank() => new RectTransform();

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform r)
        {
            AnchorMin = r.AnchorMin;
            AnchorMax = r.AnchorMax;
            Pivot = r.Pivot;
            AnchoredPosition = r.AnchoredPosition;
            SizeDelta = r.SizeDelta;
        }
    }
}
