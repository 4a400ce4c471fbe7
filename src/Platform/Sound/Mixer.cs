using System.Numerics;

namespace StrikeStories.Platform.Sound;

/// <summary>
/// Sums a sound player's voices into interleaved stereo at <see cref="SoundPlayer.MixRate"/>, a block at a
/// time: each voice resampled, placed (panned, shelved, faded with distance and walls) or flat, on a ramp
/// that starts and ends it without a click; music and ambience ducked under gunfire; then the look-ahead
/// limiter and the master volume. Nothing is allocated while mixing.
/// </summary>
internal sealed class Mixer(SoundPlayer player)
{
    /// <summary>
    /// Frames mixed under one hold of the player's lock: short enough that the game thread never
    /// waits long, and the span over which a gain change is ramped rather than stepped.
    /// </summary>
    public const int BlockFrames = 256;

    /// <summary>How many frames late the mix leaves, for the limiter to see peaks coming.</summary>
    public const int LatencyFrames = Limiter.LookAhead;

    /// <summary>The ramp every voice starts on and a one-shot ends on.</summary>
    public const double RampSeconds = 0.002;

    private const int Rate = SoundPlayer.MixRate;
    private const int MaxTails = 32;
    private static readonly int TailFrames = (int)(SoundPlayer.ShortFade * Rate);

    // Occlusion moves to a new value with this time constant, so a sound stepping behind a wall glides.
    private static readonly float OcclusionGlide = 1f - MathF.Exp(-BlockFrames / (0.08f * Rate));

    private readonly float[] main = new float[BlockFrames * 2];
    private readonly float[] ducked = new float[BlockFrames * 2];
    private readonly float[] gunfire = new float[BlockFrames * 2];
    private readonly Limiter limiter = new();
    private readonly Ducker ducker = new();
    private readonly VoiceState[] tails = CreateTails();
    private int tailCount;
    // The last listener heard from: voices placed before the camera went keep their place until they end.
    private ListenerPose ear = new(default, -Vector3.UnitZ, Vector3.UnitY);
    private float duckGain = 1f;
    private float masterGain = -1f;

    public int Mix(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        for (var done = 0; done < frames; done += BlockFrames)
        {
            var n = Math.Min(BlockFrames, frames - done);
            var width = n * 2;
            main.AsSpan(0, width).Clear();
            ducked.AsSpan(0, width).Clear();
            gunfire.AsSpan(0, width).Clear();
            lock (player.Gate)
            {
                MixBlock(n);
            }
            var block = stereo.Slice(done * 2, width);
            Sum(block, n, ducker.Next(gunfire.AsSpan(0, width), n));
            limiter.Process(block);
            Master(block, n, Math.Clamp(player.MasterVolume, 0f, 1f));
        }
        return frames;
    }

    /// <summary>Keeps a voice sounding a few milliseconds past a hard stop, fading, so it does not click.</summary>
    public void Release(SoundHandle voice)
    {
        var s = voice.State;
        var clip = voice.Clip;
        if (!s.Started || (s.Left == 0f && s.Right == 0f) || !clip.IsReady || clip.FrameCount == 0 || tailCount == MaxTails)
        {
            return;
        }
        var tail = tails[tailCount];
        s.CopyTo(tail);
        tail.Clip = clip;
        tail.Step = (double)clip.SampleRate * voice.Pitch / Rate;
        tail.Loop = voice.Loop;
        tail.Frame = ClipFrame(voice, clip);
        var left = voice.Loop ? TailFrames : (int)Math.Min(TailFrames, (clip.FrameCount - 1 - tail.Frame) / tail.Step);
        if (left <= 0)
        {
            return;
        }
        tail.FramesLeft = left;
        tailCount++;
    }

