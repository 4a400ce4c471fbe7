using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>What a bullet strikes, by how it sounds.</summary>
public enum ImpactKind
{
    Stone,
    Metal,
    Wood,
    Earth,
    Flesh,
}

/// <summary>
/// Bullets striking, two takes a material: stone cracks and sheds grit, metal pings (or whines off in a
/// ricochet), wood gives a dry knock with splinters, earth a dull thump and a spray, flesh a short wet thud.
/// </summary>
public static class ImpactSounds
{
    public const int Takes = 2;

    private static readonly ClipTable clips = new(5 * Takes, Impact);

    public static ImpactKind KindOf(SurfaceMaterial material) => material switch
    {
        SurfaceMaterial.Metal => ImpactKind.Metal,
        SurfaceMaterial.Wood => ImpactKind.Wood,
        SurfaceMaterial.Sand or SurfaceMaterial.Soil or SurfaceMaterial.Snow => ImpactKind.Earth,
        _ => ImpactKind.Stone,
    };

    public static AudioClip For(ImpactKind kind, int take) => clips[((int)kind * Takes) + (((take % Takes) + Takes) % Takes)];

    public static void Prepare() => clips.Prepare();

    private static AudioClip Impact(int index)
    {
        var kind = (ImpactKind)(index / Takes);
        var take = index % Takes;
        var name = $"impact-{kind}-{take}".ToLowerInvariant();
        var seed = (uint)(0xB0A7 + ((((int)kind * 13) + take) * 104729));
        var pitch = take == 0 ? 1f : 0.92f;
        return kind switch
        {
            ImpactKind.Stone => Render.OneShot(name, 0.4f, 0.9f, s => Stone(s, seed, pitch)),
            ImpactKind.Metal => Render.OneShot(name, take == 0 ? 0.45f : 0.6f, 0.85f, s => Metal(s, seed, pitch, ricochet: take == 1)),
            ImpactKind.Wood => Render.OneShot(name, 0.25f, 0.9f, s => Wood(s, seed, pitch)),
            ImpactKind.Earth => Render.OneShot(name, 0.35f, 0.85f, s => Earth(s, seed, pitch)),
            _ => Render.OneShot(name, 0.18f, 0.85f, s => Flesh(s, seed, pitch)),
        };
    }

    private static void Stone(float[] s, uint seed, float pitch)
    {
        var noise = new Noise(seed);
        var crack = Biquad.HighPass(Render.Rate, 1400f);
        var grit = Biquad.BandPass(Render.Rate, 4200f * pitch, 1.5f);
        var dust = Biquad.LowPass(Render.Rate, 2500f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            var n = noise.Next();
            // Chips and grit fall back for a while after the crack.
            var falling = noise.Unit() < 0.004f * MathF.Exp(-t / 0.1f) ? noise.Next() * 4f : 0f;
            s[i] = (crack.Process(n) * Shape.Strike(t, 0.0003f, 0.006f) * 1.6f)
                + (Shape.Mode(t, 3100f * pitch, 0.012f) * 0.5f)
                + (Shape.Mode(t, 140f * pitch, 0.015f) * 0.4f)
                + (grit.Process(falling) * 0.7f)
                + (dust.Process(n) * Shape.Strike(t, 0.002f, 0.06f) * 0.2f);
        }
    }

    private static void Metal(float[] s, uint seed, float pitch, bool ricochet)
    {
        var noise = new Noise(seed);
        var clank = Biquad.HighPass(Render.Rate, 2000f);
        var whine = Biquad.BandPass(Render.Rate, 4000f, 12f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            var ring = Shape.Mode(t, 2150f * pitch, 0.16f) + (0.7f * Shape.Mode(t, 3420f * pitch, 0.1f)) + (0.4f * Shape.Mode(t, 5230f * pitch, 0.05f));
            var v = (clank.Process(noise.Next()) * Shape.Strike(t, 0.0003f, 0.004f) * 1.5f) + (ring * 0.6f);
            if (ricochet)
            {
                // The bullet tumbles off: a whistle sliding down as it goes.
                var hz = 4600f - (2600f * MathF.Min(1f, t / 0.5f));
                phase += hz / Render.Rate;
                whine.TuneBand(Render.Rate, hz, 12f);
                var env = Shape.Strike(t - 0.03f, 0.04f, 0.18f);
                v += ((MathF.Sin(MathF.Tau * phase) * 0.35f) + (whine.Process(noise.Next()) * 2f)) * env;
            }
            s[i] = v;
        }
    }

    private static void Wood(float[] s, uint seed, float pitch)
    {
        var noise = new Noise(seed);
        var knock = Biquad.BandPass(Render.Rate, 950f * pitch, 1.5f);
        var splinter = Biquad.HighPass(Render.Rate, 3000f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            var n = noise.Next();
            var crackle = noise.Unit() < 0.01f * MathF.Exp(-t / 0.03f) ? noise.Next() * 3f : 0f;
            s[i] = (knock.Process(n) * Shape.Strike(t, 0.0005f, 0.012f) * 2f)
                + (Shape.Mode(t, 380f * pitch, 0.03f) * 0.6f) + (Shape.Mode(t, 720f * pitch, 0.02f) * 0.35f)
                + (splinter.Process(crackle) * 0.5f);
        }
    }

    private static void Earth(float[] s, uint seed, float pitch)
    {
        var noise = new Noise(seed);
        var thump = Biquad.LowPass(Render.Rate, 700f * pitch);
        var spray = Biquad.BandPass(Render.Rate, 1800f, 0.9f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            var n = noise.Next();
            var grains = noise.Unit() < 0.05f * Shape.Bump(t - 0.01f, 0.2f) ? noise.Next() * 2f : 0f;
            s[i] = (thump.Process(n) * Shape.Strike(t, 0.001f, 0.03f) * 1.6f)
                + (Shape.Mode(t, 72f * pitch, 0.04f) * 0.6f)
                + (spray.Process(grains + (n * 0.1f * Shape.Bump(t, 0.15f))) * 0.35f);
        }
    }

    private static void Flesh(float[] s, uint seed, float pitch)
    {
        var noise = new Noise(seed);
        var thud = Biquad.LowPass(Render.Rate, 520f * pitch);
        var slap = Biquad.BandPass(Render.Rate, 1500f * pitch, 1.2f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            var n = noise.Next();
            s[i] = (thud.Process(n) * Shape.Strike(t, 0.001f, 0.028f) * 2f)
                + (Shape.Mode(t, 110f * pitch, 0.03f) * 0.7f)
                + (slap.Process(n) * Shape.Strike(t, 0.0004f, 0.004f) * 0.6f);
        }
    }
}
