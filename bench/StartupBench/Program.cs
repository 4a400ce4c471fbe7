using StrikeStories.Bench;
using System.Diagnostics;
using System.Globalization;
using StrikeStories.StartupBench;

// Start-up time of the real executable with both waits at 0: process start to the first scene's load
// (log line "Scene 'Splash' loaded."), to the end of the first frame ("Run ended"), and to exit.
// With --release and --bare it compares, in one window run, the published game with a bare window
// program built the same way (see Comparison.cs); --release may be given more than once, to set builds
// of the game side by side in the same run.
// Usage: StartupBench [--headless | --window] [--runs N] [--release GAME_FOLDER ... --bare BARE_FOLDER]
var runs = 5;
var releases = new List<string>();
string? bare = null;
var modes = new List<string> { "headless", "window" };
for (var a = 0; a < args.Length; a++)
{
    switch (args[a])
    {
        case "--headless":
            modes = ["headless"];
            break;
        case "--window":
            modes = ["window"];
            break;
        case "--runs" when a + 1 < args.Length && int.TryParse(args[a + 1], CultureInfo.InvariantCulture, out var n) && n > 0:
            runs = n;
            a++;
            break;
        case "--release" when a + 1 < args.Length:
            releases.Add(args[++a]);
            break;
        case "--bare" when a + 1 < args.Length:
            bare = args[++a];
            break;
        default:
            Console.Error.WriteLine("usage: StartupBench [--headless | --window] [--runs N] [--release GAME_FOLDER ... --bare BARE_FOLDER]");
            return 1;
    }
}

if (releases.Count > 0 || bare != null)
{
    if (releases.Count == 0 || bare == null)
    {
        Console.Error.WriteLine("--release and --bare go together.");
        return 1;
    }
    return Comparison.Run(releases, bare, runs);
}

var game = Path.Combine(AppContext.BaseDirectory, "strike-stories.dll");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"The game is not built next to the bench: {game} is missing.");
    return 1;
}
var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h
    : Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
var work = Directory.CreateTempSubdirectory("startup-bench-").FullName;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runs} timed runs per mode after one untimed run (profile created, files cached)"));
try
{
    foreach (var mode in modes)
    {
        using var xvfb = mode == "window" ? Xvfb.Start(1280, 800) : null;
        var dataDir = Path.Combine(work, mode);
        string[] gameArgs = ["--data-dir", dataDir, "--splash-seconds", "0", "--loading-seconds", "0", "--frames", "1", .. mode == "headless" ? ["--headless"] : Array.Empty<string>()];
        var timings = new List<Timing>();
        for (var i = 0; i <= runs; i++)
        {
            var t = Timing.Run(host, [game, .. gameArgs], xvfb?.Display);
            if (t.ExitCode != 0 || t.SplashMs is null || t.FrameMs is null)
            {
                Console.Error.WriteLine($"{mode}: the game failed (exit {t.ExitCode}):\n{t.Stderr}");
                return 2;
            }
            if (i > 0)
            {
                timings.Add(t);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"startup.{mode} run{i} splash={t.SplashMs:F0}ms frame1={t.FrameMs:F0}ms exit={t.ExitMs:F0}ms"));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup.{mode} median splash={Timing.Median(timings.Select(t => t.SplashMs!.Value)):F0}ms " +
            $"frame1={Timing.Median(timings.Select(t => t.FrameMs!.Value)):F0}ms exit={Timing.Median(timings.Select(t => t.ExitMs)):F0}ms"));
    }
    return 0;
}
finally
{
    Directory.Delete(work, recursive: true);
}
