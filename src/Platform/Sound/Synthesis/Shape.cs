namespace StrikeStories.Platform.Sound.Synthesis;

/// <summary>Envelopes and small helpers that sound recipes share.</summary>
public static class Shape
{
    /// <summary>A rise over <paramref name="attack"/> seconds, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Strike(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }
        return t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A smooth bump from 0 through 1 at the middle back to 0 over <paramref name="length"/> seconds.</summary>
    public static float Bump(float t, float length) =>
        t <= 0f || t >= length ? 0f : 0.5f - (0.5f * MathF.Cos(MathF.Tau * t / length));

    /// <summary>A decaying sine: one mode of something struck.</summary>
    public static float Mode(float t, float hz, float decay) => t < 0f ? 0f : MathF.Sin(MathF.Tau * hz * t) * MathF.Exp(-t / decay);

    public static float Semitones(float n) => MathF.Pow(2f, n / 12f);

    /// <summary>Scales <paramref name="samples"/> so their peak is <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        var most = 0f;
        foreach (var s in samples)
        {
            most = MathF.Max(most, MathF.Abs(s));
        }
        if (most > 0f)
        {
            var k = peak / most;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }
        return samples;
    }

    /// <summary>
    /// Ramps the start over <paramref name="attack"/> seconds (short, so a struck sound keeps its edge) and the
    /// end over <paramref name="release"/>, so a one-shot starts and ends on silence.
    /// </summary>
    public static float[] Edges(float[] samples, int rate, int channels, float attack = 0.0003f, float release = 0.005f)
    {
        var frames = samples.Length / channels;
        Ramp(samples, channels, Math.Min(frames / 2, Math.Max(1, (int)(attack * rate))), fromEnd: false);
        Ramp(samples, channels, Math.Min(frames / 2, Math.Max(1, (int)(release * rate))), fromEnd: true);
        return samples;
    }

    private static void Ramp(float[] samples, int channels, int n, bool fromEnd)
    {
        var frames = samples.Length / channels;
        for (var i = 0; i < n; i++)
        {
            var g = (float)i / n;
            var frame = fromEnd ? frames - 1 - i : i;
            for (var c = 0; c < channels; c++)
            {
                samples[(frame * channels) + c] *= g;
            }
        }
    }
}
