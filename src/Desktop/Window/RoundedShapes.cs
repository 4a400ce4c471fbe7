using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// Rounded rectangles and their outlines as triangles with a one-pixel fringe that fades to clear, so
/// that their edges look smooth without multisampling (which not every display offers).
/// </summary>
internal sealed class RoundedShapes
{
    // Quads, as the library's own draws use; the fourth corner repeats the third for a triangle.
    private const int GlQuads = 0x0007;

    private readonly List<Vector2> a = new();
    private readonly List<Vector2> b = new();
    private readonly List<Vector2> c = new();
    private readonly List<Vector2> d = new();
    private Vector2 pivot;
    private float cos = 1f;
    private float sin;

    /// <summary>A filled rectangle with corners of that radius, turned by <paramref name="angle"/> degrees about the pivot.</summary>
    public void Fill(Rect r, float radius, RColor color, Vector2 turnPivot, float angle)
    {
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        SetTurn(turnPivot, angle);
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f);
        var segments = Segments(radius);
        Outline(r, radius, 0.5f, segments, a);
        Outline(r, radius, -0.5f, segments, b);
        var clear = color with { A = 0 };
        Begin(a.Count * 2);
        var centre = Turn(r.Center);
        for (var i = 0; i < a.Count; i++)
        {
            var j = (i + 1) % a.Count;
            Vertex(centre, color);
            Vertex(Turn(a[i]), color);
            Vertex(Turn(a[j]), color);
            Vertex(Turn(a[j]), color);
        }
        Band(a, color, b, clear);
        End();
    }

    /// <summary>A line of <paramref name="width"/> pixels just inside the rectangle's edge, following its corners.</summary>
    public void Ring(Rect r, float radius, float width, RColor color, Vector2 turnPivot, float angle)
    {
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        SetTurn(turnPivot, angle);
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f);
        width = Math.Clamp(width, 1f, MathF.Min(r.Width, r.Height) / 2f);
        var segments = Segments(radius);
        var clear = color with { A = 0 };
        Outline(r, radius, -0.5f, segments, a);
        Outline(r, radius, 0.5f, segments, b);
        Outline(r, radius, width - 0.5f, segments, c);
        Outline(r, radius, width + 0.5f, segments, d);
        Begin(a.Count * 3);
        Band(a, clear, b, color);
        Band(b, color, c, color);
        Band(c, color, d, clear);
        End();
    }

    /// <summary>Straight pieces per corner: as few as keep the outline within a quarter pixel of the true arc (the fringe hides the rest).</summary>
    private static int Segments(float radius)
    {
        if (radius <= 0.25f)
        {
            return 2;
        }
        var piece = 2f * MathF.Acos(1f - (0.25f / radius));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / piece), 2, 16);
    }

    /// <summary>
    /// The edge of the rectangle moved inwards by <paramref name="inset"/> (outwards when negative), as
    /// points running clockwise from the top-left corner; every corner has the same number of points at
    /// the same angles, so that outlines at different insets pair up point by point.
    /// </summary>
    private static void Outline(Rect r, float radius, float inset, int segments, List<Vector2> points)
    {
        points.Clear();
        var centreInset = MathF.Max(radius, inset);
        var arc = MathF.Max(radius - inset, 0f);
        Corner(new Vector2(r.X + centreInset, r.Y + centreInset), arc, MathF.PI, segments, points);
        Corner(new Vector2(r.Right - centreInset, r.Y + centreInset), arc, MathF.PI * 1.5f, segments, points);
        Corner(new Vector2(r.Right - centreInset, r.Bottom - centreInset), arc, 0f, segments, points);
        Corner(new Vector2(r.X + centreInset, r.Bottom - centreInset), arc, MathF.PI * 0.5f, segments, points);
    }

    private static void Corner(Vector2 centre, float radius, float start, int segments, List<Vector2> points)
    {
        for (var i = 0; i <= segments; i++)
        {
            var t = start + (MathF.PI * 0.5f * i / segments);
            points.Add(centre + (new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius));
        }
    }

    /// <summary>Quads between two outlines of equal length, each in its own colour.</summary>
    private void Band(List<Vector2> from, RColor fromColor, List<Vector2> to, RColor toColor)
    {
        for (var i = 0; i < from.Count; i++)
        {
            var j = (i + 1) % from.Count;
            Vertex(Turn(from[i]), fromColor);
            Vertex(Turn(to[i]), toColor);
            Vertex(Turn(to[j]), toColor);
            Vertex(Turn(from[j]), fromColor);
        }
    }

    private static void Begin(int quads)
    {
        // The batch is flushed first when these quads would not fit in it.
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(GlQuads);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void SetTurn(Vector2 turnPivot, float angle)
    {
        pivot = turnPivot;
        var rotation = Angles.ToRadians(-angle);
        cos = MathF.Cos(rotation);
        sin = MathF.Sin(rotation);
    }

    private Vector2 Turn(Vector2 p)
    {
        var q = p - pivot;
        return pivot + new Vector2((q.X * cos) - (q.Y * sin), (q.X * sin) + (q.Y * cos));
    }

    private static void Vertex(Vector2 p, RColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
