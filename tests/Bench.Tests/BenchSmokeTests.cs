using System.Text.RegularExpressions;

namespace StrikeStories.Bench.Tests;

/// <summary>
/// Every benchmark started at a small size: it must end cleanly and print its table. Nothing here looks
/// at a figure's value; speed is the benchmarks' own business. All of them start at once on first use,
/// so the whole set takes about as long as the slowest.
/// </summary>
public sealed class BenchSmokeTests
{
    /// <summary>A benchmark's small run and the lines of its table that must show, each a pattern of one line.</summary>
    public sealed record Case(string Bench, string[] Args, string[] Lines);

    private static readonly Case[] Cases =
    [
        new("CampaignBench", ["--only", "story1-1", "--pilot", "fast"], [@"^level\s+pilot\s+seed\s+result", @"^story1-1\s+fast\s"]),
        new("CampaignBench", ["--only", "story1-1", "--pilot", "human", "--difficulty", "all", "--jobs", "2"],
            [@"^difficulty Recruit$", @"^level\s+pilot\s+runs\s+wins_%\s+used_%", @"^difficulty\s+pilot\s+runs", @"^Veteran\s+human\s+1\s"]),
        new("FightBench", ["--play", "0:0", "--size", "800x500", "--warmup", "1", "--seconds", "2"],
            [@"^FightBench: level 0:0 seed 6, human-paced pilot, 800x500 high scale 100 uncapped", @"^build\s+run\s+fps\s+p50 ms", @"^tree\s+1\s+\d+\.\d\s+\d+\.\d\d\s.* -> \d"]),
        new("FrameBench", ["--frames", "30", "--objects", "50"], [@"^frame\.50objects mean=.* alloc=", @"^frame\.menu\+draw mean=.* alloc="]),
        new("KillSweep", ["--trials", "5"], [@"^firstrun\s+trials=", @"^total\s+trials=5 killed="]),
        new("LevelBench", ["--frames", "30", "--runs", "1"], [@"^play-to-first-frame median=", @"^level-frame mean=.* alloc="]),
        new("MixerBench", ["--runs", "2"], [@"^mix\.8voices median=.* bare=.* alloc=", @"^mix\.32voices median=.* alloc=", @"^mix\.64voices median=.* bare=.* alloc=", @"^budget: 64 voices take ", @"^load average after: "]),
        new("RenderBench", ["--counts", "100", "--frames", "3", "--rounds", "1"], [@"^render\.boxes100 ours=.* alloc="]),
        new("RenderBench", ["--table", "--levels", "1", "--frames", "3", "--rounds", "1"],
            [@"^\s+level0-0@spawn\s", @"^\s+level0-0@middle\s", @"^\s+level0-0@fight\s", @"^\s+run-off level0-0@", @"^slowest: level0-0@", @"^graphics \| renderer fps", @"^high\s+\|", @"^low\s+\|"]),
        new("PictureBench", [], [@"^decode on a frame, JPEG: ", @"^pictures at the limit, menu entry: longest frame "]),
        new("ShooterBench", ["--frames", "30", "--warmup", "30"], [@"^enemies\s+sound\s+bodies", @"^\s+30\s+on\s+all\s", @"^\s+100\s+off\s+none\s"]),
        new("StartupBench", ["--runs", "1"], [@"^headless\s+1\s.*'Loading'.*frame \d+ 'Menu'", @"^headless\s+median\s", @"^window\s+1\s.*frame \d+ 'Menu'", @"^window\s+median\s"]),
        new("StartupBench", ["--runs", "1", "--release", BenchRun.OutputOf("src/Desktop"), "--bare", BenchRun.OutputOf("bench/BareWindow"), "--waits"],
            [@"^game 1\s+\d+ ms .* menu frame \d+ 'Menu'", @"^bare\s+\d+ ms", @"^default waits, signed-up profile", @"^game 1\s+-?\d+\.\d ms\s+\d+\.\d ms\s+\d+\.\d ms"]),
        new("SoakBench", ["--minutes", "1", "--every", "1", "--headless", "1"], [@"^SoakBench: headless, 1 min", @"^\| minute \| levels loaded \| resident MB"]),
        new("StoreBench", ["--iterations", "100"], [@"^store\.set\s+median=", @"^ratio set=", @"^store\.checkpoint-after-set median=", @"^store\.get\s+reads/s="]),
        new("UiBench", ["--frames", "30", "--rows", "20"], [@"^ui\.layout mean=", @"^ui\.frame\+scroll mean=.* alloc="]),
    ];

    // Started together the first time a case is asked for.
    private static readonly Lazy<Task<BenchResult>[]> Runs = new(() => Cases.Select(c => Task.Run(() => BenchRun.RunAsync(c.Bench, c.Args))).ToArray());

    public static TheoryData<int, string> CaseNames()
    {
        var data = new TheoryData<int, string>();
        for (var i = 0; i < Cases.Length; i++)
        {
            data.Add(i, $"{Cases[i].Bench} {string.Join(' ', Cases[i].Args.Where(a => !Path.IsPathRooted(a)))}");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public async Task RunsAndPrintsItsTable(int index, string name)
    {
        var run = await Runs.Value[index];

        Assert.True(run.ExitCode == 0, $"{name}: {run}");
        foreach (var line in Cases[index].Lines)
        {
            Assert.True(Regex.IsMatch(run.Stdout, line, RegexOptions.Multiline), $"{name} printed no line like {line}:\n{run}");
        }
    }

    [Fact]
    public void EveryBenchmarkHasACase()
    {
        // The bare window is the start-up bench's yardstick, started by its comparison case.
        var benches = Directory.GetDirectories(Path.Combine(BenchRun.Root, "bench"))
            .Where(d => File.Exists(Path.Combine(d, Path.GetFileName(d) + ".csproj")))
            .Select(Path.GetFileName)
            .Where(n => n != "BareWindow");

        Assert.Empty(benches.Except(Cases.Select(c => c.Bench)));
    }
}
