using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Sound;

namespace StrikeStories.SoundCheck;

/// <summary>
/// A picture of a recording: time across at 50 columns a second, frequency up on a log scale from 30 Hz to
/// 20 kHz, brighter for louder; a strip along the top marks where each logged sound starts, by kind, and
/// (blue, half height) where the card's gaps were taken out.
/// </summary>
public static class Spectrogram
{
    private const int Size = 2048;
    private const int Hop = SoundPlayer.MixRate / 50;
    private const int Height = 360;
    private const int Strip = 14;
    private const double Low = 30;
    private const double High = 20000;
    private const double Floor = -100;
    private const double Top = 0;

    public static byte[] Png(Recording r, IReadOnlyList<SoundEventLog.Entry> events, int offset, int from)
    {
        from = Math.Clamp(from, 0, r.Length);
        var columns = Math.Max(1, (r.Length - from) / Hop);
        var width = columns;
        var height = Height + Strip;
        var pixels = new byte[width * height * 4];
        var window = new double[Size];
        for (var i = 0; i < Size; i++)
        {
            window[i] = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (Size - 1)));
        }
        var re = new double[Size];
        var im = new double[Size];
        var bins = RowBins();
        for (var c = 0; c < columns; c++)
        {
            var start = from + (c * Hop) - (Size / 2);
            for (var i = 0; i < Size; i++)
            {
                var at = start + i;
                re[i] = at >= 0 && at < r.Length ? window[i] * (r.Left[at] + r.Right[at]) / 2 : 0;
                im[i] = 0;
            }
            Fourier.Transform(re, im);
            for (var y = 0; y < Height; y++)
            {
                var (a, b) = bins[y];
                var power = 0.0;
                for (var k = a; k <= b; k++)
                {
                    power = Math.Max(power, (re[k] * re[k]) + (im[k] * im[k]));
                }
                // Full-scale sine through the Hann window reads 0 dB.
                var db = 10 * Math.Log10((power / (Size * Size / 16.0)) + 1e-14);
                Put(pixels, width, c, Strip + (Height - 1 - y), Heat((db - Floor) / (Top - Floor)));
            }
        }
        Guides(pixels, width);
        foreach (var e in events)
        {
            var x = ((int)e.Frame + offset - from) / Hop;
            for (var y = 0; y < Strip - 2 && x >= 0 && x < width; y++)
            {
                Put(pixels, width, x, y, Mark(e.Category));
            }
        }
        // The card's gaps, where the recording joins across silence the game's late frames left.
        foreach (var g in r.Gaps)
        {
            var x = (g - from) / Hop;
            for (var y = 0; y < Strip / 2 && x >= 0 && x < width; y++)
            {
                Put(pixels, width, x, y, (80, 120, 255));
            }
        }
        return PngEncoder.Encode(width, height, pixels);
    }

    // The range of FFT bins each row of the picture covers, bottom row first.
    private static (int, int)[] RowBins()
    {
        var rows = new (int, int)[Height];
        for (var y = 0; y < Height; y++)
        {
            var f0 = Low * Math.Pow(High / Low, (double)y / Height);
            var f1 = Low * Math.Pow(High / Low, (double)(y + 1) / Height);
            var a = Math.Clamp((int)(f0 * Size / SoundPlayer.MixRate), 1, (Size / 2) - 1);
            var b = Math.Clamp((int)(f1 * Size / SoundPlayer.MixRate), a, (Size / 2) - 1);
            rows[y] = (a, b);
        }
        return rows;
    }

    // Dim lines at 100 Hz, 1 kHz and 10 kHz, and a tick under the strip every second.
    private static void Guides(byte[] pixels, int width)
    {
        foreach (var f in new[] { 100.0, 1000.0, 10000.0 })
        {
            var y = Strip + (Height - 1 - (int)(Height * Math.Log(f / Low) / Math.Log(High / Low)));
            for (var x = 0; x < width; x += 4)
            {
                Put(pixels, width, x, y, (90, 90, 90));
            }
        }
        for (var x = 0; x < width; x += SoundPlayer.MixRate / Hop)
        {
            Put(pixels, width, x, Strip - 1, (255, 255, 255));
            Put(pixels, width, x, Strip - 2, (255, 255, 255));
        }
    }

    private static (byte, byte, byte) Mark(SoundCategory kind) => kind switch
    {
        SoundCategory.Gunshot => (255, 60, 60),
        SoundCategory.Explosion => (255, 160, 0),
        SoundCategory.Footstep => (60, 220, 60),
        SoundCategory.Impact => (240, 240, 80),
        SoundCategory.Whiz => (60, 220, 240),
        _ => (170, 170, 170),
    };

    // Black through blue, magenta and orange to pale yellow.
    private static (byte, byte, byte) Heat(double t)
    {
        t = Math.Clamp(t, 0, 1);
        var r = Math.Clamp((t * 2.2) - 0.5, 0, 1);
        var g = Math.Clamp((t * 2.0) - 1.0, 0, 1);
        var b = t < 0.5 ? t * 1.6 : Math.Max(0, 0.8 - ((t - 0.5) * 1.6)) + Math.Max(0, (t - 0.85) * 4);
        return ((byte)(255 * r), (byte)(255 * g), (byte)(255 * Math.Clamp(b, 0, 1)));
    }

    private static void Put(byte[] pixels, int width, int x, int y, (byte R, byte G, byte B) c)
    {
        var i = ((y * width) + x) * 4;
        (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, 255);
    }
}
