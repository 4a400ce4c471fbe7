using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Art;

/// <summary>Small interface icons drawn in code: cash, medal, star, lock and tick; kept with the made content.</summary>
public static class Icons
{
    /// <summary>
    /// Many coordinates in the drawing methods are plain pixels on this 96 canvas, so changing the
    /// size moves the centre but does not scale the shapes.
    /// </summary>
    private const int Size = 96;

    private static readonly Lazy<Sprite> cash = Kept("icon-cash", DrawCash);
    private static readonly Lazy<Sprite> medal = Kept("icon-medal", DrawMedal);
    private static readonly Lazy<Sprite> star = Kept("icon-star", DrawStar);
    private static readonly Lazy<Sprite> padlock = Kept("icon-lock", DrawLock);
    private static readonly Lazy<Sprite> starRim = Kept("icon-star-rim", DrawStarRim);
    private static readonly Lazy<Sprite> tick = Kept("icon-tick", DrawTick);

    public static Sprite Cash => cash.Value;
    public static Sprite Medal => medal.Value;

    /// <summary>A white star, tinted by the image colour (earned stars take the star colour).</summary>
    public static Sprite Star => star.Value;
    public static Sprite Lock => padlock.Value;

    /// <summary>The rim of <see cref="Star"/>, a band just inside its edge, drawn over it to outline it.</summary>
    public static Sprite StarRim => starRim.Value;

    /// <summary>A white tick, tinted by the image colour: the mark of a chosen state.</summary>
    public static Sprite Tick => tick.Value;

    /// <summary>Reads every icon back (or draws it), so that a host can have that done ahead, off the window's thread.</summary>
    public static void Prepare()
    {
        foreach (var icon in (Lazy<Sprite>[])[cash, medal, star, padlock, starRim, tick])
        {
            _ = icon.Value;
        }
    }

    private static Lazy<Sprite> Kept(string name, Func<Sprite> draw) =>
        new(() => new Sprite(Size, Size, KeptPictures.Pixels(name, Size, Size, "", () => draw().Rgba), name));

    private static Sprite DrawTick()
    {
        var r = new Raster(Size, Size);
        // Two strokes with round ends: a short one down to the corner, a long one up to the right.
        r.Fill((x, y) => MathF.Min(Stroke(x, y, 18, 50, 38, 70), Stroke(x, y, 38, 70, 80, 26)) - 8, 1, 1, 1);
        return new Sprite(Size, Size, r.Pixels, "icon-tick");
    }

    // Distance from (x, y) to the segment from (ax, ay) to (bx, by).
    private static float Stroke(float x, float y, float ax, float ay, float bx, float by)
    {
        var (dx, dy) = (bx - ax, by - ay);
        var t = Math.Clamp((((x - ax) * dx) + ((y - ay) * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
        return MathF.Sqrt(MathF.Pow(x - ax - (t * dx), 2) + MathF.Pow(y - ay - (t * dy), 2));
    }

    private static Sprite DrawCash()
    {
        var r = new Raster(Size, Size);
        var c = Size / 2f;
        var green = Color.Hex("#3DBE6B");
        var dark = Color.Hex("#1F7A41");
        r.Fill((x, y) => Raster.Circle(x, y, c, c, 40), dark.R, dark.G, dark.B);
        r.Fill((x, y) => Raster.Circle(x, y, c, c, 34), green.R, green.G, green.B);
        r.Fill((x, y) => Raster.Box(x, y, c, c, 5, 22), 1, 1, 1);
        // Adding x - c thins the ring to nothing about 4 pixels right of centre, leaving its left
        // half; the next fill keeps the right half of a lower ring, and together they form an S.
        r.Fill((x, y) => MathF.Abs(Raster.Circle(x, y, c, c - 7, 11)) - 4 + MathF.Max(0, x - c), 1, 1, 1);
        r.Fill((x, y) => MathF.Abs(Raster.Circle(x, y, c, c + 7, 11)) - 4 + MathF.Max(0, c - x), 1, 1, 1);
        return new Sprite(Size, Size, r.Pixels, "icon-cash");
    }

    private static Sprite DrawMedal()
    {
        var r = new Raster(Size, Size);
        var c = Size / 2f;
        var ribbon = Color.Hex("#D64545");
        var gold = Theme.Default.Accent;
        var goldDark = Theme.Default.AccentDark;
        r.Fill((x, y) => Raster.Box(x, y, c - 12, 20, 9, 20) - 1, ribbon.R, ribbon.G, ribbon.B);
        r.Fill((x, y) => Raster.Box(x, y, c + 12, 20, 9, 20) - 1, ribbon.R, ribbon.G, ribbon.B);
        // Painted after the ribbons, which reach down to y 41, so the disc, starting at y 30,
        // covers their lower ends.
        r.Fill((x, y) => Raster.Circle(x, y, c, 60, 30), goldDark.R, goldDark.G, goldDark.B);
        r.Fill((x, y) => Raster.Circle(x, y, c, 60, 24), gold.R, gold.G, gold.B);
        r.Fill((x, y) => StarDistance(x - c, y - 60, 14), 1, 1, 1);
        return new Sprite(Size, Size, r.Pixels, "icon-medal");
    }

    private static Sprite DrawStar()
    {
        var r = new Raster(Size, Size);
        r.Fill((x, y) => StarDistance(x - (Size / 2f), y - (Size / 2f) - 3, 44), 1, 1, 1);
        return new Sprite(Size, Size, r.Pixels, "icon-star");
    }

    private static Sprite DrawStarRim()
    {
        var r = new Raster(Size, Size);
        const float width = 6f;
        r.Fill((x, y) =>
        {
            // Centre and radius must match DrawStar, or the rim will not sit on the star's edge.
            var d = StarDistance(x - (Size / 2f), y - (Size / 2f) - 3, 44);
            // Negative only where d lies between -6 and 0: d = -3 gives -3, inside the band, while
            // d = -10 gives 4, outside it.
            return MathF.Max(d, -(d + width));
        }, 1, 1, 1);
        return new Sprite(Size, Size, r.Pixels, "icon-star-rim");
    }

    private static Sprite DrawLock()
    {
        var r = new Raster(Size, Size);
        var c = Size / 2f;
        // The y - 40 term cuts the ring to its upper half; the body starts at y 33 and so overlaps
        // the cut ends.
        r.Fill((x, y) => MathF.Max(MathF.Abs(Raster.Circle(x, y, c, 40, 20)) - 6, y - 40), 1, 1, 1);
        r.Fill((x, y) => Raster.Box(x, y, c, 62, 30, 24) - 5, 1, 1, 1);
        r.Fill((x, y) => Raster.Circle(x, y, c, 58, 6), 0.1f, 0.12f, 0.16f);
        r.Fill((x, y) => Raster.Box(x, y, c, 68, 3, 9), 0.1f, 0.12f, 0.16f);
        return new Sprite(Size, Size, r.Pixels, "icon-lock");
    }

    /// <summary>Distance to a five-pointed star of outer radius <paramref name="radius"/>, point up.</summary>
    public static float StarDistance(float x, float y, float radius)
    {
        var angle = MathF.Atan2(x, -y);
        var sector = MathF.Tau / 5f;
        // The angle is 0 straight up, and the second % folds negative angles into one sector. Here
        // a is 1 at a point and 0 midway between two, so the edge runs from the full radius down
        // to 0.45 of it.
        var a = MathF.Abs((((angle % sector) + sector) % sector) - (sector / 2f)) / (sector / 2f);
        var edge = radius * (0.45f + (0.55f * a * a));
        return MathF.Sqrt((x * x) + (y * y)) - edge;
    }
}
