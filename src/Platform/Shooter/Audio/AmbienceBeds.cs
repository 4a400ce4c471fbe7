/*
 * Fills a loop buffer with synthesised background noise, either wind or traffic, chosen by the bed
 * asked for. Both kinds hand the loop a callback that returns one left and right pair per call and
 * counts its own frames, so it has to be called once per frame, in order. Each channel filters its
 * own noise, while the slow swell is computed once and applied to both. Traffic then lays seven
 * panned passing cars over that base.
 */
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>The recipes of the beds: two channels of their own noise under one shared swell, so the place is wide.</summary>
internal static class AmbienceBeds
{
    public static void Write(LoopBuffer loop, AmbienceBed bed)
    {
        // The bed's number is part of both seeds, so a bed gets the same noise on each run, and
        // renumbering the enum changes the sound.
        var left = new Noise(0xBEDu + (uint)bed);
        var right = new Noise(0xD00Du + (uint)bed);
        switch (bed)
        {
            case AmbienceBed.DesertWind:
                Wind(loop, left, right, body: 380f, howl: 700f, howlQ: 6f, hiss: 0.05f, gustiness: 0.6f);
                break;
            case AmbienceBed.FrozenWind:
                Wind(loop, left, right, body: 650f, howl: 1300f, howlQ: 10f, hiss: 0.12f, gustiness: 0.8f);
                break;
            case AmbienceBed.CityTraffic:
                Traffic(loop, left, right);
                break;
            default:
                Wind(loop, left, right, body: 500f, howl: 0f, howlQ: 1f, hiss: 0.02f, gustiness: 0.3f);
                break;
        }
    }

    /// <summary>A swell that turns a whole number of times in the loop, so it meets itself at the seam.</summary>
    private static float Swell(float t, float seconds, int turns, float phase) => MathF.Sin((MathF.Tau * turns * t / seconds) + phase);

    private static void Wind(LoopBuffer loop, Noise left, Noise right, float body, float howl, float howlQ, float hiss, float gustiness)
    {
        var rate = loop.Rate;
        var seconds = loop.Seconds;
        var bodyL = Biquad.LowPass(rate, body);
        var bodyR = Biquad.LowPass(rate, body);
        // The 100 Hz floor gives the filter a usable frequency when howl is 0, where its output is
        // left out of the mix.
        var howlL = Biquad.BandPass(rate, MathF.Max(howl, 100f), howlQ);
        var howlR = Biquad.BandPass(rate, MathF.Max(howl, 100f), howlQ);
        var hissL = Biquad.HighPass(rate, 4500f);
        var hissR = Biquad.HighPass(rate, 4500f);
        var i = 0;
        loop.AddBed(() =>
        {
            var t = (float)i++ / rate;
            // The three weights add up to 1, so gust stays within 0.55 ± 0.45 × gustiness: 0.28 to
            // 0.82 for a gustiness of 0.6.
            var gust = 0.55f + (gustiness * 0.45f * ((0.6f * Swell(t, seconds, 3, 0f)) + (0.3f * Swell(t, seconds, 7, 1.3f)) + (0.1f * Swell(t, seconds, 13, 2.1f))));
            gust = MathF.Max(0.1f, gust);
            if (howl > 0f && i % 64 == 0)
            {
                // The howl rises with the gust, as wind does over an edge.
                var hz = howl * (0.8f + (0.4f * gust));
                howlL.TuneBand(rate, hz, howlQ);
                howlR.TuneBand(rate, hz * 1.03f, howlQ);
            }
            var l = left.Next();
            var r = right.Next();
            // Howl and hiss follow the square of the gust, so they fade faster than the body: at
            // half gust they drop to a quarter.
            var wl = (bodyL.Process(l) * gust * 1.2f) + (howl > 0f ? howlL.Process(l) * gust * gust * 1.5f : 0f) + (hissL.Process(l) * hiss * gust * gust);
            var wr = (bodyR.Process(r) * gust * 1.2f) + (howl > 0f ? howlR.Process(r) * gust * gust * 1.5f : 0f) + (hissR.Process(r) * hiss * gust * gust);
            return (wl, wr);
        });
    }

    private static void Traffic(LoopBuffer loop, Noise left, Noise right)
    {
        var rate = loop.Rate;
        var seconds = loop.Seconds;
        var roadL = Biquad.LowPass(rate, 900f);
        var roadR = Biquad.LowPass(rate, 900f);
        var rumbleL = Biquad.LowPass(rate, 110f);
        var rumbleR = Biquad.LowPass(rate, 110f);
        var i = 0;
        loop.AddBed(() =>
        {
            var t = (float)i++ / rate;
            var swell = 0.75f + (0.25f * Swell(t, seconds, 2, 0.4f));
            var l = left.Next();
            var r = right.Next();
            var hum = ((MathF.Sin(MathF.Tau * 55f * t) * 0.02f) + (MathF.Sin(MathF.Tau * 110f * t) * 0.008f)) * swell;
            return ((roadL.Process(l) * swell * 0.7f) + (rumbleL.Process(l) * 2f) + hum, (roadR.Process(r) * swell * 0.7f) + (rumbleR.Process(r) * 2f) + hum);
        });
        // Cars going by on the streets around: each a swell of tyre noise that crosses from one side to the other.
        var cars = new Noise(0xCA25);
        // One fixed seed supplies both the cars' settings and their noise, so an extra draw
        // anywhere in here changes every car after it.
        for (var c = 0; c < 7; c++)
        {
            var start = cars.Range(0f, seconds);
            var length = cars.Range(4f, 7f);
            var fromLeft = cars.Unit() < 0.5f;
            var band = Biquad.BandPass(rate, cars.Range(350f, 650f), 0.9f);
            var frames = (int)(length * rate);
            var at = (int)(start * rate);
            for (var k = 0; k < frames; k++)
            {
                var u = (float)k / frames;
                var pan = fromLeft ? (u * 2f) - 1f : 1f - (u * 2f);
                // A car that starts near the end runs past the loop's last frame, which is left to
                // AddPanned to handle. Pan runs from -0.8 to just under 0.8, or the reverse.
                loop.AddPanned(at + k, band.Process(cars.Next()) * Shape.Bump(u, 1f) * Shape.Bump(u, 1f) * 0.9f, pan * 0.8f);
            }
        }
    }
}
