using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.MoreGameKeys;

/// <summary>
/// The promotion's pictures for when nothing was downloaded: a "more games" tile of four coloured app
/// squares on the game's dark blue, as an icon and as a feature graphic of either orientation, so an
/// offline promotion still reads as one instead of a blank white area. Small, since they are drawn at start.
/// </summary>
internal static class FallbackPictures
{
    private static readonly Color Back = Color.Hex("#0E1520");
    private static readonly Color Panel = Color.Hex("#1B2636");
    private static readonly Color[] Apps = [Color.Hex("#F2A33A"), Color.Hex("#3BB273"), Color.Hex("#2F80ED"), Color.Hex("#D94C8A")];

    public static Sprite Icon(string name)
    {
        const int size = 128;
        return Kept("promotion-fallback-icon", size, size, name, () =>
        {
            var r = new Raster(size, size);
            r.Fill((x, y) => Raster.Box(x, y, size / 2f, size / 2f, size / 2f - 2f, size / 2f - 2f, 26f), Panel);
            Squares(r, size / 2f, size / 2f, 22f);
            return r.Pixels;
        });
    }

    public static Sprite Feature(int width, int height, string name) => Kept($"promotion-fallback-feature-{width}x{height}", width, height, name, () =>
    {
        var r = new Raster(width, height);
        r.Gradient(Panel, Back, 0, height);
        Squares(r, width / 2f, height / 2f, MathF.Min(width, height) * 0.16f);
        return r.Pixels;
    });

    // Drawn at the menu's start: kept on disk where the host keeps made content, keyed by the build.
    private static Sprite Kept(string key, int width, int height, string name, Func<byte[]> draw) =>
        new(width, height, GeneratedContent.Get(key, "", typeof(FallbackPictures).Assembly, width * height * 4, draw), name);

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
