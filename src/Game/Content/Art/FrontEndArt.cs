using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Art;

/// <summary>The front end's pictures, drawn in code: rings, the spinner and the emblem.</summary>
public static class FrontEndArt
{
    private static readonly Lazy<Sprite> ring = Kept("ring", 256, 256, () => Ring(256, 18f));
    private static readonly Lazy<Sprite> spinner = Kept("spinner", 256, 256, () => Spinner(256, 12));
    private static readonly Lazy<Sprite> emblem = Kept("emblem", 256, 256, () => Emblem(256));
    private static readonly Lazy<Sprite> vignette = Kept("side-vignette", 256, 1, () => SideVignette(256, 0.07f, 0.3f));

    // The figures are in the code, so the name and the build key each picture.
    private static Lazy<Sprite> Kept(string name, int width, int height, Func<Sprite> draw) =>
        new(() => new Sprite(width, height, KeptPictures.Pixels("front-end-" + name, width, height, "", () => draw().Rgba), name));

    /// <summary>A white ring, tinted by the image colour; radial fill turns it into an arc.</summary>
    public static Sprite RingSprite => ring.Value;

    /// <summary>Dots round a circle, fading from full to faint, so turning it reads as motion.</summary>
    public static Sprite SpinnerSprite => spinner.Value;

    /// <summary>White, opaque at the left and right edges and fading to clear towards the middle; tinted, it closes a backdrop at the sides.</summary>
    public static Sprite SideVignetteSprite => vignette.Value;

    /// <summary>The game's emblem: a sight over a star.</summary>
    public static Sprite EmblemSprite => emblem.Value;

    public static Sprite Ring(int size, float thickness)
    {
        var r = new Raster(size, size);
        var c = size / 2f;
        var radius = c - (thickness / 2f) - 2f;
        r.Fill((x, y) => MathF.Abs(Raster.Circle(x, y, c, c, radius)) - (thickness / 2f), 1, 1, 1);
        return new Sprite(size, size, r.Pixels, "ring");
    }

    /// <summary>A row of <paramref name="width"/> pixels: opaque to <paramref name="solid"/> of the width from each edge, clear from <paramref name="clear"/>.</summary>
    public static Sprite SideVignette(int width, float solid, float clear)
    {
        var r = new Raster(width, 1);
        for (var x = 0; x < width; x++)
        {
            var edge = MathF.Min(x + 0.5f, width - x - 0.5f) / width;
            var t = Math.Clamp((edge - solid) / (clear - solid), 0f, 1f);
            var alpha = 1f - (t * t * (3f - (2f * t)));
            r.Pixels[(x * 4) + 0] = 255;
            r.Pixels[(x * 4) + 1] = 255;
            r.Pixels[(x * 4) + 2] = 255;
            r.Pixels[(x * 4) + 3] = (byte)MathF.Round(alpha * 255f);
        }
        return r.ToSprite("side-vignette");
    }

    public static Sprite Spinner(int size, int dots)
    {
        var r = new Raster(size, size);
        var c = size / 2f;
        var orbit = c * 0.72f;
        for (var i = 0; i < dots; i++)
        {
            var angle = i * MathF.Tau / dots;
            var dx = c + (MathF.Sin(angle) * orbit);
            var dy = c - (MathF.Cos(angle) * orbit);
            var dotRadius = size * (0.035f + (0.045f * (dots - i) / dots));
            var alpha = 0.2f + (0.8f * (dots - i) / dots);
            r.Fill((x, y) => Raster.Circle(x, y, dx, dy, dotRadius), new Color(1, 1, 1, alpha), dx, dy, dotRadius);
        }
        return new Sprite(size, size, r.Pixels, "spinner");
    }

    public static Sprite Emblem(int size)
    {
        var r = new Raster(size, size);
        var c = size / 2f;
        var accent = Theme.Default.Accent;
        r.Fill((x, y) => Raster.Circle(x, y, c, c, size * 0.46f), Theme.Default.Surface.R, Theme.Default.Surface.G, Theme.Default.Surface.B);
        r.Fill((x, y) => MathF.Abs(Raster.Circle(x, y, c, c, size * 0.36f)) - (size * 0.025f), accent.R, accent.G, accent.B);
        r.Fill((x, y) => Star(x - c, y - c, size * 0.2f), Color.White, c, c, size * 0.2f);
        foreach (var (ox, oy) in new[] { (0f, -1f), (0f, 1f), (-1f, 0f), (1f, 0f) })
        {
            var px = c + (ox * size * 0.36f);
            var py = c + (oy * size * 0.36f);
            var halfW = ox == 0 ? size * 0.018f : size * 0.09f;
            var halfH = ox == 0 ? size * 0.09f : size * 0.018f;
            r.Fill((x, y) => Raster.Box(x, y, px, py, halfW, halfH), accent with { A = 1f }, px, py, MathF.Max(halfW, halfH));
        }
        return new Sprite(size, size, r.Pixels, "emblem");
    }

    /// <summary>Distance to a five-pointed star of outer radius <paramref name="radius"/>, by polar interpolation.</summary>
    private static float Star(float x, float y, float radius)
    {
        var angle = MathF.Atan2(x, -y);
        var sector = MathF.Tau / 5f;
        var a = MathF.Abs(((angle % sector) + sector) % sector - (sector / 2f)) / (sector / 2f);
        var edge = radius * (0.45f + (0.55f * a * a));
        return MathF.Sqrt((x * x) + (y * y)) - edge;
    }
}
