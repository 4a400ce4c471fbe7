using StrikeStories.Platform.Engine.Runtime;

namespace StrikeStories.Platform.Sound;

/// <summary>
/// A sound in memory: interleaved 32-bit float PCM samples. A clip made by a generator knows its length
/// at once and computes its samples in the background, so making music does not hold up start-up.
/// </summary>
public sealed partial class AudioClip
{
    private readonly Task<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate = 48000, int channels = 2)
        : this(name, samples.Length / Math.Max(1, channels), sampleRate, channels, Task.FromResult(samples))
    {
        if (samples.Length % Math.Max(1, channels) != 0)
        {
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not make whole frames of {channels} channels.");
        }
    }

    private AudioClip(string name, int frameCount, int sampleRate, int channels, Task<float[]> samples)
    {
        if (sampleRate <= 0 || channels <= 0 || frameCount < 0)
        {
            throw new ArgumentException($"Clip '{name}': {frameCount} frames at {sampleRate} Hz in {channels} channels is not a sound.");
        }
        Name = name;
        FrameCount = frameCount;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
    }

    /// <summary>A clip of a known length whose samples <paramref name="generate"/> computes on a worker thread.</summary>
    public static AudioClip Generate(string name, int frameCount, int sampleRate, int channels, Func<float[]> generate) =>
        new(name, frameCount, sampleRate, channels, BackgroundWork.Run(generate));

    public string Name { get; }

    /// <summary>The samples; for a generated clip this waits until they are ready.</summary>
    public float[] Samples
    {
        get
        {
            Prepare();
            return samples.Result;
        }
    }

    public bool IsReady => samples.IsCompletedSuccessfully;

    /// <summary>Whether the generator threw, so the clip never gets samples.</summary>
    internal bool Failed => samples.IsFaulted || samples.IsCanceled;

    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount { get; }

    public double LengthSeconds => (double)FrameCount / SampleRate;
}
