using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>How a foot meets the ground: what it sounds like, whatever the map calls the material.</summary>
public enum StepSurface
{
    Sand,
    Hard,
    Snow,
    Metal,
    Wood,
}

/// <summary>
/// Footsteps by surface and pace, three takes of each so a walk does not tick like a clock: sand hisses
/// and crunches softly, hard ground (asphalt, paving, concrete) gives a heel click and a scuff, snow a
/// dense squeaky crunch, metal a ringing clank, wood a hollow knock. A run strikes harder and shorter.
/// </summary>
public static class FootstepSounds
{
    public const int Takes = 3;

    private static readonly ClipTable clips = new(5 * 2 * Takes, Step);

    public static StepSurface SurfaceOf(SurfaceMaterial material) => material switch
    {
        SurfaceMaterial.Sand or SurfaceMaterial.Soil => StepSurface.Sand,
        SurfaceMaterial.Snow => StepSurface.Snow,
        SurfaceMaterial.Metal => StepSurface.Metal,
        SurfaceMaterial.Wood => StepSurface.Wood,
        _ => StepSurface.Hard,
    };

    /// <summary>Take <paramref name="take"/> (any number; it wraps) of a step on <paramref name="surface"/>.</summary>
    public static AudioClip For(StepSurface surface, bool running, int take) =>
        clips[(((int)surface * 2) + (running ? 1 : 0)) * Takes + (((take % Takes) + Takes) % Takes)];

    /// <summary>Starts making every step, so they are ready when play begins.</summary>
    public static void Prepare() => clips.Prepare();

    private static AudioClip Step(int index)
    {
        var surface = (StepSurface)(index / (2 * Takes));
        var running = index / Takes % 2 == 1;
        var take = index % Takes;
        var name = $"step-{surface}-{(running ? "run" : "walk")}-{take}".ToLowerInvariant();
        // Each take is a little higher or lower, as one foot lands unlike the other.
        var pitch = 1f + ((take - 1) * 0.05f);
        var seed = (uint)(0x51ED + (((int)surface * 31) + (running ? 7 : 0) + take) * 7919);
        return Render.OneShot(name, running ? 0.22f : 0.28f, running ? 0.9f : 0.7f, s => Write(s, surface, running, pitch, seed));
    }

    private static void Write(float[] s, StepSurface surface, bool running, float pitch, uint seed)
    {
        var noise = new Noise(seed);
        var rate = Render.Rate;
        // A run lands on the whole foot at once; a walk rolls from heel to toe.
        var toe = running ? 0.035f : 0.075f;
        var hit = running ? 1.3f : 1f;
        switch (surface)
        {
            case StepSurface.Hard:
            {
                var heel = Biquad.BandPass(rate, 1900f * pitch, 1.1f);
                var scuff = Biquad.BandPass(rate, 3200f * pitch, 0.8f);
                for (var i = 0; i < s.Length; i++)
                {
                    var t = (float)i / rate;
                    var n = noise.Next();
                    s[i] = (heel.Process(n) * Shape.Strike(t, 0.0008f, 0.009f) * 1.4f * hit)
                        + (Shape.Mode(t, 95f * pitch, 0.02f) * 0.5f * hit)
                        + (scuff.Process(n) * Shape.Strike(t - toe, 0.004f, 0.022f) * 0.55f);
                }
                break;
            }
            case StepSurface.Sand:
            {
                var body = Biquad.LowPass(rate, 1300f * pitch);
                var grains = Biquad.BandPass(rate, 2600f * pitch, 1.2f);
                for (var i = 0; i < s.Length; i++)
                {
                    var t = (float)i / rate;
                    var n = noise.Next();
                    var shift = Shape.Strike(t, 0.012f, 0.05f) + (0.6f * Shape.Strike(t - toe, 0.01f, 0.04f));
                    var grain = noise.Unit() < 0.02f * shift ? noise.Next() * 3f : 0f;
                    s[i] = (body.Process(n) * shift * 0.9f) + (grains.Process(grain) * 0.8f) + (Shape.Mode(t, 60f * pitch, 0.03f) * 0.35f * hit);
                }
                break;
            }
            case StepSurface.Snow:
            {
                var low = Biquad.BandPass(rate, 1500f * pitch, 0.8f);
                var high = Biquad.BandPass(rate, 3800f * pitch, 1.5f);
                var length = running ? 0.14f : 0.19f;
                for (var i = 0; i < s.Length; i++)
                {
                    var t = (float)i / rate;
                    // Snow packs down: the crunch of many tiny breaks swells and stops.
                    var packing = Shape.Bump(t, length);
                    var grain = noise.Unit() < 0.25f * packing ? noise.Next() * 2f : 0f;
                    s[i] = (low.Process(grain) * 0.9f) + (high.Process(grain) * 0.6f) + (Shape.Mode(t, 70f * pitch, 0.025f) * 0.25f * hit);
                }
                break;
            }
            case StepSurface.Metal:
            {
                var excite = Biquad.HighPass(rate, 1500f);
                for (var i = 0; i < s.Length; i++)
                {
                    var t = (float)i / rate;
                    var ring = Shape.Mode(t, 310f * pitch, 0.12f) + (0.7f * Shape.Mode(t, 870f * pitch, 0.08f))
                        + (0.5f * Shape.Mode(t, 1730f * pitch, 0.05f)) + (0.3f * Shape.Mode(t, 2950f * pitch, 0.03f));
                    s[i] = (ring * 0.5f * hit) + (excite.Process(noise.Next()) * Shape.Strike(t, 0.0005f, 0.006f) * hit)
                        + (Shape.Mode(t, 120f, 0.02f) * 0.5f) + (0.25f * Shape.Mode(t - toe, 1730f * pitch, 0.03f));
                }
                break;
            }
            default:
            {
                var knock = Biquad.BandPass(rate, 850f * pitch, 1.4f);
                for (var i = 0; i < s.Length; i++)
                {
                    var t = (float)i / rate;
                    var hollow = Shape.Mode(t, 210f * pitch, 0.05f) + (0.6f * Shape.Mode(t, 480f * pitch, 0.035f)) + (0.25f * Shape.Mode(t, 1050f * pitch, 0.02f));
                    s[i] = (hollow * 0.6f * hit) + (knock.Process(noise.Next()) * Shape.Strike(t, 0.001f, 0.012f) * hit)
                        + (0.35f * Shape.Mode(t - toe, 480f * pitch, 0.025f));
                }
                break;
            }
        }
    }
}
