namespace StrikeStories.Platform.Engine.Graphics;

/// <summary>
/// A small RGBA canvas for pictures made in code: fills anti-aliased shapes given as signed distances
/// (negative inside) and vertical gradients, then becomes a <see cref="Sprite"/>.
/// </summary>
public sealed class Raster(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = new byte[width * height * 4];

    public void Fill(Func<float, float, float> distance, Color color) => Fill(distance, color, 0, 0, Width, Height);

    /// <summary>
    /// Fills a shape that lies within <paramref name="reach"/> pixels of a centre along both axes, visiting
    /// only that square: the same pixels as a fill of the whole canvas, for a small part of the work.
    /// </summary>
    public void Fill(Func<float, float, float> distance, Color color, float centreX, float centreY, float reach) =>
        // The soft edge reaches half a pixel past the shape, and a pixel is sampled at its centre.
        Fill(distance, color, (int)MathF.Floor(centreX - reach - 1f), (int)MathF.Floor(centreY - reach - 1f),
            (int)MathF.Ceiling(centreX + reach + 1f), (int)MathF.Ceiling(centreY + reach + 1f));

    /// <summary>As <see cref="Fill(Func{float, float, float}, Color)"/>, looking only at the pixels from (left, top) up to (right, bottom).</summary>
    public void Fill(Func<float, float, float> distance, Color color, int left, int top, int right, int bottom)
    {
        for (var y = Math.Max(0, top); y < Math.Min(Height, bottom); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, right); x++)
            {
                // One pixel of soft edge: coverage runs from 1 half a pixel inside to 0 half a pixel outside.
                var coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f) * color.A;
                if (coverage > 0f)
                {
                    Blend(((y * Width) + x) * 4, color, coverage);
                }
            }
        }
    }

    public void Fill(Func<float, float, float> distance, float r, float g, float b, float a = 1f) =>
        Fill(distance, new Color(r, g, b, a));

    /// <summary>Paints rows <paramref name="fromRow"/> to <paramref name="toRow"/> with a vertical blend of two colours.</summary>
    public void Gradient(Color top, Color bottom, int fromRow, int toRow)
    {
        for (var y = Math.Max(0, fromRow); y < Math.Min(Height, toRow); y++)
        {
            var c = Color.Lerp(top, bottom, (float)(y - fromRow) / Math.Max(1, toRow - fromRow));
            for (var x = 0; x < Width; x++)
            {
                Blend(((y * Width) + x) * 4, c, 1f);
            }
        }
    }

    public Sprite ToSprite(string name) => new(Width, Height, Pixels, name);

    private void Blend(int i, Color c, float a)
    {
        var da = Pixels[i + 3] / 255f;
        var outA = a + (da * (1f - a));
        Pixels[i] = Mix(Pixels[i], c.R, a, da, outA);
        Pixels[i + 1] = Mix(Pixels[i + 1], c.G, a, da, outA);
        Pixels[i + 2] = Mix(Pixels[i + 2], c.B, a, da, outA);
        Pixels[i + 3] = ToByte(outA);
    }

    private static byte Mix(byte dst, float src, float a, float da, float outA) =>
        ToByte(((src * a) + (dst / 255f * da * (1f - a))) / outA);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static float Circle(float x, float y, float cx, float cy, float radius) =>
        MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - radius;

    /// <summary>A box of half sizes <paramref name="halfW"/> by <paramref name="halfH"/>, its corners rounded by <paramref name="radius"/>.</summary>
    public static float Box(float x, float y, float cx, float cy, float halfW, float halfH, float radius = 0f)
    {
        var dx = MathF.Abs(x - cx) - halfW + radius;
        var dy = MathF.Abs(y - cy) - halfH + radius;
        var outside = MathF.Sqrt((MathF.Max(dx, 0) * MathF.Max(dx, 0)) + (MathF.Max(dy, 0) * MathF.Max(dy, 0)));
        return outside + MathF.Min(MathF.Max(dx, dy), 0f) - radius;
    }

    /// <summary>A triangle (corners in either winding), as the largest distance to its three edge lines.</summary>
    public static float Triangle(float x, float y, (float X, float Y) a, (float X, float Y) b, (float X, float Y) c)
    {
        var winding = MathF.Sign(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)));
        return MathF.Max(Edge(x, y, a, b, winding), MathF.Max(Edge(x, y, b, c, winding), Edge(x, y, c, a, winding)));
    }

    private static float Edge(float x, float y, (float X, float Y) p, (float X, float Y) q, float winding)
    {
        var ex = q.X - p.X;
        var ey = q.Y - p.Y;
        var length = MathF.Max(1e-6f, MathF.Sqrt((ex * ex) + (ey * ey)));
        return winding * (((x - p.X) * ey) - ((y - p.Y) * ex)) / length;
    }
}
