/*
 * Turns a picture kind into a pixel size and an app into PNG bytes, painting gradient, band and
 * mark in that order so that the mark ends up on top. Each mark is a function of x and y that is
 * negative inside the figure and positive outside.
 */
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.PromoServer;

/// <summary>Draws a sample app's icon and feature graphics: a gradient, a soft band and the app's mark.</summary>
public static class PromoArt
{
    public const string Icon = "icon";
    public const string Landscape = "fg_l";
    public const string Portrait = "fg_p";

    public static (int Width, int Height)? SizeOf(string kind) => kind switch
    {
        Icon => (256, 256),
        Landscape => (1024, 500),
        Portrait => (500, 1024),
        _ => null,
    };

    public static byte[] Draw(SampleApp app, int width, int height)
    {
        var r = new Raster(width, height);
        r.Gradient(app.Top, app.Bottom, 0, height);
        var cx = width / 2f;
        var cy = height / 2f;
        // Taking the shorter side makes the mark fit both orientations: 1024 by 500 and 500 by
        // 1024 both give 150.
        var size = Math.Min(width, height) * 0.3f;
        // A pale band across the picture, so the feature graphics read as posters and not as flat cards.
        r.Fill((x, y) => MathF.Abs(y - (cy + (size * 1.4f)) + ((x - cx) * 0.15f)) - (size * 0.12f), new Color(1f, 1f, 1f, 0.18f));
        r.Fill(Shape(app.Shape, cx, cy, size), app.Mark);
        return PngEncoder.Encode(r);
    }

    private static Func<float, float, float> Shape(Mark mark, float cx, float cy, float s) => mark switch
    {
        Mark.Disc => (x, y) => Length(x - cx, y - cy) - s,
        Mark.Diamond => (x, y) => ((MathF.Abs(x - cx) + MathF.Abs(y - cy)) * 0.7071f) - (s * 0.8f),
        Mark.Ring => (x, y) => MathF.Abs(Length(x - cx, y - cy) - (s * 0.8f)) - (s * 0.22f),
        _ => (x, y) => MathF.Max(MathF.Abs(y - cy) - s, Stripes(x - cx, s)),
    };

    private static float Stripes(float x, float s)
    {
        var period = s * 0.6f;
        // The double remainder keeps negative x within one period. With s = 100 the period is 60,
        // and x = -30 falls on a bar's centre, giving -12; past 120 the result is a positive 88,
        // which leaves four bars.
        var local = MathF.Abs(x) > s * 1.2f ? s : MathF.Abs(((x % period) + period) % period - (period / 2f));
        return local - (period * 0.2f);
    }

    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));
}
