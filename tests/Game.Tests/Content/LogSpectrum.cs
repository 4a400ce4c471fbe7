namespace StrikeStories.Game.Tests.Content;

/// <summary>
/// A sound's spectrum in third-octave bands, in decibels about their own mean, so two sounds compare by
/// the shape of their spectra and not by loudness.
/// </summary>
internal static class LogSpectrum
{
    private const int Size = 8192;
    public const float LowestBand = 50f;
    public const int Bands = 25;

    /// <summary>Band levels of <paramref name="samples"/> (mono at <paramref name="rate"/>), summed over Hann-windowed frames.</summary>
    public static double[] Of(float[] samples, int rate)
    {
        var power = new double[(Size / 2) + 1];
        var re = new double[Size];
        var im = new double[Size];
        for (var start = 0; start < samples.Length; start += Size / 2)
        {
            for (var i = 0; i < Size; i++)
            {
                var k = start + i;
                var window = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / Size));
                re[i] = k < samples.Length ? samples[k] * window : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (var b = 0; b < power.Length; b++)
            {
                power[b] += (re[b] * re[b]) + (im[b] * im[b]);
            }
        }
        var bands = new double[Bands];
        for (var n = 0; n < Bands; n++)
        {
            var low = LowestBand * Math.Pow(2, n / 3.0);
            var high = low * Math.Pow(2, 1 / 3.0);
            double sum = 0;
            var bins = 0;
            for (var b = 0; b < power.Length; b++)
            {
                var hertz = (double)b * rate / Size;
                if (hertz >= low && hertz < high)
                {
                    sum += power[b];
                    bins++;
                }
            }
            bands[n] = 10 * Math.Log10((sum / Math.Max(1, bins)) + 1e-20);
        }
        var mean = bands.Average();
        return bands.Select(v => v - mean).ToArray();
    }

    /// <summary>Mean absolute difference in decibels between two band spectra.</summary>
    public static double Distance(double[] a, double[] b) => a.Zip(b, (x, y) => Math.Abs(x - y)).Average();

    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            for (var i = 0; i < n; i += length)
            {
                for (var k = 0; k < length / 2; k++)
                {
                    var wr = Math.Cos(angle * k);
                    var wi = Math.Sin(angle * k);
                    var a = i + k;
                    var b = a + (length / 2);
                    var tr = (re[b] * wr) - (im[b] * wi);
                    var ti = (re[b] * wi) + (im[b] * wr);
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
