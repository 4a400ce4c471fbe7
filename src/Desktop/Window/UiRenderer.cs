using System.Numerics;
using Raylib_cs;
using StrikeStories.Platform.Engine.UI;
using RColor = Raylib_cs.Color;
using UiColor = StrikeStories.Platform.Engine.UI.Color;

namespace StrikeStories.Desktop.Window;

/// <summary>Draws the engine's widgets with the window library: textures, fills, rounded panels and text.</summary>
internal sealed class UiRenderer(FontSet fonts, TextureCache textures) : IUiRenderer
{
    // Quads, as the library's own textured draws use: a change of primitive mode would drop the bound texture.
    private const int GlQuads = 0x0007;
    private readonly List<float> angles = new();
    private readonly List<string> lines = new();

    public void DrawImage(in ImageDraw d)
    {
        if (d.Rect.Width <= 0 || d.Rect.Height <= 0 || d.Color.A <= 0f)
        {
            return;
        }
        var color = ToNative(d.Color);
        var rect = d.PreserveAspect && d.Sprite != null ? Fit(d.Rect, d.Sprite) : d.Rect;
        if (d.Fill == FillMethod.Radial360)
        {
            DrawRadial(rect, d, color);
            return;
        }
        var share = d.Fill is FillMethod.Horizontal or FillMethod.Vertical ? d.FillAmount : 1f;
        if (share <= 0f)
        {
            return;
        }
        var w = d.Fill == FillMethod.Horizontal ? rect.Width * share : rect.Width;
        var h = d.Fill == FillMethod.Vertical ? rect.Height * share : rect.Height;
        var y = d.Fill == FillMethod.Vertical ? rect.Bottom - h : rect.Y;
        if (d.Sprite == null)
        {
            var box = new Rectangle(rect.X, y, w, h);
            if (d.CornerRadius > 0.5f)
            {
                var roundness = Math.Min(1f, d.CornerRadius * 2f / Math.Max(1f, Math.Min(rect.Width, rect.Height)));
                Raylib.DrawRectangleRounded(box, roundness, 12, color);
            }
            else
            {
                Raylib.DrawRectangleRec(box, color);
            }
            return;
        }
        var tex = textures.Get(d.Sprite);
        var source = new Rectangle(0, d.Fill == FillMethod.Vertical ? tex.Height * (1f - share) : 0, tex.Width * (w / rect.Width), tex.Height * (h / rect.Height));
        var origin = new Vector2(d.Pivot.X - rect.X, d.Pivot.Y - y);
        var dest = new Rectangle(d.Pivot.X, d.Pivot.Y, w, h);
        Raylib.DrawTexturePro(tex, source, dest, origin, -d.Angle, color);
    }

    /// <summary>A fan from the centre, cut along rays, starting at the top and running clockwise by default.</summary>
    private void DrawRadial(Rect rect, ImageDraw d, RColor color)
    {
        if (d.FillAmount <= 0f)
        {
            return;
        }
        var sweep = d.FillAmount * MathF.Tau;
        angles.Clear();
        for (var a = 0f; a < sweep; a += MathF.PI / 36f)
        {
            angles.Add(a);
        }
        var corner = MathF.Atan2(rect.Width, rect.Height);
        foreach (var c in new[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner })
        {
            if (c < sweep)
            {
                angles.Add(c);
            }
        }
        angles.Add(sweep);
        angles.Sort();

        var center = rect.Center;
        var rotation = -d.Angle * MathF.PI / 180f;
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        Vector2 Turn(Vector2 p)
        {
            var q = p - d.Pivot;
            return d.Pivot + new Vector2((q.X * cos) - (q.Y * sin), (q.X * sin) + (q.Y * cos));
        }
        Vector2 Edge(float a)
        {
            var dir = new Vector2(MathF.Sin(a) * (d.Clockwise ? 1 : -1), -MathF.Cos(a));
            var t = MathF.Min(rect.Width / 2f / MathF.Max(1e-6f, MathF.Abs(dir.X)), rect.Height / 2f / MathF.Max(1e-6f, MathF.Abs(dir.Y)));
            return center + (dir * t);
        }

        Rlgl.SetTexture(d.Sprite == null ? Rlgl.GetTextureIdDefault() : textures.Get(d.Sprite).Id);
        Rlgl.Begin(GlQuads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            Vertex(Turn(center), center, rect);
            Vertex(Turn(Edge(angles[i])), Edge(angles[i]), rect);
            Vertex(Turn(Edge(angles[i + 1])), Edge(angles[i + 1]), rect);
            Vertex(Turn(Edge(angles[i + 1])), Edge(angles[i + 1]), rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 at, Vector2 unturned, Rect rect)
    {
        Rlgl.TexCoord2f((unturned.X - rect.X) / rect.Width, (unturned.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    public void DrawText(in TextDraw d)
    {
        var font = fonts.For(d.Bold);
        var size = MathF.Max(1f, d.Size);
        var bold = d.Bold;
        lines.Clear();
        TextLayout.Wrap(d.Text, d.Wrap ? d.Rect.Width : float.PositiveInfinity, s => fonts.Measure(s, size, bold).X, lines);
        var lineHeight = size * 1.2f;
        var total = lineHeight * lines.Count;
        var (hx, vy) = TextLayout.Factors(d.Alignment);
        var y = d.Rect.Y + ((d.Rect.Height - total) * vy) + ((lineHeight - size) / 2f);
        var color = ToNative(d.Color);
        foreach (var line in lines)
        {
            var width = fonts.Measure(line, size, d.Bold).X;
            var x = d.Rect.X + ((d.Rect.Width - width) * hx);
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, FontSet.LetterSpacing, color);
            y += lineHeight;
        }
    }

    private static Rect Fit(Rect r, Sprite s)
    {
        var scale = MathF.Min(r.Width / s.Width, r.Height / s.Height);
        var w = s.Width * scale;
        var h = s.Height * scale;
        return new Rect(r.X + ((r.Width - w) / 2f), r.Y + ((r.Height - h) / 2f), w, h);
    }

    private static RColor ToNative(UiColor c) => new(c.R8, c.G8, c.B8, c.A8);
}
