using System.Diagnostics;
using System.Globalization;
using StrikeStories.FrameBench;
using StrikeStories.Game.Content;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.UI;

// Times World.Step and counts the bytes a steady-state frame allocates: over a scene of plain objects,
// and over the game's main menu with its interface laid out and drawn. Usage: FrameBench [--frames N] [--objects N]
var frames = 5000;
var objectCount = 1000;
for (var a = 0; a < args.Length; a++)
{
    if (a + 1 < args.Length && args[a] is "--frames" or "--objects"
        && int.TryParse(args[a + 1], CultureInfo.InvariantCulture, out var n) && n > 0)
    {
        if (args[a] == "--frames")
        {
            frames = n;
        }
        else
        {
            objectCount = n;
        }
        a++;
    }
    else
    {
        Console.Error.WriteLine("usage: FrameBench [--frames N] [--objects N]");
        return 1;
    }
}

const float Step = 1f / 60f;

using (var world = new World(new Log { Console = false }))
{
    world.Scenes.Register("Bench", () => Drifter.Populate(objectCount));
    world.Start("Bench");
    var result = Measure(() => world.Step(Step), frames);
    var sum = Drifter.Checksum(world);
    if (world.ComponentCount != objectCount || !float.IsFinite(sum))
    {
        Console.Error.WriteLine("The bench scene did not run as built.");
        return 2;
    }
    Console.WriteLine(result.Line($"frame.{objectCount}objects", $"checksum={sum:F3}"));
}

using (var world = new World(new Log { Console = false }))
{
    GameSetup.Install(world, new GameSettings { SplashSeconds = 0f, LoadingSeconds = 0f });
    world.Start(GameSetup.FirstScene);
    for (var i = 0; i < 10; i++)
    {
        world.Step(Step);
    }
    world.FindByPath("Menu/Canvas/SignUpRewardScreen/Card/ClaimButton")?.GetComponent<Button>()?.Click();
    var renderer = new CountingRenderer();
    var result = Measure(() =>
    {
        world.Step(Step);
        world.Ui.Draw(renderer);
    }, frames);
    renderer.Draws = 0;
    world.Ui.Draw(renderer);
    if (world.FindByPath("Menu/Canvas/MenuScreen")?.ActiveInHierarchy != true || renderer.Draws == 0)
    {
        Console.Error.WriteLine("The game did not reach its main menu.");
        return 2;
    }
    Console.WriteLine(result.Line("frame.menu+draw", $"draws/frame={renderer.Draws}"));
}
return 0;

static Result Measure(Action frame, int frames)
{
    const int WarmUpFrames = 300;
    // The tiered JIT recompiles hot methods after a pause, so the warm-up is given time as well as frames.
    for (var i = 0; i < WarmUpFrames; i++)
    {
        frame();
    }
    Thread.Sleep(200);
    for (var i = 0; i < WarmUpFrames; i++)
    {
        frame();
    }
    var ticks = new long[frames];
    var gcBefore = GC.CollectionCount(0);
    var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < frames; i++)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        ticks[i] = Stopwatch.GetTimestamp() - start;
    }
    var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    return new Result(ticks, allocated, GC.CollectionCount(0) - gcBefore);
}

/// <summary>Per-frame times and the allocation of one measured run.</summary>
internal sealed record Result(long[] Ticks, long Allocated, int Collections)
{
    public string Line(string name, string extra)
    {
        var sorted = Ticks.Order().ToArray();
        var n = sorted.Length;
        double Micros(double t) => t * 1_000_000.0 / Stopwatch.Frequency;
        return string.Create(CultureInfo.InvariantCulture,
            $"{name} mean={Micros(sorted.Average()):F1}us median={Micros(sorted[n / 2]):F1}us " +
            $"p99={Micros(sorted[Math.Min(n - 1, (int)(n * 0.99))]):F1}us alloc={Allocated / (double)n:F1}B/frame " +
            $"(frames={n} gen0={Collections} {extra})");
    }
}
