using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Platform.Ads;

/// <summary>One of the maker's own products, as the offline ads show it: name, tagline, colours and icon.</summary>
public sealed record HouseAd(string Name, string Tagline, Color Primary, Color Deep, Sprite Icon);

/// <summary>The house-ad catalogue and the pictures of the overlay, all drawn in code once per process.</summary>
internal static class HouseAds
{
    private const int IconSize = 256;
    private static readonly Color Ink = Color.White;
    private static readonly Lazy<HouseAd[]> all = new(Build);
    private static readonly Lazy<Sprite> ring = new(() => Kept("ad-ring", "ad-ring", 128, () => Ring(128, 10f)));

    public static IReadOnlyList<HouseAd> All => all.Value;

    /// <summary>A white ring, tinted by the image colour; a radial fill makes it a countdown arc.</summary>
    public static Sprite RingSprite => ring.Value;

    private static HouseAd[] Build() =>
    [
        Make("Orbit Gardens", "Grow a garden on every planet.", "#3BB273", "#10392A", OrbitIcon),
        Make("Moonlit Harbour", "Build the busiest port on the coast.", "#2F80ED", "#0E2547", HarbourIcon),
        Make("Tile Tempo", "Match the beat, clear the board.", "#D94C8A", "#43112C", TilesIcon),
        Make("Rooftop Relay", "Race the rooftops of a city that never sleeps.", "#F2994A", "#47240A", SkylineIcon),
    ];

    private static HouseAd Make(string name, string tagline, string primary, string deep, Action<Raster, Color> draw)
    {
        var p = Color.Hex(primary);
        var icon = Kept("ad-icon-" + name, name, IconSize, () =>
        {
            var r = new Raster(IconSize, IconSize);
            var c = IconSize / 2f;
            // Every icon sits on a rounded tile of the product colour, as an app icon does.
            r.Fill((x, y) => Raster.Box(x, y, c, c, c - 4f, c - 4f, IconSize * 0.2f), p);
            draw(r, Color.Hex(deep));
            return r.ToSprite(name);
        });
        return new HouseAd(name, tagline, p, Color.Hex(deep), icon);
    }

    // Kept on disk where the host keeps made content; the figures are all in the code, so its build keys them.
    private static Sprite Kept(string key, string name, int size, Func<Sprite> draw) =>
        new(size, size, GeneratedContent.Get(key, "", typeof(HouseAds).Assembly, size * size * 4, () => draw().Rgba), name);

    private static void OrbitIcon(Raster r, Color deep)
    {
        const float c = IconSize / 2f;
        r.Fill((x, y) => Raster.Circle(x, y, c, c, 62f), Ink);
        // The ring: a thin band of an ellipse three times as wide as it is tall, tilted by shearing y.
        r.Fill((x, y) => MathF.Abs(Raster.Circle(x, c + ((y - c + ((x - c) * 0.35f)) * 3f), c, c, 96f)) - 14f, deep);
        r.Fill((x, y) => Raster.Circle(x, y, c - 22f, c - 24f, 14f), deep.WithAlpha(0.35f));
    }

    private static void HarbourIcon(Raster r, Color deep)
    {
        r.Fill((x, y) => Crescent(x, y, 176f, 70f, 30f), Ink);
        r.Fill((x, y) => Raster.Triangle(x, y, (120f, 52f), (120f, 150f), (62f, 150f)), Ink);
        r.Fill((x, y) => Raster.Triangle(x, y, (132f, 74f), (132f, 150f), (176f, 150f)), Ink.WithAlpha(0.8f));
        r.Fill((x, y) => Raster.Box(x, y, 122f, 170f, 70f, 12f, 10f), deep);
        r.Fill((x, y) => Raster.Box(x, y, 128f, 206f, 92f, 6f, 6f), Ink.WithAlpha(0.6f));
    }

    private static float Crescent(float x, float y, float cx, float cy, float radius) =>
        MathF.Max(Raster.Circle(x, y, cx, cy, radius), -Raster.Circle(x, y, cx + 14f, cy - 10f, radius * 0.85f));

    private static void TilesIcon(Raster r, Color deep)
    {
        foreach (var (cx, cy, lit) in new[] { (92f, 92f, true), (164f, 92f, false), (92f, 164f, false), (164f, 164f, true) })
        {
            r.Fill((x, y) => Raster.Box(x, y, cx, cy, 30f, 30f, 10f), lit ? Ink : deep);
        }
        r.Fill((x, y) => Raster.Circle(x, y, 164f, 164f, 10f), deep);
    }

    private static void SkylineIcon(Raster r, Color deep)
    {
        r.Fill((x, y) => Raster.Circle(x, y, 172f, 84f, 30f), Ink);
        foreach (var (cx, top) in new[] { (64f, 120f), (104f, 88f), (146f, 136f), (190f, 108f) })
        {
            r.Fill((x, y) => Raster.Box(x, y, cx, (top + 212f) / 2f, 19f, (212f - top) / 2f, 3f), deep);
        }
        foreach (var (wx, wy) in new[] { (104f, 112f), (104f, 144f), (190f, 132f), (146f, 160f) })
        {
            r.Fill((x, y) => Raster.Box(x, y, wx, wy, 6f, 7f, 1.5f), Ink.WithAlpha(0.85f));
        }
    }

    private static Sprite Ring(int size, float thickness)
    {
        var r = new Raster(size, size);
        var c = size / 2f;
        var radius = c - (thickness / 2f) - 2f;
        r.Fill((x, y) => MathF.Abs(Raster.Circle(x, y, c, c, radius)) - (thickness / 2f), Ink);
        return r.ToSprite("ad-ring");
    }
}
