/*
 * Drives FramePacer with a fake clock, so the frame times are exact and no test really sleeps.
 * RunFrames adds each frame's work to the clock and calls Pace, which may call Wait on the same
 * clock; Wait records the request and moves the time on by it. The tests then check the time
 * spanned, the recorded waits or LastWork. Configure comes before the first frame, and one pacer
 * keeps its schedule across several RunFrames calls.
 */
using StrikeStories.Desktop.Hosting;

namespace StrikeStories.Desktop.Tests;

/// <summary>The frame loop's pacing on a clock of the test's own: only the waits it asks for pass time, besides the frames' work.</summary>
public sealed class FramePacerTests
{
    private sealed class FakeClock : IPaceClock
    {
        public double Seconds { get; set; }

        public List<double> Waits { get; } = [];

        public void Wait(double seconds)
        {
            Waits.Add(seconds);
            Seconds += seconds;
        }
    }

    // Runs frames that each take the given work, then paces them; returns the time from the first frame's pace to the last.
    private static double RunFrames(FramePacer pacer, FakeClock clock, int frames, Func<int, double> work)
    {
        // NaN means that no frame has been paced yet. The span starts after the first Pace, so n
        // frames cover n - 1 periods.
        var first = double.NaN;
        for (var i = 0; i < frames; i++)
        {
            clock.Seconds += work(i);
            pacer.Pace();
            first = double.IsNaN(first) ? clock.Seconds : first;
        }
        return clock.Seconds - first;
    }

    [Theory]
    [InlineData(30, 0.004)]
    [InlineData(60, 0.005)]
    [InlineData(144, 0.001)]
    public void CappedFramesSpanTheirPeriodsWhateverTheirWork(int cap, double work)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);
        pacer.Configure(cap, vsync: false);

        // 91 frames make 90 periods, which is 3 s at a cap of 30. The work cycles through one, two
        // and three times the given value; at 60 that is 5, 10 and 15 ms, all below the 16.7 ms
        // period.
        var span = RunFrames(pacer, clock, 91, i => work * (1 + (i % 3)));

        Assert.Equal(90.0 / cap, span, 9);
        Assert.All(clock.Waits, w => Assert.InRange(w, 0, 1.0 / cap));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(60, true)]
    [InlineData(0, true)]
    public void UnlimitedOrVerticalSyncNeverWaits(int cap, bool vsync)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);
        pacer.Configure(cap, vsync);

        RunFrames(pacer, clock, 20, _ => 0.001);

        Assert.Empty(clock.Waits);
    }

    [Fact]
    public void AStallIsNotMadeUpWithABurstOfShortFrames()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);
        pacer.Configure(30, vsync: false);
        RunFrames(pacer, clock, 10, _ => 0.002);

        // A half-second frame, then quick ones again: each of those still waits out the rest of its period.
        RunFrames(pacer, clock, 1, _ => 0.5);
        // Only the frames after the stall are to be counted.
        clock.Waits.Clear();
        RunFrames(pacer, clock, 11, _ => 0.002);

        Assert.Equal(11, clock.Waits.Count);
        Assert.All(clock.Waits, w => Assert.Equal((1.0 / 30) - 0.002, w, 9));
    }

    [Fact]
    public void AFrameAfterARestartGoesOutAtOnceAndTheNextAPeriodAfterIt()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);
        pacer.Configure(60, vsync: false);
        RunFrames(pacer, clock, 5, _ => 0.002);
        clock.Waits.Clear();

        pacer.Restart();
        RunFrames(pacer, clock, 1, _ => 0.002);
        Assert.Empty(clock.Waits);
        RunFrames(pacer, clock, 1, _ => 0.002);

        Assert.Equal([(1.0 / 60) - 0.002], clock.Waits, (a, b) => Math.Abs(a - b) < 1e-9);
    }

    [Fact]
    public void AChangedCapTakesItsOwnPeriodFromTheNextFrame()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);
        pacer.Configure(30, vsync: false);
        RunFrames(pacer, clock, 5, _ => 0);

        pacer.Configure(120, vsync: false);
        // Thirteen frames leave 12 periods of 1/120 s, 0.1 s in all; the first frame's own wait
        // lies outside the span.
        var span = RunFrames(pacer, clock, 13, _ => 0);

        Assert.Equal(12.0 / 120, span, 9);
    }

    [Theory]
    [InlineData(60, false)]
    [InlineData(0, false)]
    [InlineData(60, true)]
    public void EachFramesWorkIsMeasuredWithoutTheWait(int cap, bool vsync)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);
        pacer.Configure(cap, vsync);
        var works = new List<double>();

        RunFrames(pacer, clock, 12, i =>
        {
            // This runs before frame i is paced, so LastWork still belongs to the frame before.
            // works[2] is therefore the work of frame 1, 0.006 s, and works[1] is 0 because the
            // first Pace has no earlier one to measure from. The last frame's work is added after
            // the loop.
            works.Add(pacer.LastWork);
            return 0.004 + (0.002 * (i % 3));
        });
        works.Add(pacer.LastWork);

        Assert.Equal(0, works[1]);
        Assert.All(Enumerable.Range(2, 11), i => Assert.Equal(0.004 + (0.002 * ((i - 1) % 3)), works[i], 9));
    }
}
