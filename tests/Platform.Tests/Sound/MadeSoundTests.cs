/*
 * Checks the synthesised clips sample by sample, without a mixer or a world. OneShots walks the
 * enums and yields clips for every value, and one test holds them all to the same limits. The
 * ambience beds are tested for a clean loop with Level as loudness, and the blasts for depth with
 * Highs as the share of high frequencies.
 */
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Platform.Tests.Sound;

/// <summary>The battlefield's sounds as made: whole and clean one-shots, beds that loop without a seam, blasts that deepen with distance.</summary>
public sealed class MadeSoundTests
{
    /// <summary>
    /// Going through the enums means a newly added surface, impact or call is tested without
    /// touching this list.
    /// </summary>
    public static IEnumerable<AudioClip> OneShots()
    {
        foreach (var surface in Enum.GetValues<StepSurface>())
        {
            // Walking uses variant 0 and running variant 1, so both are covered with two clips per
            // surface.
            yield return FootstepSounds.For(surface, running: false, 0);
            yield return FootstepSounds.For(surface, running: true, 1);
        }
        foreach (var kind in Enum.GetValues<ImpactKind>())
        {
            yield return ImpactSounds.For(kind, 0);
            yield return ImpactSounds.For(kind, 1);
        }
        foreach (var sound in Enum.GetValues<Handling>())
        {
            yield return HandlingSounds.For(sound);
        }
        foreach (var sound in Enum.GetValues<PlayerSound>())
        {
            yield return PlayerSounds.For(sound);
        }
        foreach (var call in Enum.GetValues<AmbienceCall>())
        {
            yield return AmbienceSounds.Call(call, 0);
        }
        yield return FlightSounds.NearMiss;
        yield return FlightSounds.Blast(0f);
    }

    [Fact]
    public void Every_one_shot_is_finite_within_full_scale_audible_and_ends_on_silence()
    {
        // Faults are collected so that one run reports every bad clip, not just the first.
        var problems = new List<string>();
        foreach (var clip in OneShots())
        {
            var s = clip.Samples;
            var peak = s.Max(MathF.Abs);
            // The finite check is needed beside the peak: comparisons with NaN are false, so a NaN
            // could slip past both limits.
            if (!s.All(float.IsFinite) || peak > 1f || peak < 0.3f)
            {
                problems.Add($"{clip.Name}: peak {peak}");
            }
            // A clip that starts or stops away from zero clicks; the end is held to a tighter
            // limit than the start, where a sharp attack may begin.
            if (MathF.Abs(s[0]) > 0.05f || MathF.Abs(s[^1]) > 1e-3f)
            {
                problems.Add($"{clip.Name}: starts at {s[0]}, ends at {s[^1]}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(AmbienceBed.Breeze)]
    [InlineData(AmbienceBed.DesertWind)]
    [InlineData(AmbienceBed.CityTraffic)]
    [InlineData(AmbienceBed.FrozenWind)]
    public void A_bed_runs_from_its_last_frame_into_its_first_as_smoothly_as_anywhere_within_it(AmbienceBed bed)
    {
        var clip = AmbienceSounds.Bed(bed);
        var s = clip.Samples;
        Assert.Equal(2, clip.Channels);
        Assert.Equal(AmbienceSounds.BedSeconds * Render.Rate, clip.FrameCount, 1f);
        for (var c = 0; c < 2; c++)
        {
            var steps = new float[clip.FrameCount - 1];
            for (var i = 0; i < steps.Length; i++)
            {
                // Samples are interleaved, so the same channel of the next frame lies two places
                // on.
                steps[i] = MathF.Abs(s[(2 * (i + 1)) + c] - s[(2 * i) + c]);
            }
            Array.Sort(steps);
            // When looping, the last frame is followed by the first, so this is the step the ear
            // would meet there.
            var seam = MathF.Abs(s[c] - s[(2 * (clip.FrameCount - 1)) + c]);
            // The 99 % mark is used instead of the largest step, so one rare jump inside the bed
            // can't excuse a rough seam.
            Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"channel {c}: the seam steps {seam}, 99 % of steps are below {steps[(int)(steps.Length * 0.99)]}");
            // Nor does the level jump: the last quarter second is as loud as the first.
            var quarter = Render.Rate / 4;
            var tail = Level(s, c, clip.FrameCount - quarter, quarter);
            var head = Level(s, c, 0, quarter);
            // 2 dB either way is a ratio of about 0.8 to 1.26 between the end and the start.
            Assert.InRange(20 * Math.Log10(tail / head), -2, 2);
        }
    }

    [Fact]
    public void A_blast_heard_from_further_off_is_deeper()
    {
        var near = Highs(FlightSounds.Blast(5f));
        // The offsets put each distance clearly past the point where the next kind of blast
        // begins.
        var middle = Highs(FlightSounds.Blast(FlightSounds.MiddleBlastFrom + 10f));
        var far = Highs(FlightSounds.Blast(FlightSounds.FarBlastFrom + 30f));

        // The share of highs must more than halve at each stage, so a merely quieter clip would
        // not pass.
        Assert.True(near > middle * 2 && middle > far * 2, $"share above 300 Hz: near {near}, middle {middle}, far {far}");
    }

    /// <summary>
    /// Root mean square of one channel over a run of frames. The index assumes two channels, and
    /// from + frames must not pass the clip's end.
    /// </summary>
    private static double Level(float[] s, int channel, int from, int frames)
    {
        var sum = 0.0;
        for (var i = from; i < from + frames; i++)
        {
            sum += s[(2 * i) + channel] * s[(2 * i) + channel];
        }
        return Math.Sqrt(sum / frames);
    }

    /// <summary>The share of a clip's energy above 300 Hz.</summary>
    private static double Highs(AudioClip clip)
    {
        // The filter carries state from sample to sample, so each clip needs a fresh one and its
        // samples in order.
        var high = Biquad.HighPass(clip.SampleRate, 300f);
        double all = 0, above = 0;
        foreach (var x in clip.Samples)
        {
            var h = high.Process(x);
            all += x * x;
            above += h * h;
        }
        // Dividing by the total takes loudness out, so near and far blasts can be compared
        // directly. A silent clip would give NaN and fail the comparison.
        return above / all;
    }
}
