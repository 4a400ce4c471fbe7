using System.Buffers.Binary;

namespace StrikeStories.Platform.Engine.Graphics;

/// <summary>
/// The size a PNG or JPEG declares in its header, read without decoding: a few hundred kilobytes of
/// compressed data can declare a picture of gigabytes, and the decoder reserves that much before it
/// finds out whether the data holds it.
/// </summary>
public static class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Width and height from a PNG's IHDR chunk or a JPEG's first frame header; null for other data, a
    /// header cut short, or a JPEG whose segments before its frame header do not follow one another.
    /// </summary>
    public static (long Width, long Height)? Read(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith(PngSignature))
        {
            return Png(data);
        }
        return data is [0xFF, 0xD8, ..] ? Jpeg(data) : null;
    }

    // The decoder takes the size from IHDR and refuses a file whose first chunk is another one.
    private static (long, long)? Png(ReadOnlySpan<byte> data) =>
        data.Length >= 24 && data[12..16].SequenceEqual("IHDR"u8)
            ? (BinaryPrimitives.ReadUInt32BigEndian(data[16..]), BinaryPrimitives.ReadUInt32BigEndian(data[20..]))
            : null;

    // Walks the segments from the start of the image to the first frame header, which the decoder sizes
    // its pixels by. Stray bytes between segments are refused rather than skipped, so that no other frame
    // header can stand behind them.
    private static (long, long)? Jpeg(ReadOnlySpan<byte> data)
    {
        var at = 2;
        while (at < data.Length && data[at] == 0xFF)
        {
            while (at < data.Length && data[at] == 0xFF)
            {
                at++;
            }
            if (at + 2 >= data.Length)
            {
                return null;
            }
            var marker = data[at];
            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 1)..]);
            if (IsFrameHeader(marker))
            {
                // Length, sample precision, then height and width.
                return at + 8 <= data.Length
                    ? (BinaryPrimitives.ReadUInt16BigEndian(data[(at + 6)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(at + 4)..]))
                    : null;
            }
            // Markers without a length (a second start, the end, restarts, a scan) cannot come before the frame header.
            if (marker is 0x00 or 0x01 or (>= 0xD0 and <= 0xDA) || length < 2)
            {
                return null;
            }
            at += 1 + length;
        }
        return null;
    }

    // SOF0 to SOF15, less the three markers that share their range: DHT (C4), JPG (C8) and DAC (CC).
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
}
