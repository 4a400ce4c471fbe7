/*
 * Checks that Fill with a centre and size gives exactly the pixels of Fill over the whole canvas,
 * so that narrowing the area never changes the picture.
 */
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.Engine.Graphics;

public sealed class RasterTests
{
    private const int Size = 48;

    /// <summary>
    /// The circle at (44.5, 2.2) with size 9 reaches x 53.5 and y -6.8 on a 48-pixel canvas, so the
    /// narrowed area has to be clipped to the canvas.
    /// </summary>
    public static TheoryData<string, float, float, float> Shapes => new()
    {
        // Off-grid centres and sizes, so edges fall between pixels; one reaches past the canvas's corner.
        { "circle", 20.3f, 17.6f, 6.4f },
        { "circle", 44.5f, 2.2f, 9f },
        { "box", 11.7f, 30.1f, 4.25f },
        { "box", 0.4f, 47.8f, 3f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AFillAroundACentreMakesTheSamePixelsAsAFillOfTheWholeCanvas(string shape, float cx, float cy, float size)
    {
        Func<float, float, float> distance = shape == "circle"
            ? (x, y) => Raster.Circle(x, y, cx, cy, size)
            : (x, y) => Raster.Box(x, y, cx, cy, size, size * 0.5f);
        // The colour is translucent, so the result depends on the ground and a pixel blended twice
        // would show.
        var colour = new Color(0.9f, 0.4f, 0.1f, 0.8f);
        var whole = Painted();
        var around = Painted();

        whole.Fill(distance, colour);
        around.Fill(distance, colour, cx, cy, size);

        // Without this, two fills that painted nothing would pass as equal.
        Assert.NotEqual(Painted().Pixels, whole.Pixels);
        Assert.Equal(whole.Pixels, around.Pixels);
    }

    // A ground already painted, so that blending over it shows too.
    private static Raster Painted()
    {
        var r = new Raster(Size, Size);
        r.Gradient(new Color(0.1f, 0.2f, 0.3f, 0.5f), new Color(0.3f, 0.2f, 0.1f), 0, Size);
        return r;
    }
}
