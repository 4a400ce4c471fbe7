using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.SoundCheck;

/// <summary>
/// A raw recording of the sound card (interleaved stereo 32-bit float at the mix rate) with the card's
/// gaps taken out: when a frame of the game is late the card plays silence until the mix comes, so a run of
/// exact zeros delays everything after it. With the gaps gone, a frame of the mix lies a fixed offset from
/// its place in the recording, found from the sharp starts of shots.
/// </summary>
public sealed class Recording
{
    /// <summary>Where the high band starts: above the music's and the wind's body, where a crack, a strike and a step's grit are.</summary>
    public const float HighHz = 2000f;

    /// <summary>Exact-zero frames in a row that are taken for a gap: a mix with music and ambience never has as many.</summary>
    public const int MinGap = 64;

    public Recording(float[] left, float[] right, IReadOnlyList<int> gaps, int gapFrames)
    {
        Left = left;
        Right = right;
        Gaps = gaps;
        GapFrames = gapFrames;
        powerSums = [PrefixPower(left, bright: false), PrefixPower(right, bright: false), PrefixPower(left, bright: true), PrefixPower(right, bright: true), PrefixHigh(left), PrefixHigh(right)];
    }

    public float[] Left { get; }
    public float[] Right { get; }
    /// <summary>Where each gap was taken out, as a place in what is left.</summary>
    public IReadOnlyList<int> Gaps { get; }
    public int GapFrames { get; }
    public int Length => Left.Length;

    private readonly double[][] powerSums;

    public static Recording Read(string path) => FromInterleaved(ReadFloats(path));

    /// <summary>A recording from interleaved stereo samples, its gaps taken out.</summary>
    public static Recording FromInterleaved(ReadOnlySpan<float> stereo)
    {
        var frames = stereo.Length / 2;
        var left = new List<float>(frames);
        var right = new List<float>(frames);
        var gaps = new List<int>();
        var (gapFrames, zeros) = (0, 0);
        for (var i = 0; i <= frames; i++)
        {
            var silent = i < frames && stereo[2 * i] == 0f && stereo[(2 * i) + 1] == 0f;
            if (silent)
            {
                zeros++;
                continue;
            }
            if (zeros >= MinGap)
            {
                gaps.Add(left.Count);
                gapFrames += zeros;
            }
            else
            {
                // A short run of zeros is the mix's own: kept.
                for (var z = 0; z < zeros; z++)
                {
                    left.Add(0f);
                    right.Add(0f);
                }
            }
            zeros = 0;
            if (i < frames)
            {
                left.Add(stereo[2 * i]);
                right.Add(stereo[(2 * i) + 1]);
            }
        }
        return new Recording([.. left], [.. right], gaps, gapFrames);
    }

    /// <summary>
    /// Mean power of one channel (0 left, 1 right) over [from, from + frames), the part inside the recording;
    /// <paramref name="bright"/> tilts it towards the highs (6 dB an octave), where a shot's crack stands
    /// above the music and the wind.
    /// </summary>
    public double Power(int channel, int from, int frames, bool bright = false)
    {
        var sums = powerSums[channel + (bright ? 2 : 0)];
        var a = Math.Clamp(from, 0, Length);
        var b = Math.Clamp(from + frames, 0, Length);
        return b > a ? (sums[b] - sums[a]) / (b - a) : 0;
    }

    /// <summary>Mean power of one channel above <see cref="HighHz"/> (24 dB an octave below it) over [from, from + frames).</summary>
    public double High(int channel, int from, int frames)
    {
        var sums = powerSums[4 + channel];
        var a = Math.Clamp(from, 0, Length);
        var b = Math.Clamp(from + frames, 0, Length);
        return b > a ? (sums[b] - sums[a]) / (b - a) : 0;
    }

    public double High(int from, int frames) => (High(0, from, frames) + High(1, from, frames)) / 2;

    public double Power(int from, int frames, bool bright = false) => (Power(0, from, frames, bright) + Power(1, from, frames, bright)) / 2;

    /// <summary>The largest sample of either channel over [from, from + frames).</summary>
    public float Peak(int from, int frames)
    {
        var peak = 0f;
        for (var i = Math.Max(0, from); i < Math.Min(Length, from + frames); i++)
        {
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(Left[i]), MathF.Abs(Right[i])));
        }
        return peak;
    }

    private static double[] PrefixPower(float[] samples, bool bright)
    {
        var sums = new double[samples.Length + 1];
        for (var i = 0; i < samples.Length; i++)
        {
            double x = bright ? samples[i] - (i > 0 ? samples[i - 1] : 0f) : samples[i];
            sums[i + 1] = sums[i] + (x * x);
        }
        return sums;
    }

    private static double[] PrefixHigh(float[] samples)
    {
        var (first, second) = (Biquad.HighPass(SoundPlayer.MixRate, HighHz, 0.54f), Biquad.HighPass(SoundPlayer.MixRate, HighHz, 1.31f));
        var sums = new double[samples.Length + 1];
        for (var i = 0; i < samples.Length; i++)
        {
            double x = second.Process(first.Process(samples[i]));
            sums[i + 1] = sums[i] + (x * x);
        }
        return sums;
    }

    private static float[] ReadFloats(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var samples = new float[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
        return samples;
    }
}
