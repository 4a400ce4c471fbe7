using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>A rectangle in screen space from screen coordinates (y grows downward).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public Rect Scaled(float s) => new(X * s, Y * s, Width * s, Height * s);

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Whether the two rectangles share some area.</summary>
    public bool Overlaps(Rect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    /// <summary>The shared area; an empty rectangle when there is none.</summary>
    public Rect Intersect(Rect o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(Right, o.Right);
        var y1 = MathF.Min(Bottom, o.Bottom);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Whether <paramref name="inner"/> lies inside this rectangle, allowing for rounding.</summary>
    public bool Encloses(Rect inner, float tolerance = 0.01f) =>
        inner.X >= X - tolerance && inner.Y >= Y - tolerance && inner.Right <= Right + tolerance && inner.Bottom <= Bottom + tolerance;

    public Rect Inset(Padding p) => new(X + p.Left, Y + p.Top, MathF.Max(0, Width - p.Left - p.Right), MathF.Max(0, Height - p.Top - p.Bottom));

    /// <summary>The same pivot point with a new size, as a resized element keeps its pivot in place.</summary>
    public Rect Resized(Vector2 size, Vector2 pivot)
    {
        var px = X + (Width * pivot.X);
        var py = Y + (Height * pivot.Y);
        return new Rect(px - (size.X * pivot.X), py - (size.Y * pivot.Y), size.X, size.Y);
    }
}

/// <summary>Space kept free inside an element's edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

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
