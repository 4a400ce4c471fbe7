namespace StrikeStories.Platform.Sound;

/// <summary>A sound in memory: interleaved 32-bit float PCM samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 48000, int channels = 2)
    {
        if (sampleRate <= 0 || channels <= 0 || samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not make whole frames of {channels} channels.");
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    public double LengthSeconds => (double)FrameCount / SampleRate;
}
