/*
 * Turns distance functions into blended pixels: Circle and Box, or a caller's own formula, say how
 * far a point is from a shape's edge, and Fill converts that to coverage and passes it to Blend.
 * Colours come in as 0 to 1 floats and are stored as bytes with straight, not premultiplied,
 * alpha.
 */
using StrikeStories.Platform.Engine.Graphics;
namespace StrikeStories.Game.Content.Art;

/// <summary>A small RGBA canvas with anti-aliased shapes from signed distances, for pictures made in code.</summary>
internal sealed class Raster(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>
    /// Row by row, four bytes a pixel in RGBA order, starting fully transparent.
    /// </summary>
    public byte[] Pixels { get; } = new byte[width * height * 4];

    /// <summary>Blends white-based coverage from a distance function (negative inside) with a colour.</summary>
    public void Fill(Func<float, float, float> distance, float r, float g, float b, float a = 1f)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = distance(x + 0.5f, y + 0.5f);
                // Distances must be in pixels: the edge then softens over one pixel, with full
                // coverage at d = -0.5, half at 0 and none at 0.5.
                var coverage = Math.Clamp(0.5f - d, 0f, 1f) * a;
                if (coverage > 0f)
                {
                    Blend(x, y, r, g, b, coverage);
                }
            }
        }
    }

    /// <summary>Paints rows <paramref name="fromRow"/> to <paramref name="toRow"/> with a vertical blend of two colours.</summary>
    public void Gradient(StrikeStories.Platform.Engine.Graphics.Color top, StrikeStories.Platform.Engine.Graphics.Color bottom, int fromRow, int toRow)
    {
        // toRow is exclusive, so the last row stops just short of the bottom colour.
        for (var y = Math.Max(0, fromRow); y < Math.Min(Height, toRow); y++)
        {
            var c = StrikeStories.Platform.Engine.Graphics.Color.Lerp(top, bottom, (float)(y - fromRow) / Math.Max(1, toRow - fromRow));
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, c.R, c.G, c.B, 1f);
            }
        }
    }

    private void Blend(int x, int y, float r, float g, float b, float a)
    {
        var i = ((y * Width) + x) * 4;
        var da = Pixels[i + 3] / 255f;
        var outA = a + (da * (1f - a));
        // Mix divides by outA, so zero must stop here.
        if (outA <= 0f)
        {
            return;
        }
        Pixels[i] = Mix(Pixels[i], r, a, da, outA);
        Pixels[i + 1] = Mix(Pixels[i + 1], g, a, da, outA);
        Pixels[i + 2] = Mix(Pixels[i + 2], b, a, da, outA);
        Pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(outA * 255f), 0, 255);
    }

    private static byte Mix(byte dst, float src, float a, float da, float outA)
    {
        // Dividing by outA keeps soft edges from darkening: white at half coverage on an empty
        // pixel stays 255, with only its alpha halved.
        var v = ((src * a) + (dst / 255f * da * (1f - a))) / outA;
        return (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }

    public static float Circle(float x, float y, float cx, float cy, float radius) =>
        MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - radius;

    public static float Box(float x, float y, float cx, float cy, float halfW, float halfH)
    {
        var dx = MathF.Abs(x - cx) - halfW;
        var dy = MathF.Abs(y - cy) - halfH;
        // Outside a corner the distance is straight-line: 3 across and 4 down gives 5. Subtracting
        // a margin from the result therefore grows the box with rounded corners, as the medal and
        // lock do.
        var outside = MathF.Sqrt((MathF.Max(dx, 0) * MathF.Max(dx, 0)) + (MathF.Max(dy, 0) * MathF.Max(dy, 0)));
        return outside + MathF.Min(MathF.Max(dx, dy), 0f);
    }
}
