using StrikeStories.Platform.Sound;

namespace StrikeStories.MixerBench;

/// <summary>A voice as the bare loop sums it: the clip's frames in order, one gain, no placing or resampling.</summary>
internal sealed class BareVoice(AudioClip clip, float gain)
{
    private int frame;

    public void Add(float[] stereo, int frames)
    {
        var samples = clip.Samples;
        var channels = clip.Channels;
        var right = channels > 1 ? 1 : 0;
        var count = clip.FrameCount;
        var at = frame * channels;
        for (var k = 0; k < frames; k++)
        {
            stereo[2 * k] += samples[at] * gain;
            stereo[(2 * k) + 1] += samples[at + right] * gain;
            at += channels;
            if (at >= count * channels)
            {
                at = 0;
            }
        }
        frame = at / channels;
    }
}
