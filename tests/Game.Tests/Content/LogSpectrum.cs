using StrikeStories.Platform.Sound;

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
            Fourier.Transform(re, im);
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
}
