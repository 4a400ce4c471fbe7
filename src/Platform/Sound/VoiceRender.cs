namespace StrikeStories.Platform.Sound;

/// <summary>
/// The inner loops: a clip read at a rate step with linear interpolation, gains ramped sample by sample
/// from where the last stretch ended. Positional voices are folded to mono, shelved and panned; flat ones keep their channels.
/// </summary>
internal static class VoiceRender
{
    // One-pole low-passes: the part of the signal above each is what the shelf gains scale.
    private static readonly float AirPole = Pole(3500f);
    private static readonly float WallPole = Pole(1000f);

    private static float Pole(float hz) => 1f - MathF.Exp(-2f * MathF.PI * hz / SoundPlayer.MixRate);

    /// <summary>Adds <paramref name="frames"/> frames of a positional voice, ramping its ear and shelf gains to the targets.</summary>
    public static void Positional(AudioClip clip, ref double position, double step, bool loop, Span<float> bus, int frames, VoiceState s, float left, float right, float air, float wall)
    {
        var samples = clip.Samples;
        var channels = clip.Channels;
        var second = channels > 1 ? 1 : 0;
        var half = channels > 1 ? 0.5f : 1f;
        var count = clip.FrameCount;
        var inverse = 1f / frames;
        float l = s.Left, r = s.Right, a = s.Air, w = s.Wall;
        float dl = (left - l) * inverse, dr = (right - r) * inverse, da = (air - a) * inverse, dw = (wall - w) * inverse;
        float airLow = s.AirMemory, wallLow = s.WallMemory;
        var p = position;
        for (var k = 0; k < frames; k++)
        {
            var i = (int)p;
            var next = i + 1 < count ? i + 1 : (loop ? 0 : i);
            var frac = (float)(p - i);
            var at = i * channels;
            var to = next * channels;
            var x0 = (samples[at] + samples[at + second]) * half;
            var x1 = (samples[to] + samples[to + second]) * half;
            var x = x0 + ((x1 - x0) * frac);
            airLow += (x - airLow) * AirPole;
            var y = airLow + (a * (x - airLow));
            wallLow += (y - wallLow) * WallPole;
            var z = wallLow + (w * (y - wallLow));
            bus[2 * k] += z * l;
            bus[(2 * k) + 1] += z * r;
            l += dl;
            r += dr;
            a += da;
            w += dw;
            p += step;
            if (p >= count)
            {
                p = loop ? p % count : count - 1;
            }
        }
        position = p;
        // Denormal-sized memories would slow every later sample of a quiet voice.
        s.AirMemory = MathF.Abs(airLow) < 1e-20f ? 0f : airLow;
        s.WallMemory = MathF.Abs(wallLow) < 1e-20f ? 0f : wallLow;
        (s.Left, s.Right, s.Air, s.Wall) = (left, right, air, wall);
    }

    /// <summary>Adds <paramref name="frames"/> frames of a flat voice, its gain ramping from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Flat(AudioClip clip, ref double position, double step, bool loop, Span<float> bus, int frames, float from, float to)
    {
        var samples = clip.Samples;
        var channels = clip.Channels;
        var right = channels > 1 ? 1 : 0;
        var count = clip.FrameCount;
        var gainStep = (to - from) / frames;
        var p = position;
        if (step == 1 && p == Math.Floor(p))
        {
            Aligned(samples, channels, count, (int)p, bus, frames, from, gainStep);
            p += frames;
            position = p >= count ? (loop ? p % count : count - 1) : p;
            return;
        }
        var gain = from;
        for (var k = 0; k < frames; k++)
        {
            var i = (int)p;
            var next = i + 1 < count ? i + 1 : (loop ? 0 : i);
            var frac = (float)(p - i);
            var a = i * channels;
            var b = next * channels;
            var l = samples[a] + ((samples[b] - samples[a]) * frac);
            var r = samples[a + right] + ((samples[b + right] - samples[a + right]) * frac);
            bus[2 * k] += l * gain;
            bus[(2 * k) + 1] += r * gain;
            gain += gainStep;
            p += step;
            if (p >= count)
            {
                p = loop ? p % count : count - 1;
            }
        }
        position = p;
    }

    /// <summary>A clip at the mix rate read on whole frames: no interpolation needed.</summary>
    private static void Aligned(float[] samples, int channels, int count, int frame, Span<float> bus, int frames, float gain, float gainStep)
    {
        var right = channels > 1 ? 1 : 0;
        var a = frame * channels;
        var end = count * channels;
        for (var k = 0; k < frames; k++)
        {
            bus[2 * k] += samples[a] * gain;
            bus[(2 * k) + 1] += samples[a + right] * gain;
            gain += gainStep;
            a += channels;
            if (a >= end)
            {
                // Only a looping voice gets here: a one-shot's stretch stops at its last frame.
                a = 0;
            }
        }
    }
}
