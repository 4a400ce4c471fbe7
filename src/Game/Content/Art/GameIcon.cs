using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Art;

/// <summary>The game's own icon, drawn at any size: a gold star in a crosshair on a dark rounded tile.</summary>
public static class GameIcon
{
    public static Sprite Draw(int size)
    {
        var r = new Raster(size, size);
        var theme = Theme.Default;
        var u = size / 256f;
        var c = size / 2f;
        var tile = Color.Hex("#1B2A3D");
        r.Fill((x, y) => Raster.Box(x, y, c, c, 120 * u, 120 * u, 36 * u), theme.Background);
        r.Fill((x, y) => Raster.Box(x, y, c, c, 112 * u, 112 * u, 30 * u), tile);
        // The sight: a ring and four ticks that stop short of the middle.
        r.Fill((x, y) => MathF.Abs(Raster.Circle(x, y, c, c, 82 * u)) - (7 * u), theme.AccentDark);
        r.Fill((x, y) => Raster.Box(x, y, c, c - (86 * u), 6 * u, 16 * u, 3 * u), theme.AccentDark);
        r.Fill((x, y) => Raster.Box(x, y, c, c + (86 * u), 6 * u, 16 * u, 3 * u), theme.AccentDark);
        r.Fill((x, y) => Raster.Box(x, y, c - (86 * u), c, 16 * u, 6 * u, 3 * u), theme.AccentDark);
        r.Fill((x, y) => Raster.Box(x, y, c + (86 * u), c, 16 * u, 6 * u, 3 * u), theme.AccentDark);
        r.Fill((x, y) => Icons.StarDistance(x - c, y - c - (4 * u), 62 * u), theme.Accent);
        return r.ToSprite("game-icon");
    }

    /// <summary>The icon as a PNG file's bytes.</summary>
    public static byte[] Png(int size)
    {
        var sprite = Draw(size);
        return PngEncoder.Encode(sprite.Width, sprite.Height, sprite.Rgba);
    }
}
