using StrikeStories.Desktop.Render;

namespace StrikeStories.Desktop.Tests;

/// <summary>The automatic render scale fed frames of a made-up machine: a fixed cost plus one that grows with the pixels drawn.</summary>
public sealed class RenderScaleGovernorTests
{
    private const double Budget = 1.0 / 60;

    /// <summary>A frame's work in seconds at scale <paramref name="s"/>: <paramref name="fixedMs"/> whatever the size, <paramref name="fullMs"/> more at the whole window.</summary>
    private static double Work(float s, double fixedMs, double fullMs) => (fixedMs + (fullMs * s * s)) / 1000.0;

    /// <summary>Feeds <paramref name="frames"/> frames and returns the scale each was drawn at.</summary>
    private static List<float> Run(RenderScaleGovernor governor, int frames, Func<int, float, double> work)
    {
        var drawnAt = new List<float>(frames);
        for (var i = 0; i < frames; i++)
        {
            drawnAt.Add(governor.Scale);
            governor.Add(work(i, governor.Scale), Budget);
        }
        return drawnAt;
    }

    private static int Changes(IReadOnlyList<float> scales) => scales.Zip(scales.Skip(1)).Count(p => p.First != p.Second);

    [Theory]
    // Cheap enough at the whole window: it never moves.
    [InlineData(3.0, 9.0, 1.0, 1.0)]
    // The whole window takes 23 ms: it settles on the largest step whose frames fit with room, not lower than needed.
    [InlineData(3.0, 20.0, 0.7, 0.8)]
    // Even the fixed part nearly fills the budget: it holds at the lowest.
    [InlineData(14.0, 30.0, 0.5, 0.5)]
    public void ItSettlesOnAScaleWhoseFramesFitAndStaysThere(double fixedMs, double fullMs, float lowest, float highest)
    {
        var governor = new RenderScaleGovernor();
        var noise = new Random(7);
        var scales = Run(governor, 20_000, (_, s) => Work(s, fixedMs, fullMs) * (0.95 + (noise.NextDouble() * 0.1)));

        var settled = scales.Skip(5_000).ToList();
        Assert.InRange(settled[^1], lowest, highest);
        Assert.True(Changes(settled) <= 4, $"{Changes(settled)} changes after settling, ending at {settled[^1]}");
        if (lowest > RenderScaleGovernor.Lowest)
        {
            Assert.All(settled, s => Assert.True(Work(s, fixedMs, fullMs) * 1.05 < Budget, $"frames at {s} miss the budget"));
        }
    }

    [Fact]
    public void ItLowersWithinAFewStretchesOfMissedFrames()
    {
        var governor = new RenderScaleGovernor();
        var scales = Run(governor, 10 * RenderScaleGovernor.Stretch, (_, s) => Work(s, 3, 30));

        var fits = scales.FindIndex(s => Work(s, 3, 30) < Budget);
        Assert.InRange(fits, 0, 4 * RenderScaleGovernor.Stretch);
    }

    [Fact]
    public void ItRisesBackToTheWholeWindowWhenTheLoadGoes()
    {
        var governor = new RenderScaleGovernor();
        Run(governor, 2_000, (_, s) => Work(s, 3, 30));
        Assert.True(governor.Scale < 0.8f);

        var scales = Run(governor, 6_000, (_, s) => Work(s, 2, 6));

        Assert.Equal(1f, scales[^1]);
        Assert.All(scales.Zip(scales.Skip(1)), p => Assert.True(p.Second >= p.First, "it lowered on light frames"));
    }

    [Fact]
    public void LoneSlowFramesDoNotLowerIt()
    {
        var governor = new RenderScaleGovernor();
        // A collection or a stall every 25 frames: two in any stretch, never three.
        var scales = Run(governor, 5_000, (i, s) => i % 25 == 0 ? 0.045 : Work(s, 3, 8));

        Assert.All(scales, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void ARaiseTakenBackGoesBackAStepAndTheSameRaiseWaitsLongerEachTime()
    {
        var governor = new RenderScaleGovernor();
        // Fits at 0.75 with plenty of room, but the step above misses badly, though its prediction said it would
        // not: the cost jumps there (a change of shader path, say).
        static double Work(float s) => s > 0.76f ? 0.030 : 0.008;

        var scales = Run(governor, 30_000, (_, s) => Work(s));

        var tries = Enumerable.Range(1, scales.Count - 1).Where(i => scales[i] > 0.76f && scales[i - 1] <= 0.76f).ToList();
        var gaps = tries.Zip(tries.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count >= 3, $"{tries.Count} tries");
        Assert.All(gaps.Zip(gaps.Skip(1)), g => Assert.True(g.Second >= g.First, $"the waits between tries shrank: {string.Join(", ", gaps)}"));
        Assert.True(gaps[^1] >= RenderScaleGovernor.LongestRaiseWait);
        Assert.Equal(RenderScaleGovernor.LongestRaiseWait, governor.RaiseWait(0.8f));
        // Between tries it stays on the step below, never lower.
        Assert.All(scales.Skip(tries[0]), s => Assert.True(s >= 0.75f - 1e-4f, $"fell to {s}"));
        Assert.True(scales.Count(s => s > 0.76f) < scales.Count / 50, "too many frames at the scale that misses");
    }

    [Fact]
    public void FramesWhileNotFedAreNotJudgedAndAResumeWaitsBeforeJudging()
    {
        var governor = new RenderScaleGovernor();
        Run(governor, 100, (_, s) => Work(s, 3, 8));
        governor.Pause();

        // A level's first frames upload what it shows: slow, but not what the level costs.
        Run(governor, RenderScaleGovernor.ResumeFrames, (_, _) => 0.1);

        Assert.Equal(1f, governor.Scale);
    }

    [Theory]
    [InlineData(60, false, 0, 1 / 60.0)]
    [InlineData(144, false, 60, 1 / 144.0)]
    [InlineData(0, false, 75, 1 / 75.0)]
    [InlineData(0, false, 0, 1 / 60.0)]
    [InlineData(30, true, 144, 1 / 144.0)]
    [InlineData(30, true, 0, 1 / 60.0)]
    public void TheBudgetIsTheCapsPeriodOrElseTheRefreshOrElseASixtieth(int cap, bool vsync, int refresh, double budget) =>
        Assert.Equal(budget, RenderScaleGovernor.Budget(cap, vsync, refresh), 12);
}
