using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>The level's surface pictures, painted in code once and shared: concrete, plaster, floor tiles, sand, asphalt, snow, crate planks, office windows, scree, corrugated sheet.</summary>
public static class LevelTextures
{
    /// <summary>Pixels across a tile.</summary>
    private const int Size = 128;

    /// <summary>The patterns are drawn on a grid of this many units across the tile, whatever its pixel size.</summary>
    private const int Grid = 64;

    private static readonly Lazy<Sprite> concrete = new(() => Paint("Concrete", (x, y, n) =>
    {
        int gx = (int)x, gy = (int)y;
        var seam = gy % 32 == 0 || (gx + ((gy / 32) * 16)) % 32 == 0 ? 0.78f : 1f;
        return Grey((0.86f + (n * 0.14f)) * seam);
    }));

    private static readonly Lazy<Sprite> tiles = new(() => Paint("Tiles", (x, y, n) =>
    {
        var line = (int)x % 16 == 0 || (int)y % 16 == 0 ? 0.7f : 1f;
        return Grey((0.9f + (n * 0.1f)) * line);
    }));

    private static readonly Lazy<Sprite> planks = new(() => Paint("Planks", (x, y, n) =>
    {
        var edge = x < 3 || y < 3 || x >= Grid - 3 || y >= Grid - 3 || (int)y % 16 == 0 ? 0.6f : 1f;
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
        var seam = x < 1f ? 0.8f : 1f;
        return Grey((0.74f + (0.1f * wear) + (0.16f * n)) * seam);
    }));

    // Packed snow: soft drifts and a faint sparkle.
    private static readonly Lazy<Sprite> snow = new(() => Paint("Snow", (x, y, n) =>
    {
        var drift = 0.5f + (0.5f * MathF.Sin(Turn(x, 2) + MathF.Sin(Turn(y, 1))));
        var v = 0.9f + (0.05f * drift) + (n > 0.97f ? 0.05f : 0.03f * n);
        return new Color(v * 0.97f, v * 0.985f, v);
    }));

    // Smoothed mud plaster: broad soft patches and a few hairline cracks, no block seams.
    private static readonly Lazy<Sprite> plaster = new(() => Paint("Plaster", (x, y, n) =>
    {
        var patch = 0.5f + (0.25f * MathF.Sin(Turn(x, 1) + (2f * MathF.Sin(Turn(y, 1))))) + (0.25f * MathF.Sin(Turn(y, 2) + 1.3f));
        var crack = ((int)x + ((int)y / 3)) % 29 == 0 && (int)y % 23 < 9 ? 0.86f : 1f;
        var v = (0.88f + (0.08f * patch) + (0.04f * n)) * crack;
        return new Color(v, v * 0.985f, v * 0.96f);
    }));

    // One storey and bay of an office block: a dark window with a light frame in plain wall.
    private static readonly Lazy<Sprite> windows = new(() => Paint("Windows", (x, y, n) =>
    {
        var inWindow = x is >= 12f and < 52f && y is >= 14f and < 46f;
        var frame = !inWindow && x is >= 9f and < 55f && y is >= 11f and < 49f;
        if (inWindow)
        {
            // Glass catches the sky towards its top.
            var sheen = 0.28f + (0.18f * (46 - y) / 32f) + (0.03f * n);
            return new Color(sheen * 0.8f, sheen * 0.9f, sheen);
        }
        return Grey(frame ? 0.95f : 0.82f + (0.08f * n));
    }));

