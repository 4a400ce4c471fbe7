using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Render;

/// <summary>The soft disc under a character on graphics low: white, opaque in the middle, fading to nothing at the rim.</summary>
internal static class BlobSprite
{
    private const int Size = 64;

    private static readonly Lazy<Sprite> shared = new(Paint);

    /// <summary>One picture for every blob; never changed after it is painted.</summary>
    public static Sprite Shared => shared.Value;

    private static Sprite Paint()
    {
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = ((x + 0.5f) / Size * 2f) - 1f;
                var dy = ((y + 0.5f) / Size * 2f) - 1f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                // Flat in the middle, then a smooth fall to the rim; the outermost ring is empty, so repeats never touch.
                var t = Math.Clamp((r - 0.35f) / 0.6f, 0f, 1f);
                var alpha = 1f - (t * t * (3f - (2f * t)));
                var i = ((y * Size) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        return new Sprite(Size, Size, rgba, "blob shadow");
    }
}
