/*
 * Launches each published game and then the bare program once per round, and prints medians with
 * each game's ratio to the bare one. Run first checks that all programs exist, then collects the
 * timings of every round but the first, and stops at the first failed launch, so that the medians
 * rest on complete rounds only. The X server and a temporary folder with one profile per game are
 * shared by all rounds and by the optional measurement of the waits at the end.
 */
using System.Globalization;
using StrikeStories.Bench;
using StrikeStories.Game.Content.Scenes;

namespace StrikeStories.StartupBench;

/// <summary>
/// Launch to the first drawn frame, launch to the main menu's first drawn frame and processor time of
/// published games (both waits at 0, consent given) against a bare window program, taking turns run by run
/// under one X server so that all see the same machine. The bare program's one frame is its menu.
/// </summary>
public static class Comparison
{
    /// <summary>
    /// Output line of the bare program whose arrival time counts as its first frame; a run without
    /// it is treated as failed.
    /// </summary>
    private const string BareLine = "First frame drawn.";

    /// <summary>
    /// Returns 0 when the table was printed, 1 when a program is missing and 2 when a launch
    /// failed. At least one run is needed, because the table reads the last kept timing of each
    /// game.
    /// </summary>
    public static int Run(IReadOnlyList<string> releaseFolders, string bareFolder, int runs, bool waits = false)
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
            using var xvfb = Xvfb.Start(1280, 800);
            var gameRuns = games.Select(_ => new List<Timing>()).ToList();
            var bareRuns = new List<Timing>();
            // Counts from 0 through runs, so 10 runs make 11 rounds, of which the first is checked
            // but not kept.
            for (var i = 0; i <= runs; i++)
            {
                var round = new List<(string Name, Timing Run, string? Problem)>();
                for (var g = 0; g < games.Count; g++)
                {
                    // Each build keeps a profile of its own.
                    var run = Timing.Run(games[g], MenuRun.Args(Path.Combine(work, $"game{g}")), xvfb.Display, MenuRun.Environment);
                    round.Add((releaseFolders[g], run, MenuRun.Problem(run)));
                }
                var bareRun = Timing.Run(bare, [], xvfb.Display);
                // The exit code is looked at before the frame line, so a crash is reported as such
                // even if no frame was drawn.
                round.Add(("bare", bareRun, bareRun.ExitCode != 0 ? $"exit {bareRun.ExitCode}" : bareRun.LineMs(BareLine) == null ? "no frame" : null));
                // Problems are looked for only after the whole round has run, and before anything
                // of it is kept.
                foreach (var (name, t, problem) in round)
                {
                    if (problem != null)
                    {
                        Console.Error.WriteLine($"{name}: failed ({problem}):\n{t.Stderr}");
                        return 2;
                    }
                }
                // The first round fills the file cache and creates the profiles.
                if (i > 0)
                {
                    for (var g = 0; g < games.Count; g++)
                    {
                        // The round lists the games in folder order with the bare program last, so
                        // index g is the same game in both lists.
                        gameRuns[g].Add(round[g].Run);
                    }
                    bareRuns.Add(bareRun);
                }
            }
            // The frame line cannot be missing here: a bare run without it has already ended the
            // comparison.
            var bareFrame = Timing.Median(bareRuns.Select(t => t.LineMs(BareLine)!.Value));
            var bareCpu = Timing.Median(bareRuns.Select(t => t.CpuMs));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median of {runs} runs each, both waits at 0, consent given; game / bare in brackets"));
            Console.WriteLine("program   first frame          menu frame           processor time       frames timed");
            for (var g = 0; g < games.Count; g++)
            {
                // Both waits of a game are later divided by the bare program's single frame time:
                // 900 ms against 300 ms prints as 3.00x. Processor time is divided by the bare
                // program's processor time.
                var first = Timing.Median(gameRuns[g].Select(t => t.FirstFrame!.Value.Ms));
                var menu = Timing.Median(gameRuns[g].Select(t => t.FirstFrameOf(SceneNames.Menu)!.Value.Ms));
                var cpu = Timing.Median(gameRuns[g].Select(t => t.CpuMs));
                // The frames named at the end of the row come from the last run alone, as an
                // example, and are not medians.
                var last = gameRuns[g][^1];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"game {g + 1}    {first,7:F0} ms ({first / bareFrame,5:F2}x) {menu,7:F0} ms ({menu / bareFrame,5:F2}x) {cpu,7:F0} ms ({cpu / bareCpu,5:F2}x) first {last.FirstFrame}, menu {last.FirstFrameOf(SceneNames.Menu)}   {releaseFolders[g]}"));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare      {bareFrame,7:F0} ms          {bareFrame,7:F0} ms          {bareCpu,7:F0} ms          its one frame   {bareFolder}"));
            if (waits)
            {
                Console.WriteLine();
                StartupBench.Waits.Run(releaseFolders, xvfb.Display, work, runs);
            }
            return 0;
        }
        finally
        {
            // Reached on the failing returns too. The X server is declared inside the try block,
            // so it has been stopped by the time the folder goes.
            Directory.Delete(work, recursive: true);
        }
    }
}
