using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Tests.Sound;

/// <summary>Measures of a rendered mix (interleaved stereo): level per channel and energy in a band, in dB.</summary>
internal static class MixMeasure
{
    public static double ChannelDb(ReadOnlySpan<float> mix, int channel)
    {
        var sum = 0.0;
        for (var k = channel; k < mix.Length; k += 2)
        {
            sum += mix[k] * mix[k];
        }
        return Db(sum / (mix.Length / 2));
    }

    /// <summary>Power of both channels together above <paramref name="hz"/> (a fourth-order high-pass).</summary>
    public static double AboveDb(ReadOnlySpan<float> mix, double hz) => BandDb(mix, hz, highPass: true);

    /// <summary>Power of both channels together below <paramref name="hz"/> (a fourth-order low-pass).</summary>
    public static double BelowDb(ReadOnlySpan<float> mix, double hz) => BandDb(mix, hz, highPass: false);

    /// <summary>The largest change between neighbouring samples of either channel: a click shows as a big one.</summary>
    public static float LargestStep(ReadOnlySpan<float> mix)
    {
        var largest = 0f;
        for (var k = 2; k < mix.Length; k++)
        {
            largest = MathF.Max(largest, MathF.Abs(mix[k] - mix[k - 2]));
        }
        return largest;
    }

    public static float Peak(ReadOnlySpan<float> mix)
    {
        var peak = 0f;
        foreach (var s in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>Seeded white noise, full band: what a gunshot's crack is made of.</summary>
    public static AudioClip Noise(double seconds, float level, int channels = 1, int seed = 7)
    {
        var random = new Random(seed);
        var samples = new float[(int)(seconds * SoundPlayer.MixRate) * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = level * ((2f * random.NextSingle()) - 1f);
        }
        return new AudioClip("noise", samples, SoundPlayer.MixRate, channels);
    }

    public static double Db(double power) => 10 * Math.Log10(Math.Max(power, 1e-30));

    /// <summary>The two channels' power in the band together, so that panning does not change it.</summary>
    private static double BandDb(ReadOnlySpan<float> mix, double hz, bool highPass)
    {
        var power = 0.0;
        for (var channel = 0; channel < 2; channel++)
        {
            var x = new double[mix.Length / 2];
            for (var k = 0; k < x.Length; k++)
            {
                x[k] = mix[(2 * k) + channel];
            }
            Biquad(x, hz, highPass);
            Biquad(x, hz, highPass);
            power += x.Sum(v => v * v) / x.Length;
        }
        return Db(power);
    }

    /// <summary>A Butterworth-quality second-order filter, run in place.</summary>
    private static void Biquad(double[] x, double hz, bool highPass)
    {
        var w = 2 * Math.PI * hz / SoundPlayer.MixRate;
        var alpha = Math.Sin(w) / (2 * Math.Sqrt(0.5));
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        var b0 = (highPass ? (1 + cos) / 2 : (1 - cos) / 2) / a0;
        var b1 = (highPass ? -(1 + cos) : 1 - cos) / a0;
        var b2 = b0;
        var a1 = -2 * cos / a0;
        var a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var y = (b0 * x[i]) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            (x2, x1, y2, y1) = (x1, x[i], y1, y);
            x[i] = y;
        }
    }
}