    private void MixBlock(int frames)
    {
        if (player.ListenerNow is { } pose)
        {
            ear = pose;
        }
        var voices = player.Voices;
        var ended = false;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (!MixVoice(voice, frames))
            {
                voice.IsPlaying = false;
                ended = true;
            }
        }
        if (ended)
        {
            voices.RemoveAll(static v => !v.IsPlaying);
        }
        MixTails(frames);
    }

    /// <summary>Adds one block of a voice and advances it; false when the voice ends within the block.</summary>
    private bool MixVoice(SoundHandle voice, int frames)
    {
        var clip = voice.Clip;
        if (clip.Failed)
        {
            return false;
        }
        var ends = false;
        var length = clip.LengthSeconds / voice.Pitch;
        if (!voice.Loop)
        {
            ClampTo(FramesUntil(length - voice.Time), ref frames, ref ends);
        }
        if (voice.StoppingSince >= 0)
        {
            ClampTo(FramesUntil(voice.StoppingSince + voice.StopFade - voice.Time), ref frames, ref ends);
        }
        if (frames == 0)
        {
            return !ends;
        }
        var s = voice.State;
        var profile = SoundProfile.Of(voice.Category);
        if (!s.Started)
        {
            s.Positional = voice.Position != null && player.ListenerNow != null;
        }
        var place = Placement.Flat;
        if (s.Positional)
        {
            s.Occlusion += (s.OcclusionTarget - s.Occlusion) * OcclusionGlide;
            place = Placement.Of(ear, voice.Position ?? ear.Position, profile, s.Occlusion);
        }
        var from = s.Started ? s.Place : place;
        var end = voice.Time + ((double)frames / Rate);
        var silent = place.Left == 0f && place.Right == 0f && s.Left == 0f && s.Right == 0f;
        // A clip still being generated plays as silence, but its time runs on as it would headless; one out
        // of earshot costs nothing until it comes back within it.
        if (!clip.IsReady || clip.FrameCount == 0 || silent)
        {
            s.Left = s.Right = 0f;
        }
        else
        {
            var bus = profile.Ducks ? gunfire : profile.Ducked ? ducked : main;
            Render(voice, clip, s, from, place, bus, frames, length, player.KindVolume(voice.Kind));
        }
        s.Place = place;
        s.Started = true;
        voice.Time = end;
        return !ends;
    }

    /// <summary>
    /// Renders a block in stretches that end where the voice's gain curve bends (the end of the start ramp, the
    /// start of the end ramp, the end of a fade-in), so a ramp from one stretch's end to the next is exact.
    /// </summary>
    private static void Render(SoundHandle voice, AudioClip clip, VoiceState s, in Placement from, in Placement to, float[] bus, int frames, double length, float kindVolume)
    {
        var position = ClipFrame(voice, clip);
        var step = (double)clip.SampleRate * voice.Pitch / Rate;
        var t = voice.Time;
        for (var done = 0; done < frames;)
        {
            var n = frames - done;
            n = Bend(t, RampSeconds, n);
            n = voice.Loop ? n : Bend(t, length - RampSeconds, n);
            n = Bend(t, voice.FadeIn, n);
            var tEnd = t + ((double)n / Rate);
            var gain = voice.Volume * kindVolume * voice.FadeGainAt(tEnd) * Edges(tEnd, length, voice.Loop);
            var p = from.Towards(to, (float)(done + n) / frames);
            var stretch = bus.AsSpan(2 * done, 2 * n);
            if (s.Positional)
            {
                VoiceRender.Positional(clip, ref position, step, voice.Loop, stretch, n, s, gain * p.Left, gain * p.Right, p.Air, p.Wall);
            }
            else
            {
                VoiceRender.Flat(clip, ref position, step, voice.Loop, stretch, n, s.Left, gain);
                s.Left = s.Right = gain;
            }
            done += n;
            t = tEnd;
        }
    }

    private void MixTails(int frames)
    {
        for (var i = 0; i < tailCount;)
        {
            var tail = tails[i];
            var clip = tail.Clip!;
            var n = Math.Min(frames, tail.FramesLeft);
            var share = (float)(tail.FramesLeft - n) / tail.FramesLeft;
            var stretch = main.AsSpan(0, 2 * n);
            if (tail.Positional)
            {
                VoiceRender.Positional(clip, ref tail.Frame, tail.Step, tail.Loop, stretch, n, tail, tail.Left * share, tail.Right * share, tail.Air, tail.Wall);
            }
            else
            {
                VoiceRender.Flat(clip, ref tail.Frame, tail.Step, tail.Loop, stretch, n, tail.Left, tail.Left * share);
                tail.Left *= share;
            }
            tail.FramesLeft -= n;
            if (tail.FramesLeft > 0)
            {
                i++;
                continue;
            }
            tail.Clip = null;
            tailCount--;
            (tails[i], tails[tailCount]) = (tails[tailCount], tail);
        }
    }

    private void Sum(Span<float> block, int frames, float duckTo)
    {
        var gain = duckGain;
        var step = (duckTo - gain) / frames;
        for (var k = 0; k < block.Length; k += 2)
        {
            block[k] = main[k] + gunfire[k] + (ducked[k] * gain);
            block[k + 1] = main[k + 1] + gunfire[k + 1] + (ducked[k + 1] * gain);
            gain += step;
        }
        duckGain = duckTo;
    }

    /// <summary>The master volume scales what leaves the limiter, so turning it down always turns the mix down.</summary>
    private void Master(Span<float> block, int frames, float to)
    {
        var gain = masterGain < 0 ? to : masterGain;
        var step = (to - gain) / frames;
        for (var k = 0; k < block.Length; k += 2)
        {
            block[k] *= gain;
            block[k + 1] *= gain;
            gain += step;
        }
        masterGain = to;
    }

    /// <summary>Where in the clip the voice is, in the clip's own frames.</summary>
    private static double ClipFrame(SoundHandle voice, AudioClip clip)
    {
        var position = voice.Time * voice.Pitch * clip.SampleRate;
        var whole = Math.Round(position);
        if (Math.Abs(position - whole) < 1e-6)
        {
            position = whole;
        }
        return voice.Loop ? position % clip.FrameCount : position;
    }

    /// <summary>The start ramp and, for a one-shot, the end ramp.</summary>
    private static float Edges(double t, double length, bool loop)
    {
        var edge = Math.Min(1.0, t / RampSeconds);
        if (!loop)
        {
            edge *= Math.Clamp((length - t) / RampSeconds, 0.0, 1.0);
        }
        return (float)edge;
    }

    /// <summary>Shortens a stretch so it ends on a bend of the gain curve at <paramref name="at"/> seconds.</summary>
    private static int Bend(double t, double at, int frames) =>
        at > t ? Math.Clamp(FramesUntil(at - t), 1, frames) : frames;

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

    private static VoiceState[] CreateTails()
    {
        var tails = new VoiceState[MaxTails];
        for (var i = 0; i < tails.Length; i++)
        {
            tails[i] = new VoiceState();
        }
        return tails;
    }
}
