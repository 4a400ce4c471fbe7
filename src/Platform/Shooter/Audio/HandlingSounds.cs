using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>A sound of the player's hands on a weapon.</summary>
public enum Handling
{
    MagazineOut,
    MagazineIn,
    Bolt,
    Pump,
    ShellIn,
    Cylinder,
    Empty,
    Switch,
    Pin,
    Bounce,
}

/// <summary>
/// The weapons' mechanics, all clicks, slides and clanks of small struck parts: a magazine's catch and
/// slide, a bolt drawn back and slammed home, a pump's double shuck, a shell thumbed in, a cylinder's
/// ratchet, the dry click of an empty gun, the rustle of a weapon changed, a grenade's pin and spoon, and
/// a grenade bouncing off the ground.
/// </summary>
public static class HandlingSounds
{
    private static readonly ClipTable clips = new(Enum.GetValues<Handling>().Length, Make);

    public static AudioClip For(Handling sound) => clips[(int)sound];

    public static void Prepare() => clips.Prepare();

    private static AudioClip Make(int index)
    {
        var sound = (Handling)index;
        var name = "handling-" + sound.ToString().ToLowerInvariant();
        var seed = (uint)(0xC1A5 + (index * 6007));
        return sound switch
        {
            Handling.MagazineOut => Render.OneShot(name, 0.16f, 0.7f, s => Hands(s, seed, clickAt: [0f], slideFrom: 0.012f, slideLength: 0.09f, metal: 2500f)),
            Handling.MagazineIn => Render.OneShot(name, 0.16f, 0.85f, s => Hands(s, seed, clickAt: [0.045f, 0.058f], slideFrom: 0f, slideLength: 0.045f, metal: 1700f, thump: 180f)),
            Handling.Bolt => Render.OneShot(name, 0.3f, 0.9f, s => Hands(s, seed, clickAt: [0.07f, 0.17f], slideFrom: 0.005f, slideLength: 0.06f, metal: 1300f, thump: 140f)),
            Handling.Pump => Render.OneShot(name, 0.34f, 0.95f, s => Hands(s, seed, clickAt: [0.085f, 0.21f], slideFrom: 0f, slideLength: 0.2f, metal: 1100f, thump: 120f, slideHz: 1100f)),
            Handling.ShellIn => Render.OneShot(name, 0.11f, 0.6f, s => Hands(s, seed, clickAt: [0.035f], slideFrom: 0f, slideLength: 0.035f, metal: 2300f)),
            Handling.Cylinder => Render.OneShot(name, 0.22f, 0.75f, s => Hands(s, seed, clickAt: [0f, 0.018f, 0.036f, 0.1f], slideFrom: 0.05f, slideLength: 0.04f, metal: 2900f, thump: 200f)),
            Handling.Empty => Render.OneShot(name, 0.07f, 0.55f, s => Hands(s, seed, clickAt: [0f], slideFrom: -1f, slideLength: 0f, metal: 3800f)),
            Handling.Switch => Render.OneShot(name, 0.32f, 0.5f, s => Switch(s, seed)),
            Handling.Pin => Render.OneShot(name, 0.4f, 0.6f, s => Pin(s, seed)),
            _ => Render.OneShot(name, 0.16f, 0.8f, s => Bounce(s, seed)),
        };
    }

    /// <summary>Parts sliding over one another (band-passed noise) and parts striking: short metal modes over a thump.</summary>
    private static void Hands(float[] s, uint seed, float[] clickAt, float slideFrom, float slideLength, float metal, float thump = 0f, float slideHz = 1800f)
    {
        var noise = new Noise(seed);
        var slide = Biquad.BandPass(Render.Rate, slideHz, 1.8f);
        var tick = Biquad.HighPass(Render.Rate, 2500f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            var n = noise.Next();
            var v = slideFrom >= 0f ? slide.Process(n) * Shape.Bump(t - slideFrom, slideLength) * 0.5f : 0f;
            var struck = tick.Process(n);
            for (var k = 0; k < clickAt.Length; k++)
            {
                var at = t - clickAt[k];
                // The last click is the part going home: harder than the ones before it.
                var hard = k == clickAt.Length - 1 ? 1f : 0.6f;
                v += hard * ((Shape.Mode(at, metal, 0.01f) * 0.7f) + (Shape.Mode(at, metal * 1.87f, 0.006f) * 0.4f) + (struck * Shape.Strike(at, 0.0002f, 0.003f) * 1.2f));
                if (thump > 0f)
                {
                    v += hard * Shape.Mode(at, thump, 0.015f) * 0.6f;
                }
            }
            s[i] = v;
        }
    }

    private static void Switch(float[] s, uint seed)
    {
        var noise = new Noise(seed);
        var cloth = Biquad.LowPass(Render.Rate, 2200f);
        var swish = Biquad.BandPass(Render.Rate, 900f, 0.7f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            var n = noise.Next();
            s[i] = (cloth.Process(n) * Shape.Bump(t, 0.22f) * 0.4f) + (swish.Process(n) * Shape.Bump(t - 0.02f, 0.15f) * 0.6f)
                + (Shape.Mode(t - 0.2f, 2100f, 0.012f) * 0.5f) + (Shape.Mode(t - 0.2f, 160f, 0.02f) * 0.4f);
        }
    }

    private static void Pin(float[] s, uint seed)
    {
        var noise = new Noise(seed);
        var scrape = Biquad.BandPass(Render.Rate, 5200f, 3f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            // The ring drawn out of its hole, then the spoon flying off with a ping.
            s[i] = (scrape.Process(noise.Next()) * Shape.Bump(t, 0.05f) * 0.8f)
                + (Shape.Mode(t - 0.05f, 4200f, 0.04f) * 0.4f) + (Shape.Mode(t - 0.05f, 6100f, 0.025f) * 0.25f)
                + (Shape.Mode(t - 0.14f, 2600f, 0.1f) * 0.6f) + (Shape.Mode(t - 0.14f, 5350f, 0.05f) * 0.3f);
        }
    }

    private static void Bounce(float[] s, uint seed)
    {
        var noise = new Noise(seed);
        var hit = Biquad.BandPass(Render.Rate, 1200f, 0.9f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Render.Rate;
            s[i] = (hit.Process(noise.Next()) * Shape.Strike(t, 0.0005f, 0.008f) * 1.2f) + (Shape.Mode(t, 150f, 0.025f) * 0.8f)
                + (Shape.Mode(t, 930f, 0.05f) * 0.35f) + (Shape.Mode(t, 1910f, 0.03f) * 0.25f) + (Shape.Mode(t, 3320f, 0.02f) * 0.15f);
        }
    }
}
