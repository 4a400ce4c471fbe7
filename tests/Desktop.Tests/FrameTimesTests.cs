/*
 * Checks the frame-time recorder twice: directly, with made-up timings on an in-memory world, and
 * through a headless game process that the environment tells where to write and when to stop. Both
 * tests read the table back with FrameRecord.Read and expect frame numbers that count up from 1
 * without a gap. The direct test also measures the thread's allocations, so its recording loop
 * must not allocate anything itself.
 */
using StrikeStories.Desktop.Hosting;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The frame-time recorder the fight benchmark reads: nothing allocated while it records, every frame written, and its stop.</summary>
public sealed class FrameTimesTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void AFullTableIsRecordedWithoutAllocatingAndWrittenOutInOrderWithTheFramesAfterIt()
    {
        var log = new Log { Console = false };
        using var world = new World(log, ProfileStore.InMemory());
        var path = temp.File("frames.tsv");
        var times = FrameTimes.Start(path, log, stopSeconds: null);
        // One frame's calls in the order a frame makes them; FrameEnded comes last and brings the
        // frame's number and timings.
        void Frame(int n)
        {
            times.FrameStarted();
            times.StepStarted();
            times.StepEnded();
            times.Rendered();
            times.FrameEnded(world, n, new RenderedFrame(0.003, 0.004, 0.001, 0.002, 0.75f));
        }
        // Ten frames go first, so that what is allocated once on first use falls before the
        // measurement.
        for (var n = 1; n <= 10; n++)
        {
            Frame(n);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The measured frames stop at Capacity - 1; the frame that fills the table and the one
        // after it run unmeasured.
        for (var n = 11; n < FrameTimes.Capacity; n++)
        {
            Frame(n);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Frame(FrameTimes.Capacity);
        Frame(FrameTimes.Capacity + 1);
        // Write must come before the read, because the row of frame Capacity + 1 follows the full
        // table.
        times.Write();

        Assert.Equal(0, allocated);
        var rows = FrameRecord.Read(path);
        Assert.Equal(Enumerable.Range(1, FrameTimes.Capacity + 1), rows.Select(r => r.Frame.Frame));
        // The frame after the full table is the one that paid for writing it.
        Assert.Equal([FrameTimes.Capacity + 1], rows.Where(r => r.Frame.WroteTable).Select(r => r.Frame.Frame));
        var first = rows[0];
        // The timings went in as seconds and come out as milliseconds: 0.003 becomes 3.
        Assert.Equal((world.Scenes.Active.Name, 3f, 4f, 1f, 2f, 0.75f, false),
            (first.Scene, first.Frame.WorldMs, first.Frame.InterfaceMs, first.Frame.WaitMs, first.Frame.PresentMs, first.Frame.WorldScale, first.Frame.Fight));
    }

    [Fact]
    public void TheStopEndsTheRunItsSecondsIntoTheFightAndTheTableHoldsEveryFrame()
    {
        var table = temp.File("frames.tsv");
        var run = GameProcess.Run(temp.Path,
            ["--headless", "--play", "0:0", "--autoplay", "--ads-autoclose", "--splash-seconds", "0", "--loading-seconds", "0", "--frames", "20000", "--data-dir", temp.DataDir],
            environment: new Dictionary<string, string> { [FrameTimes.Variable] = table, [FrameTimes.StopVariable] = "3" });

        Assert.True(run.ExitCode == 0, run.ToString());
        // A result of running shows that the stop cut the fight short, before it was won or lost.
        Assert.StartsWith("autoplay: result=running", run.Stdout);
        var rows = FrameRecord.Read(table);
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Frame.Frame));
        Assert.Contains($"Run ended after {rows.Count} frames", run.Stderr);
        // Distinct keeps the order of first appearance, so this checks the sequence of scenes too.
        Assert.Equal(["Loading", "Menu", "Story1"], rows.Select(r => r.Scene).Distinct());
        var firstFight = rows.ToList().FindIndex(r => r.Frame.Fight);
        // Headless frames are 1/60 s on the world's clock: 3 s are 180 frames after the first of the fight.
        Assert.Equal(firstFight + 180, rows.Count - 1);
        Assert.All(rows.Skip(firstFight), r => Assert.True(r.Frame.Fight));
        Assert.True(rows.Zip(rows.Skip(1)).All(p => p.Second.Frame.Allocated >= p.First.Frame.Allocated), "the process's allocation count only grows");
    }
}
