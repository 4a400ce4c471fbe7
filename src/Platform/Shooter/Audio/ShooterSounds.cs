using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>The shooter's sounds, made from noise and tones in code, each made once and shared.</summary>
public static class ShooterSounds
{
    private const int Rate = SoundPlayer.MixRate;

    private static readonly Lazy<AudioClip> shot = new(() => Burst("Shot", 0.22f, 90f, 0.9f, 18f));
    private static readonly Lazy<AudioClip> blast = new(() => Burst("Explosion", 1.1f, 38f, 1f, 4f));
    private static readonly Lazy<AudioClip> step = new(() => Burst("Step", 0.08f, 140f, 0.25f, 45f));
    private static readonly Lazy<AudioClip> hurt = new(() => Burst("Hurt", 0.18f, 200f, 0.35f, 20f));

    public static AudioClip Shot => shot.Value;
    public static AudioClip Explosion => blast.Value;
    public static AudioClip Step => step.Value;
    public static AudioClip Hurt => hurt.Value;

    /// <summary>Noise over a low tone, both dying away: <paramref name="decay"/> is per second.</summary>
    private static AudioClip Burst(string name, float seconds, float tone, float loudness, float decay)
    {
        var frames = (int)(seconds * Rate);
        return AudioClip.Generate(name, frames, Rate, 2, () =>
        {
            var samples = new float[frames * 2];
            // The xorshift state must start non-zero or it stays zero; the fixed seed repeats the
            // same noise.
            var noise = 0x2545F491u;
            var smooth = 0f;
            for (var i = 0; i < frames; i++)
            {
                var t = (float)i / Rate;
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                var white = ((noise & 0xFFFF) / 32768f) - 1f;
                // A one-pole low-pass: moving 30% towards each new value dulls the hiss.
                smooth += (white - smooth) * 0.3f;
                // The level climbs from zero within 0.5 ms, avoiding a click at the start.
                var envelope = MathF.Exp(-decay * t) * MathF.Min(1f, t * 2000f);
                var v = ((smooth * 0.7f) + (MathF.Sin(2f * MathF.PI * tone * t) * 0.5f)) * envelope * loudness;
                // The mix can approach 1.2 before loudness, hence the clamp; both interleaved
                // channels get the same value.
                samples[2 * i] = samples[(2 * i) + 1] = Math.Clamp(v, -1f, 1f);
            }
            return samples;
        });
    }
}
