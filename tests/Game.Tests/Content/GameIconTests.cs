using StrikeStories.Game.Content.Art;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Tests.Content;

/// <summary>The game's icon as the release writes it: a PNG of the asked size, a tile with clear corners and a gold middle.</summary>
public sealed class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void ThePngIsATileWithClearCornersAndAGoldStar(int size)
    {
        var icon = Sprite.Decode(GameIcon.Png(size), "icon.png");
        Assert.Equal((size, size), (icon.Width, icon.Height));

        int Alpha(int x, int y) => icon.Rgba[(((y * size) + x) * 4) + 3];
        Assert.All(new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) }, p => Assert.Equal(0, Alpha(p.Item1, p.Item2)));
        // Inside its rounded edge the tile is opaque.
        Assert.Equal(255, Alpha(size / 2, size / 8));
        var middle = (((size / 2) * size) + (size / 2)) * 4;
        var (r, g, b) = (icon.Rgba[middle], icon.Rgba[middle + 1], icon.Rgba[middle + 2]);
        Assert.True(r > 200 && g > 120 && b < 120, $"The middle is ({r}, {g}, {b}), not gold.");
    }
}
