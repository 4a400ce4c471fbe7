/*
 * Renders each gun's shot with ShotSynth in a theme's tail and measures the samples, so a change
 * to a voice or a tail that blurs the guns or the places fails here. One test compares the guns
 * pair by pair through LogSpectrum, one checks the click and the ringing time of a single shot,
 * and one compares the same gun across the themes. The measuring helpers at the end work on raw
 * sample arrays and keep no state; the tests share only the static list of guns.
 */
using StrikeStories.Game.Content.Themes;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Tests.Content;

/// <summary>The guns' shots as their figures make them, in each theme's place.</summary>
public sealed class GunVoiceTests
{
    /// <summary>Decibels of mean difference between band levels below which two shots would pass for one.</summary>
    private const double LeastDistance = 1.25;

    /// <summary>
    /// Samples in one millisecond, by whole-number division; the windows below are multiples of it.
    /// </summary>
    private const int Millisecond = ShotSynth.Rate / 1000;

    /// <summary>
    /// Grenades are left out. A gun without a voice throws while this field is set up, which fails
    /// the whole class and not one case.
    /// </summary>
    private static readonly (string Name, GunVoice Voice)[] Guns =
        Arsenal.All.Where(w => !w.Kind.IsGrenade).Select(w => (w.Kind.Name, w.Kind.Voice ?? throw new InvalidOperationException($"{w.Kind.Name} has no voice."))).ToArray();

    public static TheoryData<string> Themes => new(LevelThemes.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Themes))]
    public void TheTenGunsAreToldApartByTheirLogSpectra(string theme)
    {
        var place = Theme(theme).Tail;
        var spectra = Guns.Select(g => LogSpectrum.Of(ShotSynth.Render(g.Voice, place), ShotSynth.Rate)).ToArray();
        var pairs = new List<(double Distance, string Guns)>();
        for (var a = 0; a < Guns.Length; a++)
        {
            // Starting at a + 1 takes each pair once and no gun with itself: ten guns make 45
            // pairs.
            for (var b = a + 1; b < Guns.Length; b++)
            {
                pairs.Add((LogSpectrum.Distance(spectra[a], spectra[b]), $"{Guns[a].Name} and {Guns[b].Name}"));
            }
        }
        // Tuples sort by their first item, so the closest pair comes first and one check against
        // the least distance covers the rest.
        pairs.Sort();
        Assert.True(pairs[0].Distance >= LeastDistance, $"{pairs[0].Guns} are only {pairs[0].Distance:F2} dB apart in the {theme}.");
        for (var i = 1; i < pairs.Count; i++)
        {
            // In a sorted list equal distances are neighbours, so this finds any exact tie between
            // two pairs.
            Assert.True(pairs[i].Distance > pairs[i - 1].Distance, $"{pairs[i - 1].Guns} are as far apart as {pairs[i].Guns}: {pairs[i].Distance} dB.");
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void AShotOpensOnItsClickAndRingsAsLongAsItsPlaceSays(string theme)
    {
        var place = Theme(theme).Tail;
        foreach (var (name, voice) in Guns)
        {
            var shot = ShotSynth.Render(voice, place);
            var click = Highs(shot, 0);
            // Milliseconds from 1 to the last whole one; a part millisecond at the end is dropped,
            // since Highs would read past the array there.
            var loudestLater = Enumerable.Range(1, (shot.Length / Millisecond) - 1).Max(ms => Highs(shot, ms));
            Assert.True(click > loudestLater * 2, $"The {name}'s highs peak after its first millisecond in the {theme}.");

            var rings = SoundingSeconds(shot);
            Assert.InRange(rings, 0.3, 2.0);
            // The measured time may fall up to a fifth short of the place's figure: where that
            // says 1 s, 0.8 s passes.
            Assert.True(rings >= 0.8 * place.SecondsFor(voice), $"The {name} rings {rings:F2} s in the {theme}, where the place gives {place.SecondsFor(voice):F2} s.");
        }
    }

    [Fact]
    public void EveryGunRingsLongestInTheStreetAndDullestInTheSnow()
    {
        foreach (var (name, voice) in Guns)
        {
            // One rendering per theme, keyed by name, serves both comparisons. The street and the
            // snow are skipped in their own loops because a strict comparison with themselves
            // would fail.
            var shots = LevelThemes.All.ToDictionary(t => t.Name, t => ShotSynth.Render(voice, t.Tail));
            var street = SoundingSeconds(shots[LevelThemes.Urban.Name]);
            var snow = HighShareOfTail(shots[LevelThemes.Snow.Name]);
            foreach (var theme in LevelThemes.All.Where(t => t != LevelThemes.Urban))
            {
                Assert.True(SoundingSeconds(shots[theme.Name]) < street, $"The {name} rings longer in the {theme.Name} than in the street.");
            }
            foreach (var theme in LevelThemes.All.Where(t => t != LevelThemes.Snow))
            {
                Assert.True(HighShareOfTail(shots[theme.Name]) > snow, $"The {name}'s tail is duller in the {theme.Name} than in the snow.");
            }
        }
    }

    private static LevelTheme Theme(string name) => LevelThemes.All.Single(t => t.Name == name);

    /// <summary>The energy of the second difference (a steep high-pass) over millisecond <paramref name="ms"/>.</summary>
    private static double Highs(float[] shot, int ms)
    {
        var sum = 0.0;
        // The second difference reaches two samples back, so millisecond 0 starts at sample 2.
        for (var i = Math.Max(2, ms * Millisecond); i < (ms + 1) * Millisecond; i++)
        {
            // A straight slope gives 0, while samples alternating between 1 and -1 give 4, or 16
            // once squared, so fast changes dominate the sum.
            var d = shot[i] - (2.0 * shot[i - 1]) + shot[i - 2];
            sum += d * d;
        }
        return sum;
    }

    /// <summary>Seconds until the last 10 ms stretch louder than 70 dB below the shot's peak ends.</summary>
    private static double SoundingSeconds(float[] shot)
    {
        var peak = shot.Max(MathF.Abs);
        var window = 10 * Millisecond;
        var last = 0;
        // Windows overlap by half. Each loud one moves the end on, so a quiet gap in the middle
        // does not cut the time short.
        for (var start = 0; start + window <= shot.Length; start += window / 2)
        {
            var energy = 0.0;
            for (var i = start; i < start + window; i++)
            {
                energy += shot[i] * shot[i];
            }
            // Mean square over squared peak makes the measure independent of loudness; -70 dB is a
            // ratio of one to ten million. A silent window gives minus infinity and does not
            // count.
            if (10 * Math.Log10(energy / window / (peak * peak)) > -70)
            {
                last = start + window;
            }
        }
        return (double)last / ShotSynth.Rate;
    }

    /// <summary>The share of the tail's energy (after the report and the action's clack, 100 ms) in the highs.</summary>
    private static double HighShareOfTail(float[] shot)
    {
        double highs = 0, all = 0;
        for (var i = 100 * Millisecond; i < shot.Length; i++)
        {
            // The first difference grows with frequency. Dividing by the plain energy cancels
            // loudness, but the result can pass 1, so it serves to compare tails and is no true
            // fraction.
            var d = shot[i] - shot[i - 1];
            highs += d * d;
            all += shot[i] * shot[i];
        }
        return highs / all;
    }
}
