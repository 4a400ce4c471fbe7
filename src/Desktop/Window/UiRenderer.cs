using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using StrikeStories.Platform.Engine.UI;
using RColor = Raylib_cs.Color;
using UiColor = StrikeStories.Platform.Engine.Graphics.Color;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;

namespace StrikeStories.Desktop.Window;

/// <summary>Draws the engine's widgets with the window library: textures, fills, rounded bordered panels, text and clips.</summary>
internal sealed class UiRenderer(FontSet fonts, TextureCache textures) : IUiRenderer
{
    // Quads, as the library's own textured draws use: a change of primitive mode would drop the bound texture.
    private const int GlQuads = 0x0007;
    // A radial fill's steps round a whole turn, its corners and its end: growing it at a first reload's ring would allocate in play.
    private readonly List<float> angles = new(80);
    private readonly List<Rect> clips = new();
    private readonly TextLines textLines = new(fonts);
    private readonly List<TextLine> directLines = new();
    private readonly RoundedShapes shapes = new();
    private readonly float[] corners = new float[4];

    public void PushClip(in Rect rect)
    {
        clips.Add(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count > 0)
        {
            Scissor(clips[^1]);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Edges rounded to whole pixels one by one, so that neighbouring clips neither overlap nor leave a gap.</summary>
    private static void Scissor(Rect r)
    {
        var x0 = (int)MathF.Round(r.X);
        var y0 = (int)MathF.Round(r.Y);
        var x1 = (int)MathF.Round(r.Right);
        var y1 = (int)MathF.Round(r.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void DrawImage(in ImageDraw d)
    {
        if (d.Rect.Width <= 0 || d.Rect.Height <= 0)
        {
            return;
        }
        if (d.Color.A > 0f)
        {
            DrawFill(d);
        }
        if (d.BorderWidth > 0f && d.BorderColor.A > 0f)
        {
            DrawBorder(d);
        }
    }

    /// <summary>A line of the border width just inside the edge, its outer corners on the fill's corners.</summary>
    private void DrawBorder(in ImageDraw d) =>
        shapes.Ring(d.Rect, d.CornerRadius, d.BorderWidth, ToNative(d.BorderColor), d.Pivot, d.Angle);

    private void DrawFill(in ImageDraw d)
    {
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
            var box = new Rect(rect.X, y, w, h);
            if (d.CornerRadius < 0.5f && d.Angle == 0f)
            {
                Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), color);
            }
            else
            {
                // A cut bar keeps its corner radius until it is thinner than its corners, so its ends keep their shape.
                shapes.Fill(box, d.CornerRadius, color, d.Pivot, d.Angle);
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
        corners[0] = corner;
        corners[1] = MathF.PI - corner;
        corners[2] = MathF.PI + corner;
        corners[3] = MathF.Tau - corner;
        // The steps are in order already: each corner goes in where it belongs, and the sweep comes last.
        // (Sorting would make the runtime build its generic sorter for floats on the first frame.)
        foreach (var c in corners)
        {
            if (c < sweep)
            {
                var at = angles.Count;
                while (at > 0 && angles[at - 1] > c)
                {
                    at--;
                }
                angles.Insert(at, c);
            }
        }
        angles.Add(sweep);

        var center = rect.Center;
        var rotation = Angles.ToRadians(-d.Angle);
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

    public unsafe void DrawText(in TextDraw d)
    {
        var font = fonts.For(d.Bold);
        var size = MathF.Max(1f, d.Size);
        var wrapWidth = d.Wrap ? d.Rect.Width : float.PositiveInfinity;
        var lineHeight = size * TextLayout.LineSpacing;
        var (hx, vy) = TextLayout.Factors(d.Alignment);
        var color = ToNative(d.Color);
        if (!MemoryMarshal.TryGetString(d.Text, out var whole, out var start, out var length) || start != 0 || length != whole.Length)
        {
            DrawCharacters(d, font, size, wrapWidth, color);
            return;
        }
        var entry = textLines.Get(whole, wrapWidth, size, d.Bold);
        var y = d.Rect.Y + ((d.Rect.Height - (lineHeight * entry.Count)) * vy) + ((lineHeight - size) / 2f);
        for (var i = 0; i < entry.Count; i++)
        {
            var x = d.Rect.X + ((d.Rect.Width - entry.Widths[i]) * hx);
            fixed (byte* utf8 = entry.Utf8(i))
            {
                Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(MathF.Round(x), MathF.Round(y)), size, FontSet.LetterSpacing, color);
            }
            y += lineHeight;
        }
    }

    /// <summary>A text set from characters (a figure that changes as it is played): laid out and converted as it is drawn, kept nowhere.</summary>
    private unsafe void DrawCharacters(in TextDraw d, Font font, float size, float wrapWidth, RColor color)
    {
        var text = d.Text.Span;
        directLines.Clear();
        TextLayout.Wrap(text, wrapWidth, fonts, size, d.Bold, directLines);
        var lineHeight = size * TextLayout.LineSpacing;
        var (hx, vy) = TextLayout.Factors(d.Alignment);
        var y = d.Rect.Y + ((d.Rect.Height - (lineHeight * directLines.Count)) * vy) + ((lineHeight - size) / 2f);
        foreach (var line in directLines)
        {
            fixed (byte* utf8 = fonts.Utf8(text.Slice(line.Start, line.Length)))
            {
                var width = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, FontSet.LetterSpacing).X;
                var x = d.Rect.X + ((d.Rect.Width - width) * hx);
                Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(MathF.Round(x), MathF.Round(y)), size, FontSet.LetterSpacing, color);
            }
            y += lineHeight;
        }
    }

    /// <summary>Called once a frame after the interface is drawn.</summary>
    public void EndFrame() => textLines.EndFrame();

    private static Rect Fit(Rect r, Sprite s)
    {
        var scale = MathF.Min(r.Width / s.Width, r.Height / s.Height);
        var w = s.Width * scale;
        var h = s.Height * scale;
        return new Rect(r.X + ((r.Width - w) / 2f), r.Y + ((r.Height - h) / 2f), w, h);
    }

    private static RColor ToNative(UiColor c) => new(c.R8, c.G8, c.B8, c.A8);
}
