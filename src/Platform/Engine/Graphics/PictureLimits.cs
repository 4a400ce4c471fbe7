namespace StrikeStories.Platform.Engine.Graphics;

/// <summary>The largest picture that is decoded: its longest side and its area, checked on the header before any pixel.</summary>
public sealed record PictureLimits(int MaxSide, long MaxPixels)
{
    /// <summary>
    /// The largest picture a screen shows (1024 by 500 reference units) twice over, sharp on a dense
    /// display, while a decoded picture stays within 8 MiB and its upload well within a frame.
    /// </summary>
    public static PictureLimits Default { get; } = new(4096, 2048L * 1024);

    /// <summary>Why the encoded picture is not decoded, or null when its header declares a size within the limits.</summary>
    public string? Refusal(ReadOnlySpan<byte> encoded)
    {
        if (PictureHeader.Read(encoded) is not (var width, var height))
        {
            return "it is not a PNG or JPEG picture";
        }
        if (width < 1 || height < 1)
        {
            return "its header gives no size";
        }
        if (!Exceeded(width, height))
        {
            return null;
        }
        return width > MaxSide || height > MaxSide
            ? $"it is {width} by {height} pixels, more than {MaxSide} a side"
            : $"it is {width} by {height} pixels, more than {MaxPixels} in all";
    }

    /// <summary>Whether a picture of this size is larger than the limits allow.</summary>
    public bool Exceeded(long width, long height) => width > MaxSide || height > MaxSide || width * height > MaxPixels;
}
