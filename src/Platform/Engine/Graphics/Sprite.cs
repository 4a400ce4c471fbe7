using StbImageSharp;

namespace StrikeStories.Platform.Engine.Graphics;

/// <summary>
/// A picture in memory as 8-bit RGBA rows, top row first. The host uploads it as a texture the first
/// time it is drawn and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Sprite
{
    public Sprite(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite '{name}': {rgba.Length} bytes do not make {width}x{height} RGBA pixels.");
        }
        Width = width;
        Height = height;
        Rgba = rgba;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public string Name { get; }

    /// <summary>Raised by <see cref="Touch"/> after the pixels were changed in place.</summary>
    public int Version => version;

    private int version;

    /// <summary>Marks the pixels as changed; safe from a worker thread that finished drawing them.</summary>
    public void Touch() => Interlocked.Increment(ref version);

    /// <summary>
    /// Decodes PNG or JPEG bytes; throws <see cref="InvalidDataException"/> on damaged data and, before
    /// decoding anything, on a picture whose header declares more than <paramref name="limits"/> (by default
    /// <see cref="PictureLimits.Default"/>) allow.
    /// </summary>
    public static Sprite Decode(byte[] encoded, string name = "", PictureLimits? limits = null)
    {
        if ((limits ?? PictureLimits.Default).Refusal(encoded) is { } reason)
        {
            throw new InvalidDataException($"Picture '{name}' is not decoded: {reason}.");
        }
        try
        {
            var image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
            return new Sprite(image.Width, image.Height, image.Data, name);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"Picture '{name}' cannot be decoded: {e.Message}", e);
        }
    }
}
