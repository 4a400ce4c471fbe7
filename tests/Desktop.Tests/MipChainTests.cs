using StrikeStories.Desktop.Render;

namespace StrikeStories.Desktop.Tests;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(128, 128, 8)]
    [InlineData(256, 64, 9)]
    [InlineData(3, 5, 3)]
    public void EveryLevelDownToOneTexelFollowsTheImage(int width, int height, int levels)
    {
        var chain = MipChain.Build(new byte[width * height * 4], width, height);

        Assert.Equal(levels, MipChain.Levels(width, height));
        var expected = 0;
        for (var (w, h, l) = (width, height, 0); l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            expected += w * h * 4;
        }
        Assert.Equal(expected, chain.Length);
    }

    [Fact]
    public void EachTexelIsTheMeanOfTheFourAboveItAndTheImageItselfComesFirst()
    {
        // Two by two, one channel a texel, red only: the next level is their mean, rounded.
        byte[] rgba = [10, 0, 0, 255, 20, 0, 0, 255, 30, 0, 0, 0, 41, 0, 0, 0];

        var chain = MipChain.Build(rgba, 2, 2);

        Assert.Equal(rgba, chain[..16]);
        Assert.Equal(new byte[] { 25, 0, 0, 128 }, chain[16..]);
    }

    [Fact]
    public void ASideOfOneTexelCountsItsRowTwice()
    {
        // Three by one: the next level is one texel, the mean of the first two with the lone row counted twice.
        byte[] rgba = [0, 0, 0, 0, 100, 0, 0, 0, 200, 0, 0, 0];

        var chain = MipChain.Build(rgba, 3, 1);

        Assert.Equal(new byte[] { 50, 0, 0, 0 }, chain[12..]);
    }
}
