using System.Numerics;

namespace StrikeStories.Platform.Engine.Graphics;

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
