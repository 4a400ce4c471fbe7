using StrikeStories.Desktop.Hosting;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;
using Xunit.Abstractions;

namespace StrikeStories.Desktop.Tests;

/// <summary>
/// Once warmed up, the game in a window allocates nothing on any thread of its process, in the menu and in a
/// fight, on both graphics settings: no collection can stall it. Counted by the game's own allocation marks.
/// </summary>
public sealed class SteadyPlayAllocationTests(XvfbFixture xvfb, ITestOutputHelper output) : IClassFixture<XvfbFixture>, IDisposable
{
    // Ten seconds at the fixed step, the test's own dump of the objects, a second for what the dump's garbage
    // sets off (a collection, and the runtime trimming its pools on its own thread after it), then fifteen measured.
    private const int DumpFrame = 600;
    private const int WarmUpFrames = DumpFrame + 60;
    private const int MeasuredFrames = 900;
    private const int MarkEvery = 60;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void SteadyPlayAllocatesNothingInTheWholeProcess(bool fight, bool graphicsHigh)
    {
        var (run, allocating, warm) = Measure(fight, graphicsHigh, "first");
        if (allocating.Count != 0)
        {
            // A run with a few hundred bytes at one moment was seen only on a loaded CI machine and never again
            // in some hundreds of runs here: a second run from a fresh profile must then allocate nothing at all.
            output.WriteLine("The first run allocated:\n" + string.Join("\n", allocating));
            (run, allocating, warm) = Measure(fight, graphicsHigh, "second");
        }
        Assert.True(allocating.Count == 0, string.Join("\n", allocating));

        var warmedUp = UiDumpFile.Load(warm);
        Assert.Equal(fight ? "Story2" : "Menu", warmedUp.Scene);
        if (fight)
        {
            // Still on at the end, with a kill (and its profile writes) among the measured frames.
            var left = int.Parse(warmedUp.Objects.First(o => o.Path.EndsWith("/TotalEnemyCount", StringComparison.Ordinal) && o.Active).Text!.Split(" / ")[0]);
            var result = run.Stdout.Split('\n').Single(l => l.StartsWith("autoplay:", StringComparison.Ordinal));
            Assert.Contains("result=running", result);
            var leftAtEnd = int.Parse(result.Split(' ').Single(p => p.StartsWith("enemies_left=", StringComparison.Ordinal))["enemies_left=".Length..]);
            Assert.True(leftAtEnd < left, $"No enemy fell in the measured frames: {left} were left after the warm-up, {leftAtEnd} at the end.");
        }
    }

    private (RunResult Run, List<string> Allocating, string Warm) Measure(bool fight, bool graphicsHigh, string attempt)
    {
        var data = temp.File("data-" + attempt);
        if (!graphicsHigh)
        {
            var low = temp.File("low.json");
            File.WriteAllText(low, """{"GraphicHighLow": {"type": "int", "value": 0}}""");
            Assert.Equal(0, GameProcess.Run(temp.Path, ["--data-dir", data, "--profile-import", low]).ExitCode);
        }
        var warm = temp.File($"warm-{attempt}.json");
        List<string> args =
        [
            "--data-dir", data, "--splash-seconds", "0", "--loading-seconds", "0", "--ads-autoclose",
            "--dt", "0.0166667", "--width", "800", "--height", "500", "--frames", $"{WarmUpFrames + MeasuredFrames}",
            "--script", temp.Script($"at {DumpFrame} dump {warm}"),
        ];
        if (fight)
        {
            // The same fight on every run: shots, reloads, grenades and kills, whose counters the profile stores.
            args.AddRange(["--play", "1:1", "--autoplay-human", "--seed", "7"]);
        }
        var run = GameProcess.Run(temp.Path, args, xvfb.Display,
            environment: new Dictionary<string, string> { [AllocationMarks.Variable] = $"{MarkEvery}" });
        Assert.True(run.ExitCode == 0, run.ToString());

        var log = File.ReadAllLines(Path.Combine(data, "strike-stories.log"));
        var measured = log.Select(AllocationMarks.Parse).OfType<AllocationMarks.Mark>().Where(m => m.First > WarmUpFrames).ToList();
        Assert.Equal(MeasuredFrames / MarkEvery, measured.Count);
        var allocating = measured.Where(m => m.Bytes != 0)
            .Select(m => $"frames {m.First} to {m.Last}: {m.Bytes} bytes ({m.MainBytes} on the main thread), {m.Seconds:F1} s into the run").ToList();
        if (allocating.Count != 0)
        {
            // What the game logged while it ran may say what was going on.
            allocating.AddRange(log.Where(l => l.Contains("[warn]", StringComparison.Ordinal) || l.Contains("[error]", StringComparison.Ordinal)).TakeLast(10));
        }
        return (run, allocating, warm);
    }
}
