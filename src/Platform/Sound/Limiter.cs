namespace StrikeStories.Platform.Sound;

/// <summary>
/// The master bus's look-ahead limiter: the mix leaves <see cref="LookAhead"/> frames late, so the gain is
/// already down when a peak arrives and no sample passes the ceiling. The gain holds a while after a peak
/// and then recovers slowly, so a steady loud tone gets one steady gain rather than a gain that breathes
/// with its waveform.
/// </summary>
internal sealed class Limiter
{
    /// <summary>The delay, in frames, that lets the gain fall before a peak (1 ms).</summary>
    public const int LookAhead = 48;

    /// <summary>-0.4 dBFS: under the -0.3 dBFS the master bus promises, with room for rounding.</summary>
    public const float Ceiling = 0.955f;

    // Longer than half a period of the lowest tone that matters (about 25 Hz), so a tone's peaks never let go.
    private const int Hold = 960;
    private const int Window = LookAhead + Hold;
    private static readonly float Release = 1f - MathF.Exp(-1f / (0.15f * SoundPlayer.MixRate));

    private readonly float[] delay = new float[LookAhead * 2];
    private readonly float[] average = new float[LookAhead];

    // Sliding minimum of the needed gain over the window: a queue of (frame, gain) with rising gains.
    private readonly long[] minFrames = new long[Window + 1];
    private readonly float[] minGains = new float[Window + 1];
    private int head;
    private int count;
    private long frame;
    private float released = 1f;
    private double sum = LookAhead;

    public Limiter() => Array.Fill(average, 1f);

    /// <summary>Limits interleaved stereo in place; the output is the input of <see cref="LookAhead"/> frames before.</summary>
    public void Process(Span<float> stereo)
    {
        var slot = (int)(frame % LookAhead);
        for (var k = 0; k < stereo.Length; k += 2)
        {
            var l = stereo[k];
            var r = stereo[k + 1];
            // A broken clip's NaN or infinity would poison the gain for good: it goes through as silence.
            if (!float.IsFinite(l) || !float.IsFinite(r))
            {
                l = r = 0f;
            }
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            var needed = peak > Ceiling ? Ceiling / peak : 1f;
            var held = Push(needed);
            released = held < released ? held : released + ((held - released) * Release);
            // The average of the last LookAhead held gains is no more than any of them, and each covers the
            // frame leaving now, so the output stays under the ceiling while the gain moves smoothly.
            sum += released - average[slot];
            average[slot] = released;
            var gain = (float)(sum / LookAhead);
            stereo[k] = delay[2 * slot] * gain;
            stereo[k + 1] = delay[(2 * slot) + 1] * gain;
            delay[2 * slot] = l;
            delay[(2 * slot) + 1] = r;
            slot = slot + 1 == LookAhead ? 0 : slot + 1;
            frame++;
        }
        // The running sum drifts by rounding over hours; recounting it once a buffer keeps it exact.
        sum = 0;
        foreach (var g in average)
        {
            sum += g;
        }
    }

    private float Push(float gain)
    {
        var size = minFrames.Length;
        while (count > 0 && minGains[(head + count - 1) % size] >= gain)
        {
            count--;
        }
        var tail = (head + count) % size;
        minFrames[tail] = frame;
        minGains[tail] = gain;
        count++;
        while (minFrames[head] <= frame - Window)
        {
            head = (head + 1) % size;
            count--;
        }
        return minGains[head];
    }
}
