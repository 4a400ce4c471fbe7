/*
 * Checks that a picture's size is read from its header alone and that oversized pictures are
 * refused before their pixels are decoded. JpegAfter and Segment put together small JPEGs byte by
 * byte, and Headers pairs such files with the size expected from PictureHeader.Read, null where
 * none can be told. The later tests put the same sizes through PictureLimits and Sprite.Decode.
 */
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.TestSupport;

namespace StrikeStories.Platform.Tests.Engine.Graphics;

public sealed class PictureHeaderTests
{
    /// <summary>
    /// 300 by 260 needs both bytes of each JPEG size field, which the smaller sizes would not show.
    /// </summary>
    [Theory]
    [InlineData("png", 1, 1)]
    [InlineData("png", 37, 13)]
    [InlineData("jpeg", 1, 1)]
    [InlineData("jpeg", 37, 13)]
    [InlineData("jpeg", 300, 260)]
    public void TheHeaderGivesTheSizeThePictureDecodesTo(string format, int width, int height)
    {
        var bytes = format == "png" ? PngEncoder.Encode(width, height, new byte[width * height * 4]) : PictureFiles.FlatJpeg(width, height);
        var sprite = Sprite.Decode(bytes);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        Assert.Equal((width, height), PictureHeader.Read(bytes));
    }

    /// <summary>A JPEG whose frame header comes after the given segments (and bytes), each a marker and its data.</summary>
    private static byte[] JpegAfter(byte[] between, byte frame = 0xC0)
    {
        using var file = new MemoryStream();
        file.Write([0xFF, 0xD8]);
        file.Write(between);
        // The frame data is the precision (8 bits), the height 0x4E20 = 20000, the width 0x7530 =
        // 30000 and one component. JPEG stores height before width, the reverse of the (width,
        // height) pair that Read returns.
        PictureFiles.Segment(file, frame, [8, 0x4E, 0x20, 0x75, 0x30, 1, 1, 0x11, 0]);
        return file.ToArray();
    }

    private static byte[] Segment(byte marker, int length)
    {
        using var file = new MemoryStream();
        PictureFiles.Segment(file, marker, new byte[length]);
        return file.ToArray();
    }

    /// <summary>
    /// Each row is a label, the file and its (width, height). Cutting the PNG to 20 bytes keeps the
    /// width at bytes 16 to 19 but loses the height. The CgBI case keeps 12 bytes, the signature
    /// and the chunk length, and then names another chunk where IHDR must stand. The overlong
    /// segment claims 0xFFFF bytes with one left in the file.
    /// </summary>
    public static TheoryData<string, byte[], (long, long)?> Headers => new()
    {
        // 30000 wide and 20000 high wherever a frame header is reached.
        { "frame header first", JpegAfter([]), (30000, 20000) },
        { "after a large metadata segment", JpegAfter(Segment(0xE1, 60000)), (30000, 20000) },
        { "after fill bytes", JpegAfter([0xFF, 0xFF, .. Segment(0xFE, 3)]), (30000, 20000) },
        { "progressive", JpegAfter([], frame: 0xC2), (30000, 20000) },
        { "lossless", JpegAfter([], frame: 0xC3), (30000, 20000) },
        { "stray bytes before the frame header", JpegAfter([.. Segment(0xE0, 14), 0x00, 0x12]), null },
        { "a scan before any frame header", JpegAfter(Segment(0xDA, 6)), null },
        { "a second start of image", JpegAfter([0xFF, 0xD8]), null },
        { "a frame header cut short", JpegAfter([])[..8], null },
        { "a segment longer than the file", [0xFF, 0xD8, 0xFF, 0xE1, 0xFF, 0xFF, 0x00], null },
        { "a PNG", PictureFiles.PngHeader(20000, 30000), (20000, 30000) },
        { "a PNG whose first chunk is not IHDR", [.. PictureFiles.PngHeader(5, 5)[..12], .. "CgBI"u8, .. new byte[20]], null },
        { "a PNG cut short", PictureFiles.PngHeader(20000, 30000)[..20], null },
        { "a GIF", [.. "GIF89a"u8, 0x10, 0x27, 0x10, 0x27, 0, 0, 0], null },
        { "text", "<html>not here</html>"u8.ToArray(), null },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void TheSizeComesFromIhdrOrTheFirstFrameHeaderOrNotAtAll(string what, byte[] bytes, (long, long)? expected)
    {
        // Two nulls compare equal here, so a row expecting null passes only when Read finds no
        // size.
        Assert.True(expected == PictureHeader.Read(bytes), $"{what}: {PictureHeader.Read(bytes)}");
    }

    /// <summary>
    /// Both limits are inclusive: 4096 by 512 is exactly 2097152 pixels and passes, while 1024 by
    /// 2049 is 2098176 and fails though neither side is too long.
    /// </summary>
    [Theory]
    [InlineData(4096, 512, null)]
    [InlineData(1448, 1448, null)]
    [InlineData(4097, 1, "it is 4097 by 1 pixels, more than 4096 a side")]
    [InlineData(1, 20000, "it is 1 by 20000 pixels, more than 4096 a side")]
    [InlineData(1024, 2049, "it is 1024 by 2049 pixels, more than 2097152 in all")]
    [InlineData(0, 5, "its header gives no size")]
    public void APictureLargerThanTheLimitsIsRefusedByItsHeader(int width, int height, string? reason)
    {
        Assert.Equal(reason, PictureLimits.Default.Refusal(PictureFiles.PngHeader(width, height)));
        Assert.Equal(reason, PictureLimits.Default.Refusal(PictureFiles.JpegHeader(width, height)));
    }

    [Fact]
    public void DecodingRefusesABombBeforeReservingItsPixels()
    {
        // It decodes to 8192 by 8192 grey pixels; refused, it costs no more than reading its header.
        var bomb = PictureFiles.FlatJpeg(8192, 8192);
        // Measured once the file exists, so its own bytes do not count. Even at one byte a pixel
        // the decoded picture would take 64 MiB, far beyond the 1 MiB allowed below.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var refused = Assert.Throws<InvalidDataException>(() => Sprite.Decode(bomb, "bomb.jpg"));
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 1024 * 1024);
        // The picture breaks both limits, and the side is the one reported.
        Assert.Equal("Picture 'bomb.jpg' is not decoded: it is 8192 by 8192 pixels, more than 4096 a side.", refused.Message);
    }
}
