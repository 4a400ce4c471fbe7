using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>The recipes of the calls, each made as it sounds from far off: its highs gone, its echo long.</summary>
internal static class AmbienceCalls
{
    private static int Rate => Render.Rate;

    public static void Dog(float[] s, uint seed, int barks)
    {
        Voiced(s, new Noise(seed), barks, every: 0.32f, length: 0.3f, attack: 0.008f, decay: 0.05f, formants: (850f, 1700f),
            pitch: (inCall, _) => MathF.Max(480f - (900f * inCall), 200f), rough: 0.4f, pulseWidth: 0.3f);
        Distant(s, cutoff: 2200f, echo: 0.11f, feedback: 0.35f);
    }

    public static void FarShots(float[] s, uint seed, int shots)
    {
        var noise = new Noise(seed);
        var thump = Biquad.LowPass(Rate, 320f);
        var roll = Biquad.LowPass(Rate, 160f);
        var gap = noise.Range(0.09f, 0.14f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var n = noise.Next();
            var v = 0f;
            for (var k = 0; k < shots; k++)
            {
                v += Shape.Strike(t - (k * gap), 0.003f, 0.06f) * ((thump.Process(n) * 2f) + (Shape.Mode(t - (k * gap), 62f, 0.05f) * 0.5f));
            }
            s[i] = v + (roll.Process(n) * Shape.Strike(t, 0.15f, 0.8f) * 1.2f);
        }
        Distant(s, cutoff: 900f, echo: 0.35f, feedback: 0.3f);
    }

    public static void Siren(float[] s, int take)
    {
        var phase = 0f;
        var cycle = take == 0 ? 4f : 3.2f;
        var length = s.Length / (float)Rate;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // A slow wail up and down, a little vibrato on it.
            var sweep = 0.5f - (0.5f * MathF.Cos(MathF.Tau * t / cycle));
            var hz = 650f + (650f * sweep) + (6f * MathF.Sin(MathF.Tau * 5.5f * t));
            phase += hz / Rate;
            var tone = MathF.Sin(MathF.Tau * phase) + (0.35f * MathF.Sin(2f * MathF.Tau * phase)) + (0.15f * MathF.Sin(3f * MathF.Tau * phase));
            s[i] = tone * Shape.Bump(t, length);
        }
        Distant(s, cutoff: 1800f, echo: 0.4f, feedback: 0.25f);
    }

    public static void Crow(float[] s, uint seed, int caws)
    {
        // A rough, nasal voice: the pitch jitters from pulse to pulse.
        Voiced(s, new Noise(seed), caws, every: 0.42f, length: 0.3f, attack: 0.02f, decay: 0.09f, formants: (1250f, 2500f),
            pitch: (inCall, jitter) => 560f + (80f * MathF.Sin(MathF.Tau * 3f * inCall)) + (jitter * 60f), rough: 0.3f, pulseWidth: 0f);
        Distant(s, cutoff: 3500f, echo: 0.16f, feedback: 0.3f);
    }

    /// <summary>
    /// A voice of <paramref name="calls"/> calls <paramref name="every"/> seconds: a pulse train (a saw when
    /// <paramref name="pulseWidth"/> is 0) at the pitch <paramref name="pitch"/> gives for the time into the call,
    /// roughened by noise, through two formants.
    /// </summary>
    private static void Voiced(float[] s, Noise noise, int calls, float every, float length, float attack, float decay, (float First, float Second) formants,
        Func<float, float, float> pitch, float rough, float pulseWidth)
    {
        var f1 = Biquad.BandPass(Rate, formants.First, 3f);
        var f2 = Biquad.BandPass(Rate, formants.Second, 4f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var call = (int)(t / every);
            var inCall = t - (call * every);
            var env = call < calls && inCall < length ? Shape.Strike(inCall, attack, decay) : 0f;
            phase += pitch(inCall, noise.Next()) / Rate;
            var p = phase - MathF.Floor(phase);
            var wave = pulseWidth > 0f ? (p < pulseWidth ? 1f : -0.3f) : (2f * p) - 1f;
            wave += noise.Next() * rough;
            s[i] = ((f1.Process(wave) * 1f) + (f2.Process(wave) * 0.6f)) * env;
        }
    }

    /// <summary>Dulls a call as distance does and gives it the echo of the land around.</summary>
    private static void Distant(float[] s, float cutoff, float echo, float feedback)
    {
        var air = Biquad.LowPass(Rate, cutoff);
        var delay = (int)(echo * Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var v = air.Process(s[i]);
            s[i] = v + (i >= delay ? s[i - delay] * feedback : 0f);
        }
    }
}
