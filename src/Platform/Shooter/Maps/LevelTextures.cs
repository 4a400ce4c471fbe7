using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>The level's surface pictures, painted in code once and shared: concrete, floor tiles, crate planks, blocks.</summary>
public static class LevelTextures
{
    private const int Size = 64;

    private static readonly Lazy<Sprite> concrete = new(() => Paint("Concrete", (x, y, n) =>
    {
        var seam = y % 32 == 0 || (x + ((y / 32) * 16)) % 32 == 0 ? 0.78f : 1f;
        return Grey((0.86f + (n * 0.14f)) * seam);
    }));

    private static readonly Lazy<Sprite> tiles = new(() => Paint("Tiles", (x, y, n) =>
    {
        var line = x % 16 == 0 || y % 16 == 0 ? 0.7f : 1f;
        return Grey((0.9f + (n * 0.1f)) * line);
    }));

    private static readonly Lazy<Sprite> planks = new(() => Paint("Planks", (x, y, n) =>
    {
        var edge = x < 3 || y < 3 || x > Size - 4 || y > Size - 4 || y % 16 == 0 ? 0.6f : 1f;
        var grain = 0.85f + (0.15f * MathF.Sin((y * 0.9f) + (n * 3f)));
        return new Color(0.93f * edge * grain, 0.8f * edge * grain, 0.62f * edge * grain);
    }));

    public static Sprite Concrete => concrete.Value;
    public static Sprite Tiles => tiles.Value;
    public static Sprite Planks => planks.Value;

    private static Color Grey(float v) => new(v, v, v);

    private static Sprite Paint(string name, Func<int, int, float, Color> colour)
    {
        var rgba = new byte[Size * Size * 4];
        var seed = 0x1234567u;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                seed = (seed * 1664525u) + 1013904223u;
                var noise = ((seed >> 8) & 0xFF) / 255f;
                var c = colour(x, y, noise);
                var i = ((y * Size) + x) * 4;
                rgba[i] = c.R8;
                rgba[i + 1] = c.G8;
                rgba[i + 2] = c.B8;
                rgba[i + 3] = 255;
            }
        }
        return new Sprite(Size, Size, rgba, name);
    }
}
