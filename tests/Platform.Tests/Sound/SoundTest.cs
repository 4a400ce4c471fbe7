using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Tests.Engine;

namespace StrikeStories.Platform.Tests.Sound;

/// <summary>A world with a sound player whose mix the test reads directly, as an audio device would.</summary>
public abstract class SoundTest : WorldTest
{
    protected const int Rate = SoundPlayer.MixRate;

    /// <summary>How many frames late the mix leaves the limiter.</summary>
    protected const int Latency = Mixer.LatencyFrames;

    /// <summary>Frames into a read after which a sound started with it sounds at its full gain.</summary>
    protected static readonly int Settled = Latency + Frames(Mixer.RampSeconds);

    /// <summary>Frames into a read after which a sound stopped before it has faded out.</summary>
    protected static readonly int FadedOut = Latency + Frames(SoundPlayer.ShortFade);

    protected SoundPlayer Player => SoundPlayer.Of(World);

    /// <summary>The next stretch of the mix, interleaved stereo.</summary>
    protected float[] Read(double seconds)
    {
        var mix = new float[Frames(seconds) * 2];
        Player.ReadMix(mix);
        return mix;
    }

    protected static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    protected static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }
        return samples.IsEmpty ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>A clip holding one level throughout, so the mix shows exactly the gain applied to it.</summary>
    protected static AudioClip Constant(float level, double seconds, int rate = Rate, int channels = 2) =>
        new($"constant {level}", Enumerable.Repeat(level, (int)Math.Round(seconds * rate) * channels).ToArray(), rate, channels);

    /// <summary>
    /// A clip rising linearly from 0.1 to 0.7 (the right channel falling from -0.1 to -0.7), so a wrong
    /// read position, channel or interpolation shows in a single sample.
    /// </summary>
    protected static AudioClip Ramp(int frames, int rate = Rate, int channels = 1)
    {
        var samples = new float[frames * channels];
        for (var i = 0; i < frames; i++)
        {
            for (var c = 0; c < channels; c++)
            {
                samples[(i * channels) + c] = RampAt(i, frames) * (c == 1 ? -1 : 1);
            }
        }
        return new AudioClip("ramp", samples, rate, channels);
    }

    protected static float RampAt(double frame, int frames) => (float)(0.1 + (0.6 * frame / frames));
}
