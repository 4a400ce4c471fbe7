namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>
/// A place's ringing: eight delay lines that feed one another (each line's output less a share of all of
/// them), each losing its highs and a little loudness on every pass, so that the shot fed in comes back
/// as a dense tail of its own colour, duller as it dies.
/// </summary>
internal static class RingNetwork
{
    // Line lengths as multiples of the place's spacing: far from whole ratios of one another, so their echoes never line up.
    private static ReadOnlySpan<float> Shares => [1f, 1.19f, 1.37f, 1.53f, 1.71f, 1.93f, 2.17f, 2.39f];

    private const int Lines = 8;

    // Decibels the ringing loses over its time: from some 20 dB under the shot's peak to 60 dB under it.
    private const float DeathDecibels = 40f;

    /// <summary>Adds to <paramref name="shot"/> the ringing <paramref name="input"/> stirs, dying away over <paramref name="seconds"/>.</summary>
    public static void Add(float[] shot, float[] input, ShotTail place, float seconds, float level, int rate)
    {
        var delays = new float[Lines][];
        var at = new int[Lines];
        var gains = new float[Lines];
        var dulls = new LowPass[Lines];
        for (var i = 0; i < Lines; i++)
        {
            var length = Math.Max(1, (int)(place.Spacing * Shares[i] * rate));
            delays[i] = new float[length];
            gains[i] = MathF.Pow(10f, -DeathDecibels * length / (seconds * rate) / 20f);
            dulls[i] = new LowPass(place.Damping, rate);
        }
        var top = new LowPass(place.Brightness, rate);
        var frames = Math.Min(shot.Length, (int)(seconds * rate));
        Span<float> outs = stackalloc float[Lines];
        var scale = level * 3f / Lines;
        for (var n = 0; n < frames; n++)
        {
            var x = n < input.Length ? top.Process(input[n]) : 0f;
            var sum = 0f;
            var heard = 0f;
            for (var i = 0; i < Lines; i++)
            {
                var y = dulls[i].Process(delays[i][at[i]]) * gains[i];
                outs[i] = y;
                sum += y;
                heard += (i & 1) == 0 ? y : -y;
            }
            var back = sum * (2f / Lines);
            for (var i = 0; i < Lines; i++)
            {
                delays[i][at[i]] = outs[i] - back + ((i & 2) == 0 ? x : -x);
                at[i] = at[i] + 1 == delays[i].Length ? 0 : at[i] + 1;
            }
            shot[n] += heard * scale;
        }
    }
}
