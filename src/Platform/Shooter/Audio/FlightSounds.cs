using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>
/// What flies through the air: a bullet passing close (a snap and a whistle that falls as it goes by) and a
/// blast, made three ways by distance: near it cracks and roars, further off it is a deep boom, far away a
/// low rolling thunder, the highs gone and the boom deeper the further it is.
/// </summary>
public static class FlightSounds
{
    /// <summary>Metres from the listener at which a blast is heard as the middle and as the far one.</summary>
    public const float MiddleBlastFrom = 20f;
    public const float FarBlastFrom = 60f;

    private const int Whiz = 0;
    private const int Blasts = 1;

    private static readonly ClipTable clips = new(Blasts + 3, Make);

    /// <summary>A bullet going by within a metre or two of the head.</summary>
    public static AudioClip NearMiss => clips[Whiz];

    /// <summary>The blast as heard from <paramref name="distance"/> metres.</summary>
    public static AudioClip Blast(float distance) => clips[Blasts + BlastBand(distance)];

    /// <summary>0 near, 1 in the middle distance, 2 far.</summary>
    public static int BlastBand(float distance) => distance >= FarBlastFrom ? 2 : distance >= MiddleBlastFrom ? 1 : 0;

    public static void Prepare() => clips.Prepare();

    private static AudioClip Make(int index) => index switch
    {
        Whiz => Render.OneShot("near-miss", 0.3f, 0.8f, WriteWhiz),
        _ => Render.OneShot($"blast-{index - Blasts}", 2.6f, 0.95f, s => WriteBlast(s, index - Blasts)),
    };

    private static void WriteWhiz(float[] s)
    {
        var noise = new Noise(0x5EED);
        var band = Biquad.BandPass(Render.Rate, 4000f, 5f);
        var snap = Biquad.HighPass(Render.Rate, 2500f);
        const float passes = 0.09f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            // Coming, the pitch is high; gone by, it drops, fastest at the moment it passes.
            var hz = 2600f - (1500f * MathF.Tanh((t - passes) / 0.03f));
            band.TuneBand(Render.Rate, hz, 5f);
            var n = noise.Next();
            var loud = MathF.Exp(-MathF.Abs(t - passes) / (t < passes ? 0.03f : 0.07f));
            s[i] = (band.Process(n) * loud * 2.2f) + (snap.Process(n) * Shape.Strike(t - passes, 0.0003f, 0.003f) * 1.5f);
        }
    }

    private static void WriteBlast(float[] s, int band)
    {
        var noise = new Noise((uint)(0xB1A57 + band));
        // The further, the lower every layer sits and the slower it rises and dies.
        var lowCut = band switch { 0 => 900f, 1 => 380f, _ => 170f };
        var thumpFrom = band switch { 0 => 85f, 1 => 62f, _ => 45f };
        var thumpTo = band switch { 0 => 38f, 1 => 30f, _ => 24f };
        var slow = band switch { 0 => 1f, 1 => 1.6f, _ => 2.4f };
        var body = Biquad.LowPass(Render.Rate, lowCut);
        var rumble = Biquad.LowPass(Render.Rate, lowCut * 0.3f);
        var crack = Biquad.HighPass(Render.Rate, 1800f);
        var debris = Biquad.BandPass(Render.Rate, 3000f, 1.2f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            var n = noise.Next();
            var hz = thumpTo + ((thumpFrom - thumpTo) * MathF.Exp(-t / (0.08f * slow)));
            phase += hz / Render.Rate;
            var v = (MathF.Sin(MathF.Tau * phase) * Shape.Strike(t, 0.004f * slow, 0.22f * slow) * 1.3f)
                + (body.Process(n) * Shape.Strike(t, 0.003f * slow, 0.14f * slow) * 2f)
                + (rumble.Process(n) * Shape.Strike(t, 0.05f * slow, 0.6f * slow) * 3f);
            if (band == 0)
            {
                var falling = noise.Unit() < 0.003f * Shape.Bump(t - 0.25f, 1.2f) ? noise.Next() * 3f : 0f;
                v += (crack.Process(n) * Shape.Strike(t, 0.0004f, 0.012f) * 1.8f) + (debris.Process(falling) * 0.5f);
            }
            s[i] = v;
        }
    }
}
