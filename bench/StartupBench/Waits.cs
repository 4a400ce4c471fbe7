using System.Globalization;
using StrikeStories.Bench;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Frontend;

namespace StrikeStories.StartupBench;

/// <summary>
/// The launch a player sees: the default waits and a signed-up profile, whose menu opens on its battlefield.
/// For each build, taking turns run by run: how long after the loading wait ends the menu's first frame comes,
/// and, from builds whose frame marks give each frame's time, how long the menu's frame that showed it built
/// and its first frame took, and the slowest frame of the splash and the loading scene (frames over
/// <see cref="Desktop.Hosting.FrameMarks.SlowMs"/> are marked, so a start-up without one had none slower).
/// </summary>
public static class Waits
{
    public static void Run(IReadOnlyList<string> releaseFolders, string display, string work, int runs)
    {
        var games = releaseFolders.Select(f => Path.Combine(f, "strike-stories")).ToList();
        var signedUp = Path.Combine(work, "signed-up.json");
        File.WriteAllText(signedUp, """{"SignUpRewards": {"type": "int", "value": 1}}""");
        var folders = games.Select((g, i) => Path.Combine(work, $"waits{i}")).ToList();
        for (var g = 0; g < games.Count; g++)
        {
            Timing.Run(games[g], ["--data-dir", folders[g], "--profile-import", signedUp], null);
        }
        var late = games.Select(_ => new List<double>()).ToList();
        var built = games.Select(_ => new List<double>()).ToList();
        var first = games.Select(_ => new List<double>()).ToList();
        var slowest = games.Select(_ => new List<double>()).ToList();
        var wait = new GameSettings().LoadingSeconds * 1000;
        // The first round fills the file cache and the made content.
        for (var i = 0; i <= runs; i++)
        {
            for (var g = 0; g < games.Count; g++)
            {
                var run = Timing.Run(games[g], ["--data-dir", folders[g], "--ads-consent", "personal", "--frames", "1200"], display, MenuRun.Environment);
                if (MenuRun.Problem(run) is { } problem)
                {
                    throw new InvalidOperationException($"{releaseFolders[g]} failed with the default waits ({problem}):\n{run.Stderr}");
                }
                if (i == 0)
                {
                    continue;
                }
                var marks = run.Marks().ToList();
                var loading = marks.First(f => f.Mark.Scene == SceneNames.Loading && !f.Mark.New);
                var menu = marks.First(f => f.Mark.Scene == SceneNames.Menu && !f.Mark.New);
                late[g].Add(menu.Ms - loading.Ms - wait);
                built[g].Add(marks.First(f => f.Mark.Scene == SceneNames.Menu).Mark.TookMs);
                first[g].Add(menu.Mark.TookMs);
                slowest[g].Add(marks.Where(f => f.Mark.Scene is SceneNames.Splash or SceneNames.Loading).Select(f => f.Mark.TookMs).DefaultIfEmpty(0).Max());
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"default waits, signed-up profile (its menu shows the battlefield), median of {runs} runs each"));
        Console.WriteLine("program   menu after the wait   menu built, shown   menu's first frame   slowest marked splash/loading frame (worst run)");
        for (var g = 0; g < games.Count; g++)
        {
            // A build whose marks carry no times shows none.
            var timed = first[g].Any(ms => ms > 0);
            string Ms(List<double> values) => timed ? string.Create(CultureInfo.InvariantCulture, $"{Timing.Median(values),7:F1} ms") : "      -   ";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"game {g + 1}    {Timing.Median(late[g]),7:F1} ms            {Ms(built[g])}          {Ms(first[g])}           {Ms(slowest[g])} ({(timed ? slowest[g].Max().ToString("F1", CultureInfo.InvariantCulture) + " ms" : "-")})   {releaseFolders[g]}"));
        }
    }
}
