namespace StrikeStories.Desktop.Render;

/// <summary>
/// A texture's smaller levels made on the processor, each texel the mean of the two by two above it (a
/// lone row or column at an odd edge is counted twice), down to one texel, as the driver's own mipmap
/// generation does. A software driver draws its first generated mipmap with a pipeline it compiles
/// then, which costs more than a whole start-up frame; uploading the levels made here costs nothing of
/// the kind.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels an image of this size has, itself included.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>The RGBA levels one after another, largest (the image itself) first.</summary>
    public static byte[] Build(byte[] rgba, int width, int height)
    {
        var size = 0;
        for (var (w, h, l) = (width, height, 0); l < Levels(width, height); l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            size += w * h * 4;
        }
        var chain = new byte[size];
        Buffer.BlockCopy(rgba, 0, chain, 0, width * height * 4);
        var from = 0;
        var (fw, fh) = (width, height);
        while (fw > 1 || fh > 1)
        {
            var (tw, th) = (Math.Max(1, fw / 2), Math.Max(1, fh / 2));
            var to = from + (fw * fh * 4);
            Halve(chain, from, fw, fh, to, tw, th);
            from = to;
            (fw, fh) = (tw, th);
        }
        return chain;
    }

    private static void Halve(byte[] data, int from, int fw, int fh, int to, int tw, int th)
    {
        for (var y = 0; y < th; y++)
        {
            var y0 = Math.Min(y * 2, fh - 1);
            var y1 = Math.Min((y * 2) + 1, fh - 1);
            for (var x = 0; x < tw; x++)
            {
                var x0 = Math.Min(x * 2, fw - 1);
                var x1 = Math.Min((x * 2) + 1, fw - 1);
                var a = from + (((y0 * fw) + x0) * 4);
                var b = from + (((y0 * fw) + x1) * 4);
                var c = from + (((y1 * fw) + x0) * 4);
                var d = from + (((y1 * fw) + x1) * 4);
                var t = to + (((y * tw) + x) * 4);
                for (var k = 0; k < 4; k++)
                {
                    data[t + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) / 4);
                }
            }
        }
    }
}
