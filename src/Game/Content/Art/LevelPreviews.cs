using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Runtime;

namespace StrikeStories.Game.Content.Art;

/// <summary>Level preview pictures drawn in code: a sky, a skyline of the story's setting and a marker of the level.</summary>
public static class LevelPreviews
{
    public const int Width = 400;
    public const int Height = 225;

    private static readonly (Color SkyTop, Color SkyLow, Color Ground, Color Far)[] Themes =
    [
        (Color.Hex("#E9A15A"), Color.Hex("#F7D9A0"), Color.Hex("#C89B5E"), Color.Hex("#A8774A")),
        (Color.Hex("#2B3D5C"), Color.Hex("#7C8DA8"), Color.Hex("#3A4150"), Color.Hex("#1F2633")),
        (Color.Hex("#9FB7CF"), Color.Hex("#E4EEF6"), Color.Hex("#F4F8FB"), Color.Hex("#B9C7D4")),
        (Color.Hex("#070C1C"), Color.Hex("#28324A"), Color.Hex("#5A5C60"), Color.Hex("#5C2A1E")),
        (Color.Hex("#3366BB"), Color.Hex("#BCD3EC"), Color.Hex("#B0A898"), Color.Hex("#7E7A80")),
    ];

    // Shared by every world in the process: a preview depends on its story and level alone.
    private static readonly Dictionary<(int, int), Sprite> cache = new();

    /// <summary>The preview of level <paramref name="level"/> of story <paramref name="story"/>, made once.</summary>
    public static Sprite For(int story, int level)
    {
        lock (cache)
        {
            if (!cache.TryGetValue((story, level), out var sprite))
            {
                // Drawn on a worker thread so that building the catalogue does not hold up start-up;
                // the picture appears once its pixels are in.
                var ready = new Sprite(Width, Height, new byte[Width * Height * 4], $"preview-{story}-{level}");
                cache[(story, level)] = ready;
                BackgroundWork.Run(() =>
                {
                    var pixels = KeptPictures.Pixels($"level-preview-{story}-{level}", Width, Height, "seven", () => Draw(story, level));
                    Buffer.BlockCopy(pixels, 0, ready.Rgba, 0, ready.Rgba.Length);
                    ready.Touch();
                });
                sprite = ready;
            }
            return sprite;
        }
    }

    private static byte[] Draw(int story, int level)
    {
        var theme = Themes[story % Themes.Length];
        var r = new Raster(Width, Height);
        var random = new Random((story * 31) + level);
        var horizon = Height * 0.62f;
        r.Gradient(theme.SkyTop, theme.SkyLow, 0, (int)horizon);
        var x = 0f;
        while (x < Width)
        {
            var w = 20f + (float)(random.NextDouble() * 50);
            var h = 20f + (float)(random.NextDouble() * (story == 1 ? 90 : 40));
            var cx = x + (w / 2);
            var top = horizon - h;
            r.Fill((px, py) => Raster.Box(px, py, cx, top + (h / 2), w / 2, h / 2), theme.Far.R, theme.Far.G, theme.Far.B);
            x += w + (float)(random.NextDouble() * 12);
        }
        r.Fill((px, py) => horizon - py, theme.Ground.R, theme.Ground.G, theme.Ground.B);
        // Seven levels a story fit across the picture.
        var mx = 50f + (level * 50f);
        var accent = Theme.Default.Accent;
        r.Fill((px, py) => MathF.Abs(Raster.Circle(px, py, mx, horizon + 30, 14)) - 3, accent.R, accent.G, accent.B);
        r.Fill((px, py) => Raster.Circle(px, py, mx, horizon + 30, 4), accent.R, accent.G, accent.B);
        return r.Pixels;
    }
}
