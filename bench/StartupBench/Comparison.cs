/*
 * Compares published builds of the game with a bare window program on start-up and processor time.
 * Run checks that the executables exist, then starts each program once per round on a shared Xvfb
 * display, the games first and the bare program last. Timing measures each launch, and the medians
 * of the kept rounds are printed with their ratio to the bare program. It returns 0 on success, 1
 * for a missing executable and 2 for a failed launch.
 */
using System.Globalization;
using StrikeStories.Bench;

namespace StrikeStories.StartupBench;

/// <summary>
/// Launch to the first drawn frame and processor time of published games (both waits at 0) against a
/// bare window program, taking turns run by run under one X server so that all see the same machine.
/// </summary>
public static class Comparison
{
    /// <summary>
    /// Timing.Run looks for this text in standard error, so the bare program must write it there.
    /// </summary>
    private const string BareLine = "First frame drawn.";

    public static int Run(IReadOnlyList<string> releaseFolders, string bareFolder, int runs)
    {
        var games = releaseFolders.Select(f => Path.Combine(f, "strike-stories")).ToList();
        var bare = Path.Combine(bareFolder, "bare-window");
        foreach (var program in games.Append(bare))
        {
            if (!File.Exists(program))
            {
                Console.Error.WriteLine($"{program} is missing: publish it first.");
                return 1;
            }
        }
        var work = Directory.CreateTempSubdirectory("startup-compare-").FullName;
        try
        {
            // Declared inside the try, so the server is stopped before the finally block deletes
            // the work folder.
            using var xvfb = Xvfb.Start(1280, 800);
            var gameRuns = games.Select(_ => new List<Timing>()).ToList();
            var bareRuns = new List<Timing>();
            // Runs one round more than asked: runs = 5 makes six rounds, of which five are kept.
            for (var i = 0; i <= runs; i++)
            {
                var round = new List<(string Name, Timing Run)>();
                for (var g = 0; g < games.Count; g++)
                {
                    // Each build keeps a profile of its own.
                    string[] gameArgs = ["--data-dir", Path.Combine(work, $"game{g}"), "--splash-seconds", "0", "--loading-seconds", "0", "--frames", "1", "--ads-consent", "personal"];
                    round.Add((releaseFolders[g], Timing.Run(games[g], gameArgs, xvfb.Display)));
                }
                // Must stay last in the round: the games are read back by index and the bare run
                // as round[^1].
                round.Add(("bare", Timing.Run(bare, [], xvfb.Display, BareLine)));
                foreach (var (name, t) in round)
                {
                    // Checked in the first round too. A missing frame time ends the comparison
                    // here, which is why the medians below can use FrameMs!.Value.
                    if (t.ExitCode != 0 || t.FrameMs is null)
                    {
                        Console.Error.WriteLine($"{name}: failed (exit {t.ExitCode}):\n{t.Stderr}");
                        return 2;
                    }
                }
                // The first round fills the file cache and creates the profiles.
                if (i > 0)
                {
                    for (var g = 0; g < games.Count; g++)
                    {
                        gameRuns[g].Add(round[g].Run);
                    }
                    bareRuns.Add(round[^1].Run);
                }
            }
            // Needs at least one kept round, because Median indexes into the sorted values and
            // throws when there are none.
            var bareFrame = Timing.Median(bareRuns.Select(t => t.FrameMs!.Value));
            var bareCpu = Timing.Median(bareRuns.Select(t => t.CpuMs));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median of {runs} runs each   first frame   processor time   game / bare"));
            for (var g = 0; g < games.Count; g++)
            {
                var frame = Timing.Median(gameRuns[g].Select(t => t.FrameMs!.Value));
                var cpu = Timing.Median(gameRuns[g].Select(t => t.CpuMs));
                // The ratios divide medians: a game at 300 ms against a bare 100 ms prints 3.00x.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"game ({releaseFolders[g]})   {frame,8:F0} ms   {cpu,8:F0} ms   {frame / bareFrame,6:F2}x   {cpu / bareCpu,6:F2}x"));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare ({bareFolder})   {bareFrame,8:F0} ms   {bareCpu,8:F0} ms"));
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
