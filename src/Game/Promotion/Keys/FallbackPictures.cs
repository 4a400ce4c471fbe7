using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.MoreGameKeys;

/// <summary>
/// The promotion's pictures for when nothing was downloaded: a card of the maker's games on the game's
/// dark blue, marked with a small grid of app tiles and left room for its title (<see cref="FallbackCard"/>
/// writes it), as an icon and as a feature graphic of either orientation. Small, since they are drawn at start.
/// </summary>
internal static class FallbackPictures
{
    private static readonly Color Panel = Theme.Default.Surface;
    private static readonly Color Edge = Theme.Default.Border;
    private static readonly Color[] Apps = [Color.Hex("#F2A33A"), Color.Hex("#3BB273"), Color.Hex("#2F80ED"), Color.Hex("#D94C8A")];

    /// <summary>The tile grid in the upper part, the title's place below it.</summary>
    public static Sprite Icon(string name)
    {
        const int size = 128;
        return Kept("promotion-fallback-icon", size, size, name, () =>
        {
            var r = new Raster(size, size);
            Card(r, 26f);
            Squares(r, size / 2f, size * 0.38f, 13f);
            return r.Pixels;
        });
    }

    /// <summary>The tile grid at the left of a landscape card or the top of a portrait one; the text takes the rest.</summary>
    public static Sprite Feature(int width, int height, string name) => Kept($"promotion-fallback-feature-{width}x{height}", width, height, name, () =>
    {
        var r = new Raster(width, height);
        Card(r, 14f);
        var portrait = height > width;
        var half = MathF.Min(width, height) * 0.1f;
        Squares(r, portrait ? width / 2f : width * 0.2f, portrait ? height * 0.3f : height / 2f, half);
        return r.Pixels;
    });

    // Drawn at the menu's start: kept on disk where the host keeps made content, keyed by the build.
    private static Sprite Kept(string key, int width, int height, string name, Func<byte[]> draw) =>
        new(width, height, GeneratedContent.Get(key, "", typeof(FallbackPictures).Assembly, width * height * 4, draw), name);

    // A rounded card with a thin rim, so it reads as a card over whatever is behind the promotion.
    private static void Card(Raster r, float radius)
    {
        var (cx, cy) = (r.Width / 2f, r.Height / 2f);
        r.Fill((x, y) => Raster.Box(x, y, cx, cy, cx - 1f, cy - 1f, radius), Panel);
        r.Fill((x, y) => MathF.Abs(Raster.Box(x, y, cx, cy, cx - 2f, cy - 2f, radius)) - 1f, Edge);
    }

    // Four rounded squares in a two-by-two grid around (cx, cy), each of half size h.
    private static void Squares(Raster r, float cx, float cy, float h)
    {
        var step = h * 1.25f;
        for (var i = 0; i < Apps.Length; i++)
        {
            var x = cx + (i % 2 == 0 ? -step : step);
            var y = cy + (i < 2 ? -step : step);
            r.Fill((px, py) => Raster.Box(px, py, x, y, h, h, h * 0.35f), Apps[i]);
        }
    }
}