    // A framed two-pane window in the middle of a two-metre bay, for the top 1.4 m of the tile; clear elsewhere,
    // so a band of them over a wall shows the wall between the windows.
    private static readonly Lazy<Sprite> windowBand = new(() => Paint("WindowBand", (x, y, n) =>
    {
        if (x < 13f || x >= 51f || y >= 45f)
        {
            return new Color(0f, 0f, 0f, 0f);
        }
        var glass = x is >= 17f and < 47f && y is >= 4f and < 41f && x is not (>= 31f and < 33f) && y is not (>= 15f and < 16f);
        if (!glass)
        {
            return Grey(0.9f + (0.05f * n));
        }
        // The sky's reflection is brightest at the top of each pane.
        var sheen = 0.2f + (0.22f * (y < 15f ? (15f - y) / 12f : (41f - y) / 26f)) + (0.03f * n);
        return new Color(sheen * 0.78f, sheen * 0.9f, sheen * 1.05f);
    }));

    // Broken stone and grit: flat stones of uneven size with dark joints between them, over fine gravel.
    private static readonly Lazy<Sprite> scree = new(() =>
    {
        // Stone centres scattered over the tile; distances wrap round its edges, so it tiles without a seam.
        var random = new Random(41);
        var centres = Enumerable.Range(0, 14).Select(_ => (X: random.NextSingle() * Grid, Y: random.NextSingle() * Grid, Shade: random.NextSingle())).ToArray();
        return Paint("Scree", (x, y, n) =>
        {
            float nearest = float.MaxValue, second = float.MaxValue, shade = 0f;
            foreach (var c in centres)
            {
                var dx = MathF.Abs(x - c.X);
                var dy = MathF.Abs(y - c.Y);
                dx = MathF.Min(dx, Grid - dx);
                dy = MathF.Min(dy, Grid - dy);
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                if (d < nearest)
                {
                    (second, nearest, shade) = (nearest, d, c.Shade);
                }
                else if (d < second)
                {
                    second = d;
                }
            }
            var joint = second - nearest < 1.2f ? 0.72f : 1f;
            var v = (0.8f + (0.12f * shade) + (0.08f * n)) * joint;
            return new Color(v, v * 0.97f, v * 0.93f);
        });
    });

    // Ribbed steel sheet, as on sheds and containers: upright ribs, four to a tile, streaked with weather.
    private static readonly Lazy<Sprite> corrugated = new(() => Paint("Corrugated", (x, y, n) =>
    {
        var rib = 0.5f + (0.5f * MathF.Sin(Turn(x, 8)));
        var streak = 0.5f + (0.5f * MathF.Sin(Turn(x, 3) + (0.5f * MathF.Sin(Turn(y, 1)))));
        return Grey(0.76f + (0.14f * rib) + (0.05f * streak) + (0.05f * n));
    }));

    public static Sprite Concrete => concrete.Value;
    public static Sprite Plaster => plaster.Value;
    public static Sprite Windows => windows.Value;
    public static Sprite WindowBand => windowBand.Value;
    public static Sprite Sand => sand.Value;
    public static Sprite Asphalt => asphalt.Value;
    public static Sprite Snow => snow.Value;
    public static Sprite Tiles => tiles.Value;
    public static Sprite Planks => planks.Value;
    public static Sprite Scree => scree.Value;
    public static Sprite Corrugated => corrugated.Value;

    private static Color Grey(float v) => new(v, v, v);

    /// <summary>The angle of pixel <paramref name="at"/> for a wave that repeats <paramref name="periods"/> times across the tile.</summary>
    private static float Turn(float at, int periods) => MathF.Tau * periods * at / Grid;

    private static Sprite Paint(string name, Func<float, float, float, Color> colour)
    {
        var rgba = new byte[Size * Size * 4];
        var seed = 0x1234567u;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                seed = (seed * 1664525u) + 1013904223u;
                var noise = ((seed >> 8) & 0xFF) / 255f;
                var c = colour(x * (float)Grid / Size, y * (float)Grid / Size, noise);
                var i = ((y * Size) + x) * 4;
                rgba[i] = c.R8;
                rgba[i + 1] = c.G8;
                rgba[i + 2] = c.B8;
                rgba[i + 3] = c.A8;
            }
        }
        return new Sprite(Size, Size, rgba, name);
    }
}
