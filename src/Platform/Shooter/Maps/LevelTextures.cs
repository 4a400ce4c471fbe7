using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>The level's surface pictures, painted in code once and shared: concrete, floor tiles, sand, asphalt, snow, crate planks, blocks.</summary>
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

    // Wind ripples that wander across the tile; whole periods per tile keep it seamless.
    private static readonly Lazy<Sprite> sand = new(() => Paint("Sand", (x, y, n) =>
    {
        var wander = 0.35f * MathF.Sin(Turn(x, 1));
        var ripple = 0.5f + (0.5f * MathF.Sin(Turn(y, 3) + (MathF.Tau * wander)));
        var v = 0.86f + (0.08f * ripple) + (0.06f * n);
        return new Color(v, v * 0.98f, v * 0.95f);
    }));

    // Fine grit with broad patches of wear and one tar seam per tile.
    private static readonly Lazy<Sprite> asphalt = new(() => Paint("Asphalt", (x, y, n) =>
    {
        var wear = 0.5f + (0.25f * MathF.Sin(Turn(x, 1) + 1f) * MathF.Sin(Turn(y, 2)));
        var seam = x == 0 ? 0.8f : 1f;
        return Grey((0.74f + (0.1f * wear) + (0.16f * n)) * seam);
    }));

    // Packed snow: soft drifts and a faint sparkle.
    private static readonly Lazy<Sprite> snow = new(() => Paint("Snow", (x, y, n) =>
    {
        var drift = 0.5f + (0.5f * MathF.Sin(Turn(x, 2) + MathF.Sin(Turn(y, 1))));
        var v = 0.9f + (0.05f * drift) + (n > 0.97f ? 0.05f : 0.03f * n);
        return new Color(v * 0.97f, v * 0.985f, v);
    }));

    public static Sprite Concrete => concrete.Value;
    public static Sprite Sand => sand.Value;
    public static Sprite Asphalt => asphalt.Value;
    public static Sprite Snow => snow.Value;
    public static Sprite Tiles => tiles.Value;
    public static Sprite Planks => planks.Value;

    private static Color Grey(float v) => new(v, v, v);

    /// <summary>The angle of pixel <paramref name="at"/> for a wave that repeats <paramref name="periods"/> times across the tile.</summary>
    private static float Turn(int at, int periods) => MathF.Tau * periods * at / Size;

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
