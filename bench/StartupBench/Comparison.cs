using System.Globalization;
using StrikeStories.Bench;

namespace StrikeStories.StartupBench;

/// <summary>
/// Launch to the first drawn frame and processor time of a published game (both waits at 0) against
/// a bare window program, alternating run by run under one X server so that both see the same machine.
/// </summary>
public static class Comparison
{
    private const string BareLine = "First frame drawn.";

    public static int Run(string releaseFolder, string bareFolder, int runs)
    {
        var game = Path.Combine(releaseFolder, "strike-stories");
        var bare = Path.Combine(bareFolder, "bare-window");
        foreach (var program in new[] { game, bare })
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
            string[] gameArgs = ["--data-dir", work, "--splash-seconds", "0", "--loading-seconds", "0", "--frames", "1", "--ads-consent", "personal"];
            var gameRuns = new List<Timing>();
            var bareRuns = new List<Timing>();
            for (var i = 0; i <= runs; i++)
            {
                var g = Timing.Run(game, gameArgs, xvfb.Display);
                var b = Timing.Run(bare, [], xvfb.Display, BareLine);
                foreach (var (name, t) in new[] { ("game", g), ("bare", b) })
                {
                    if (t.ExitCode != 0 || t.FrameMs is null)
                    {
                        Console.Error.WriteLine($"{name}: failed (exit {t.ExitCode}):\n{t.Stderr}");
                        return 2;
                    }
                }
                // The first round fills the file cache and creates the profile.
                if (i > 0)
                {
                    gameRuns.Add(g);
                    bareRuns.Add(b);
                }
            }
            var gameFrame = Timing.Median(gameRuns.Select(t => t.FrameMs!.Value));
            var bareFrame = Timing.Median(bareRuns.Select(t => t.FrameMs!.Value));
            var gameCpu = Timing.Median(gameRuns.Select(t => t.CpuMs));
            var bareCpu = Timing.Median(bareRuns.Select(t => t.CpuMs));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median of {runs} runs each   first frame   processor time"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game ({releaseFolder})   {gameFrame,8:F0} ms   {gameCpu,8:F0} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare ({bareFolder})   {bareFrame,8:F0} ms   {bareCpu,8:F0} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game / bare   {gameFrame / bareFrame,8:F2}x   {gameCpu / bareCpu,8:F2}x"));
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
