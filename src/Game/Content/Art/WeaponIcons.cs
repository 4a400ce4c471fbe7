using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Art;

/// <summary>The weapons' pictures, drawn in code as side-on silhouettes from a few parts each, all to one scale.</summary>
public static class WeaponIcons
{
    public const int Width = 200;
    public const int Height = 88;

    /// <summary>The length, stock to muzzle, that fills the picture's width: the longest weapon's. Shorter ones draw shorter, so a pistol reads as a pistol beside a rifle.</summary>
    public const float LongestLength = 3.6f;

    /// <summary>The parts of a weapon's silhouette, in units of the picture's width and height.</summary>
    public sealed record Shape(float BarrelLength, float BodyLength, float BodyHeight, float StockLength, float GripDepth, bool Magazine, bool Scope, bool Drum, float Bore);

    private static readonly Dictionary<string, Sprite> cache = new();

    public static Sprite For(string name, Shape shape)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(name, out var sprite))
            {
                sprite = Draw(name, shape);
                cache[name] = sprite;
            }
            return sprite;
        }
    }

    private static Sprite Draw(string name, Shape s)
    {
        var r = new Raster(Width, Height);
        var metal = Color.Hex("#D9DEE6");
        var dark = Color.Hex("#8C96A5");
        var accent = Theme.Default.Accent;
        var total = s.BarrelLength + s.BodyLength + s.StockLength;
        var scale = (Width - 24f) / MathF.Max(total, LongestLength);
        var left = 12f + ((Width - 24f - (total * scale)) / 2f);
        var midY = Height * 0.42f;
        var bodyH = s.BodyHeight * Height;
        var stockX = left;
        var bodyX = stockX + (s.StockLength * scale);
        var barrelX = bodyX + (s.BodyLength * scale);

        if (s.StockLength > 0)
        {
            var sw = s.StockLength * scale;
            r.Fill((x, y) => Raster.Box(x, y, stockX + (sw / 2), midY + (bodyH * 0.1f), sw / 2, bodyH * 0.32f) - 3, dark.R, dark.G, dark.B);
        }
        var bw = s.BodyLength * scale;
        r.Fill((x, y) => Raster.Box(x, y, bodyX + (bw / 2), midY, bw / 2, bodyH / 2) - 4, metal.R, metal.G, metal.B);
        var barrelW = s.BarrelLength * scale;
        r.Fill((x, y) => Raster.Box(x, y, barrelX + (barrelW / 2), midY - (bodyH * 0.12f), barrelW / 2, s.Bore * Height) - 2, metal.R, metal.G, metal.B);
        var gripX = bodyX + (bw * 0.3f);
        r.Fill((x, y) => Raster.Box(x, y, gripX - ((y - midY) * 0.25f), midY + (bodyH / 2) + (s.GripDepth * Height / 2), Height * 0.05f, s.GripDepth * Height / 2) - 3, dark.R, dark.G, dark.B);
        if (s.Magazine)
        {
            var magX = bodyX + (bw * 0.68f);
            r.Fill((x, y) => Raster.Box(x, y, magX + ((y - midY) * 0.15f), midY + (bodyH / 2) + (Height * 0.12f), Height * 0.045f, Height * 0.12f) - 2, accent.R, accent.G, accent.B);
        }
        if (s.Drum)
        {
            var drumX = bodyX + (bw * 0.62f);
            r.Fill((x, y) => Raster.Circle(x, y, drumX, midY + (bodyH * 0.9f), Height * 0.14f), accent.R, accent.G, accent.B);
        }
        if (s.Scope)
        {
            var scopeX = bodyX + (bw * 0.55f);
            r.Fill((x, y) => Raster.Box(x, y, scopeX, midY - (bodyH / 2) - (Height * 0.07f), bw * 0.3f, Height * 0.045f) - 3, dark.R, dark.G, dark.B);
        }
        return new Sprite(Width, Height, r.Pixels, "weapon-" + name);
    }
}
