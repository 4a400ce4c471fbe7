namespace StrikeStories.Platform.Sound;

/// <summary>
/// Sums a sound player's voices into interleaved stereo at <see cref="SoundPlayer.MixRate"/>: each voice
/// resampled linearly, scaled by its volume, fades and kind's volume, then softly limited to [-1, 1].
/// </summary>
internal sealed class Mixer(SoundPlayer player)
{
    /// <summary>
    /// Frames mixed under one hold of the player's lock: short enough that the game thread never
    /// waits long, and the span over which a gain change is ramped rather than stepped.
    /// </summary>
    public const int BlockFrames = 256;

    private const int Rate = SoundPlayer.MixRate;

    // Below the knee samples pass untouched; above it they bend smoothly towards, never past, full scale.
    private const float Knee = 0.8f;
    private const float Headroom = 1f - Knee;

    public int Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        for (var done = 0; done < frames; done += BlockFrames)
        {
            var n = Math.Min(BlockFrames, frames - done);
            var block = stereo.Slice(done * 2, n * 2);
            lock (player.Gate)
            {
                MixBlock(block, n);
            }
            Limit(block);
        }
        return frames;
    }

    private void MixBlock(Span<float> block, int frames)
    {
        var voices = player.Voices;
        var ended = false;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (!MixVoice(voice, block, frames))
            {
                voice.IsPlaying = false;
                ended = true;
            }
        }
        if (ended)
        {
            voices.RemoveAll(static v => !v.IsPlaying);
        }
    }

    /// <summary>Adds one block of a voice and advances it; false when the voice ends within the block.</summary>
    private bool MixVoice(SoundHandle voice, Span<float> block, int frames)
    {
        var clip = voice.Clip;
        if (clip.Failed)
        {
            return false;
        }
        var ends = false;
        if (!voice.Loop)
        {
            ClampTo(FramesUntil(clip.LengthSeconds - voice.Time), ref frames, ref ends);
        }
        if (voice.StoppingSince >= 0)
        {
            ClampTo(FramesUntil(voice.StoppingSince + voice.StopFade - voice.Time), ref frames, ref ends);
        }
        if (frames == 0)
        {
            return !ends;
        }
        var end = voice.Time + ((double)frames / Rate);
        var kindVolume = player.GlobalVolume(voice.Kind);
        var to = voice.Volume * kindVolume * voice.FadeGainAt(end);
        // Ramping from where the last block ended smooths volume changes made between blocks.
        var from = voice.MixedGain >= 0 ? voice.MixedGain : voice.Volume * kindVolume * voice.FadeGainAt(voice.Time);
        voice.MixedGain = to;
        // A clip still being generated plays as silence, but its time runs on as it would headless.
        if ((from != 0 || to != 0) && clip.IsReady && clip.FrameCount > 0)
        {
            AddResampled(clip, voice.Time, voice.Loop, block, frames, from, to);
        }
        voice.Time = end;
        return !ends;
    }

    private static void ClampTo(int left, ref int frames, ref bool ends)
    {
        if (left <= frames)
        {
            frames = left;
            ends = true;
        }
    }

    // Fade lengths arrive as floats (0.4f is 0.4000000060): an end within a twentieth of a frame past
    // a frame boundary counts as on it, or the voice would sound one frame too long.
    private static int FramesUntil(double seconds) =>
        seconds <= 0 ? 0 : (int)Math.Min(int.MaxValue, Math.Ceiling((seconds * Rate) - 0.05));

    private static void AddResampled(AudioClip clip, double time, bool loop, Span<float> block, int frames, float from, float to)
    {
        var samples = clip.Samples;
        var channels = clip.Channels;
        var right = channels > 1 ? 1 : 0;
        var count = clip.FrameCount;
        var step = (double)clip.SampleRate / Rate;
        var position = time * clip.SampleRate;
        var whole = Math.Round(position);
        if (Math.Abs(position - whole) < 1e-6)
        {
            position = whole;
        }
        if (loop)
        {
            position %= count;
        }
        var gainStep = (to - from) / frames;
        if (step == 1 && position == Math.Floor(position))
        {
            AddAligned(samples, channels, count, (int)position, block, frames, from, gainStep);
            return;
        }
        var gain = from;
        for (var k = 0; k < frames; k++)
        {
            var i = (int)position;
            var next = i + 1 < count ? i + 1 : (loop ? 0 : i);
            var frac = (float)(position - i);
            var a = i * channels;
            var b = next * channels;
            var left = samples[a] + ((samples[b] - samples[a]) * frac);
            var r = samples[a + right] + ((samples[b + right] - samples[a + right]) * frac);
            block[2 * k] += left * gain;
            block[(2 * k) + 1] += r * gain;
            gain += gainStep;
            position += step;
            if (position >= count)
            {
                position = loop ? position % count : count - 1;
            }
        }
    }

    /// <summary>A clip at the mix rate read on whole frames: no interpolation needed.</summary>
    private static void AddAligned(float[] samples, int channels, int count, int frame, Span<float> block, int frames, float gain, float gainStep)
    {
        var right = channels > 1 ? 1 : 0;
        var a = frame * channels;
        var end = count * channels;
        for (var k = 0; k < frames; k++)
        {
            block[2 * k] += samples[a] * gain;
            block[(2 * k) + 1] += samples[a + right] * gain;
            gain += gainStep;
            a += channels;
            if (a >= end)
            {
                // Only a looping voice gets here: a one-shot's block stops at its last frame.
                a = 0;
            }
        }
    }

    private static void Limit(Span<float> block)
    {
        for (var i = 0; i < block.Length; i++)
        {
            var x = block[i];
            var magnitude = MathF.Abs(x);
            if (!(magnitude <= Knee))
            {
                // Also catches NaN and infinity from a broken clip, which would otherwise pass through.
                var over = magnitude - Knee;
                block[i] = float.IsFinite(x) ? MathF.CopySign(Knee + (Headroom * over / (Headroom + over)), x) : 0f;
            }
        }
    }
}
