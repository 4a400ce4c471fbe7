using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>A sound of the player's own: the confirmations of a hit, a kill and a headshot, being hurt and the heart.</summary>
public enum PlayerSound
{
    HitTick,
    Kill,
    Headshot,
    Heartbeat,
    Hurt,
}

/// <summary>
/// The flat sounds of the player's own body and of the HUD: a tick for a hit, a low two-step knock for a
/// kill, a bright bell for a headshot, a grunt when hurt (three voices, a formant-filtered pulse train over
/// a breath) and a heartbeat's lub-dub.
/// </summary>
public static class PlayerSounds
{
    public const int HurtTakes = 3;

    private static readonly ClipTable clips = new((int)PlayerSound.Hurt + HurtTakes, Make);

    public static AudioClip For(PlayerSound sound, int take = 0) =>
        clips[(int)sound + (sound == PlayerSound.Hurt ? ((take % HurtTakes) + HurtTakes) % HurtTakes : 0)];

    public static void Prepare() => clips.Prepare();

    private static AudioClip Make(int index) => (PlayerSound)Math.Min(index, (int)PlayerSound.Hurt) switch
    {
        PlayerSound.HitTick => Render.OneShot("hit-tick", 0.06f, 0.6f, s => Tones(s, [(0f, 2400f, 0.008f, 1f), (0f, 4800f, 0.004f, 0.4f)])),
        PlayerSound.Kill => Render.OneShot("kill", 0.24f, 0.7f, s => Tones(s, [(0f, 1400f, 0.015f, 0.7f), (0.055f, 700f, 0.05f, 1f), (0.055f, 350f, 0.06f, 0.8f)])),
        PlayerSound.Headshot => Render.OneShot("headshot", 0.7f, 0.65f, s => Tones(s,
            [(0f, 3000f, 0.006f, 0.6f), (0f, 1568f, 0.35f, 1f), (0f, 3136f, 0.2f, 0.5f), (0f, 4327f, 0.14f, 0.35f), (0f, 8467f, 0.05f, 0.15f)])),
        PlayerSound.Heartbeat => Render.OneShot("heartbeat", 0.45f, 0.9f, Heart),
        _ => Render.OneShot($"hurt-{index - (int)PlayerSound.Hurt}", 0.32f, 0.75f, s => Grunt(s, index - (int)PlayerSound.Hurt)),
    };

    /// <summary>Struck tones: each starts at its time with its pitch, decay and loudness.</summary>
    private static void Tones(float[] s, (float At, float Hz, float Decay, float Gain)[] tones)
    {
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            var v = 0f;
            foreach (var (at, hz, decay, gain) in tones)
            {
                v += Shape.Mode(t - at, hz, decay) * gain * Shape.Strike(t - at, 0.0005f, 10f);
            }
            s[i] = v;
        }
    }

    private static void Heart(float[] s)
    {
        var noise = new Noise(0x4EA7);
        var thud = Biquad.LowPass(Render.Rate, 160f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            var n = thud.Process(noise.Next());
            s[i] = Beat(t, 58f, 1f, n) + Beat(t - 0.17f, 50f, 0.7f, n);
        }
    }

    private static float Beat(float t, float hz, float gain, float noise)
    {
        if (t < 0f)
        {
            return 0f;
        }
        // The pitch sags a little as the beat dies, which makes it a thump rather than a tone.
        var env = Shape.Strike(t, 0.006f, 0.045f);
        return ((MathF.Sin(MathF.Tau * hz * t * (1f - (0.6f * t))) * 1f) + (noise * 4f)) * env * gain;
    }

    private static void Grunt(float[] s, int take)
    {
        var noise = new Noise((uint)(0x6A27 + take));
        var rate = Render.Rate;
        var startHz = 150f + (take * 18f);
        // An "uh": formants of a short open vowel, a breath beneath them.
        var f1 = Biquad.BandPass(rate, 640f - (take * 30f), 5f);
        var f2 = Biquad.BandPass(rate, 1150f + (take * 60f), 6f);
        var f3 = Biquad.BandPass(rate, 2450f, 8f);
        var breath = Biquad.BandPass(rate, 1600f, 1f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / rate;
            var hz = startHz * (1f - (0.28f * MathF.Min(1f, t / 0.22f)));
            phase += hz / rate;
            var p = phase - MathF.Floor(phase);
            // A glottal pulse: the folds open smoothly and snap shut.
            var pulse = p < 0.6f ? MathF.Sin(MathF.PI * p / 0.6f) * MathF.Sin(MathF.PI * p / 0.6f) : 0f;
            var voice = (f1.Process(pulse) * 1f) + (f2.Process(pulse) * 0.6f) + (f3.Process(pulse) * 0.25f);
            var env = Shape.Strike(t, 0.015f, 0.09f);
            s[i] = (voice * env * 3f) + (breath.Process(noise.Next()) * env * 0.25f) + (Shape.Mode(t, 80f, 0.03f) * 0.3f);
        }
    }
}
