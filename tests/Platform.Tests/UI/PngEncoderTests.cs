/*
 * Checks that PngEncoder and Sprite.Decode return the same size and bytes for pseudo-random
 * pixels, seeded by the size so that failures repeat.
 */
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.UI;

public sealed class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(64, 17)]
    public void EncodedPixelsDecodeToTheSamePixels(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        new Random(width * 31 + height).NextBytes(rgba);

        var sprite = Sprite.Decode(PngEncoder.Encode(width, height, rgba));

        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        Assert.Equal(rgba, sprite.Rgba);
    }

    /// <summary>
    /// Four pixels of four bytes need 16, so 15 is one short.
    /// </summary>
    [Fact]
    public void PixelsThatDoNotMakeThePictureAreRefused() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[15]));
}
