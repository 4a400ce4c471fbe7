using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace StrikeStories.TestSupport;

/// <summary>
/// Pictures made for tests that are small on disk whatever size they declare: flat grey PNG and baseline
/// JPEG files that really decode to every pixel they claim, and bare headers that claim a size and hold nothing.
/// </summary>
public static class PictureFiles
{
    /// <summary>A grey PNG whose rows are all zero, so a megapixel packs into about a kilobyte.</summary>
    public static byte[] FlatPng(int width, int height)
    {
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Each row is its filter byte (none) and the row's samples.
            var row = new byte[width + 1];
            for (var y = 0; y < height; y++)
            {
                z.Write(row);
            }
        }
        return Png(width, height, packed.ToArray());
    }

    /// <summary>A PNG that declares the size and holds the packed data of a single zero byte.</summary>
    public static byte[] PngHeader(int width, int height) => Png(width, height, [0x78, 0x9C, 0x63, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01]);

    private static byte[] Png(int width, int height, byte[] idat)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per sample
        header[9] = 0; // grey
        PngChunk(file, "IHDR", header);
        PngChunk(file, "IDAT", idat);
        PngChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void PngChunk(Stream file, string type, byte[] data)
    {
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        file.Write(word);
    }

    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
            {
                crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
            }
        }
        return ~crc;
    }

    /// <summary>
    /// A baseline grey JPEG of mid grey: one Huffman code a table, so each 8 by 8 block is two bits, "no
    /// change of the average" and "end of block", and a megapixel packs into four kilobytes.
    /// </summary>
    public static byte[] FlatJpeg(int width, int height)
    {
        using var file = new MemoryStream();
        JpegHead(file, width, height);
        // Huffman tables: a DC table and an AC table, each with one code of one bit for symbol 0.
        Segment(file, 0xC4, [0x00, 1, .. new byte[15], 0x00, 0x10, 1, .. new byte[15], 0x00]);
        // Start of scan: one component, tables 0, the whole spectrum.
        Segment(file, 0xDA, [1, 1, 0x00, 0, 63, 0]);
        var blocks = (long)((width + 7) / 8) * ((height + 7) / 8);
        var bits = blocks * 2;
        file.Write(new byte[bits / 8]);
        if (bits % 8 != 0)
        {
            // The last byte is padded with one bits.
            file.WriteByte((byte)(0xFF >> (int)(bits % 8)));
        }
        file.Write([0xFF, 0xD9]);
        return file.ToArray();
    }

    /// <summary>A JPEG that declares the size in its frame header and ends there, without tables or a scan.</summary>
    public static byte[] JpegHeader(int width, int height)
    {
        using var file = new MemoryStream();
        JpegHead(file, width, height);
        file.Write([0xFF, 0xD9]);
        return file.ToArray();
    }

    // Start of image, a JFIF marker, a flat quantisation table and a baseline frame header of one grey component.
    private static void JpegHead(Stream file, int width, int height)
    {
        file.Write([0xFF, 0xD8]);
        Segment(file, 0xE0, [.. "JFIF\0"u8, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        Segment(file, 0xDB, [0x00, .. Enumerable.Repeat((byte)1, 64)]);
        Segment(file, 0xC0, [8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0]);
    }

    /// <summary>Writes one JPEG segment: its marker, its length (which counts itself) and its data.</summary>
    public static void Segment(Stream file, byte marker, byte[] data)
    {
        file.Write([0xFF, marker, (byte)((data.Length + 2) >> 8), (byte)(data.Length + 2)]);
        file.Write(data);
    }
}
