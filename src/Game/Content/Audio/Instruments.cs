/*
 * Synthesises single notes and drum hits sample by sample and mixes them into a LoopBuffer that
 * the caller owns. Each public method turns its start time into a sample index, computes
 * oscillators, filters or noise, shapes them with an envelope and hands the result to AddPanned.
 * Phases, filters and noise generators are locals, so no state passes from one note to the next. A
 * note's index may run beyond the loop's length, and its ringing on depends on the buffer folding
 * it back to the start.
 */
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Game.Content.Audio;

/// <summary>The music's instruments: each adds one note into a loop, ringing on over its end into its start.</summary>
internal static class Instruments
{
    /// <summary>A soft pad: three detuned saws under a gentle filter, rising and falling slowly.</summary>
    public static void Pad(LoopBuffer loop, float start, float length, float hz, float gain, float pan, float brightness)
    {
        var rate = loop.Rate;
        var attack = 0.6f;
        var release = 1.2f;
        // The release comes on top of length: a 2.5 s pad writes 3.7 s of samples, so pads laid
        // end to end overlap and blend.
        var frames = (int)((length + release) * rate);
        var from = (int)(start * rate);
        var filter = Biquad.LowPass(rate, 700f * brightness + (hz * 1.5f), 0.6f);
        // The saws start about a third of a cycle apart, so their jumps do not coincide at the
        // first sample.
        var p1 = 0f;
        var p2 = 0.33f;
        var p3 = 0.66f;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / rate;
            // The attack is tested before the hold, so a smooth join into the release needs a
            // length of at least 0.6 s.
            var env = t < attack ? t / attack : t < length ? 1f : MathF.Max(0f, 1f - ((t - length) / release));
            p1 += hz / rate;
            // At 220 Hz the outer saws lie 0.88 Hz either side of the middle one and drift slowly
            // against it.
            p2 += hz * 1.004f / rate;
            p3 += hz * 0.996f / rate;
            var saw = Saw(p1) + Saw(p2) + Saw(p3);
            loop.AddPanned(from + i, filter.Process(saw) * env * gain * 0.25f, pan);
        }
    }

    /// <summary>A struck bell: inharmonic partials dying away, the highest first.</summary>
    public static void Bell(LoopBuffer loop, float start, float hz, float gain, float pan, float seconds = 2.4f)
    {
        var rate = loop.Rate;
        var frames = (int)(seconds * rate);
        var from = (int)(start * rate);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / rate;
            var v = Shape.Mode(t, hz, 0.9f) + (0.5f * Shape.Mode(t, hz * 2.76f, 0.4f)) + (0.25f * Shape.Mode(t, hz * 5.4f, 0.15f)) + (0.3f * Shape.Mode(t, hz * 2f, 0.6f));
            // The last tenth fades, so a short note does not stop with a click.
            var tail = MathF.Min(1f, (frames - i) / (0.1f * frames));
            // The t * 400 ramp brings the blow in from zero over 2.5 ms, which avoids a click at
            // the start.
            loop.AddPanned(from + i, v * gain * MathF.Min(1f, t * 400f) * tail, pan);
        }
    }

    /// <summary>A plucked bass: a saw whose filter closes fast over a sine an octave down.</summary>
    public static void Bass(LoopBuffer loop, float start, float length, float hz, float gain)
    {
        var rate = loop.Rate;
        var frames = (int)((length + 0.05f) * rate);
        var from = (int)(start * rate);
        var filter = Biquad.LowPass(rate, 900f, 1.2f);
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / rate;
            // The cutoff falls from 1580 Hz at the pluck to about 695 Hz after 0.06 s and settles
            // near 180 Hz. Retuning once in 32 samples saves work, and i = 0 qualifies, so the
            // filter's first 900 Hz is replaced before any sample passes.
            if (i % 32 == 0)
            {
                filter.TuneLowPass(rate, 180f + (1400f * MathF.Exp(-t / 0.06f)), 1.2f);
            }
            phase += hz / rate;
            var env = Shape.Strike(t, 0.004f, 0.25f) * (t < length ? 1f : MathF.Max(0f, 1f - ((t - length) / 0.05f)));
            // One unit of phase is one saw cycle but half a sine cycle. Phase must therefore stay
            // unwrapped: resetting it at 1 would leave only the sine's positive halves.
            var v = filter.Process(Saw(phase)) + (MathF.Sin(MathF.PI * phase) * 0.6f);
            loop.AddPanned(from + i, v * env * gain, 0f);
        }
    }

    /// <summary>A short brass-like stab: saws whose filter opens at the blow and settles.</summary>
    public static void Stab(LoopBuffer loop, float start, float length, float hz, float gain, float pan, float brightness)
    {
        var rate = loop.Rate;
        var frames = (int)((length + 0.15f) * rate);
        var from = (int)(start * rate);
        var filter = Biquad.LowPass(rate, 800f, 0.9f);
        var p1 = 0f;
        var p2 = 0.5f;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / rate;
            if (i % 32 == 0)
            {
                // Brightness scales only the sweep; the 500 Hz floor stays, so a dark stab still
                // sounds.
                filter.TuneLowPass(rate, (500f + (2200f * brightness * Shape.Strike(t, 0.03f, 0.15f))), 0.9f);
            }
            p1 += hz / rate;
            p2 += hz * 1.006f / rate;
            var env = Shape.Strike(t, 0.02f, 0.5f) * (t < length ? 1f : MathF.Max(0f, 1f - ((t - length) / 0.15f)));
            loop.AddPanned(from + i, filter.Process(Saw(p1) + Saw(p2)) * env * gain * 0.4f, pan);
        }
    }

    /// <summary>
    /// A sine whose pitch drops from 160 Hz towards 50 Hz within a third of a second. The changing
    /// frequency is summed into phase sample by sample, which keeps the wave continuous.
    /// </summary>
    public static void Kick(LoopBuffer loop, float start, float gain)
    {
        var rate = loop.Rate;
        var from = (int)(start * rate);
        var phase = 0f;
        for (var i = 0; i < rate / 3; i++)
        {
            var t = (float)i / rate;
            phase += (50f + (110f * MathF.Exp(-t / 0.03f))) / rate;
            loop.AddPanned(from + i, MathF.Sin(MathF.Tau * phase) * Shape.Strike(t, 0.002f, 0.12f) * gain, 0f);
        }
    }

    /// <summary>
    /// Band-passed noise gives the rattle and a short 190 Hz mode the drum's body. The seed fixes
    /// the noise, so callers vary it to make hits differ.
    /// </summary>
    public static void Snare(LoopBuffer loop, float start, float gain, uint seed)
    {
        var rate = loop.Rate;
        var from = (int)(start * rate);
        var noise = new Noise(seed);
        var band = Biquad.BandPass(rate, 2200f, 0.8f);
        for (var i = 0; i < rate / 4; i++)
        {
            var t = (float)i / rate;
            var v = (band.Process(noise.Next()) * Shape.Strike(t, 0.001f, 0.07f) * 2f) + (Shape.Mode(t, 190f, 0.05f) * 0.5f);
            loop.AddPanned(from + i, v * gain, 0.1f);
        }
    }

    /// <summary>A drum tuned to <paramref name="hz"/>, for fills.</summary>
    public static void Tom(LoopBuffer loop, float start, float hz, float gain, float pan)
    {
        var rate = loop.Rate;
        var from = (int)(start * rate);
        var phase = 0f;
        for (var i = 0; i < rate / 3; i++)
        {
            var t = (float)i / rate;
            // The pitch starts half as high again and sinks to hz: a 180 Hz tom begins at 270 Hz.
            phase += hz * (1f + (0.5f * MathF.Exp(-t / 0.04f))) / rate;
            loop.AddPanned(from + i, MathF.Sin(MathF.Tau * phase) * Shape.Strike(t, 0.002f, 0.16f) * gain, pan);
        }
    }

    /// <summary>A closed hat or a shaker: a short burst of high noise.</summary>
    public static void Tick(LoopBuffer loop, float start, float gain, float pan, float decay, uint seed)
    {
        var rate = loop.Rate;
        var from = (int)(start * rate);
        var noise = new Noise(seed);
        var high = Biquad.HighPass(rate, 6500f);
        // The burst is cut after six decays, so a decay of 0.02 writes 0.12 s.
        var frames = (int)(decay * 6f * rate);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / rate;
            loop.AddPanned(from + i, high.Process(noise.Next()) * Shape.Strike(t, 0.0005f, decay) * gain, pan);
        }
    }

    /// <summary>
    /// Takes phase in cycles and uses only its fraction, so callers may let it grow: 0.25 and 2.25
    /// both give -0.5.
    /// </summary>
    private static float Saw(float phase) => (2f * (phase - MathF.Floor(phase))) - 1f;
}
