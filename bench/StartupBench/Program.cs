using StrikeStories.Bench;
using System.Globalization;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.StartupBench;

// Start-up time of the real executable with both waits at 0 and the ads question answered: process start to
// the first drawn frame of any scene, and to the first drawn frame of the main menu, each with the frame and
// scene the game's log marked (see MenuRun.cs); the game ends itself after the menu's frame.
// With --release and --bare it compares, in one window run, the published game with a bare window
// program built the same way (see Comparison.cs); --release may be given more than once, to set builds
// of the game side by side in the same run. With --waits the comparison also launches each build with the
// default waits and a signed-up profile (see Waits.cs).
// Usage: StartupBench [--headless | --window] [--runs N] [--release GAME_FOLDER ... --bare BARE_FOLDER [--waits]]
var runs = 5;
var releases = new List<string>();
string? bare = null;
var modes = new List<string> { "headless", "window" };
var waits = false;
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
        case "--waits":
            waits = true;
            break;
        default:
            Console.Error.WriteLine("usage: StartupBench [--headless | --window] [--runs N] [--release GAME_FOLDER ... --bare BARE_FOLDER [--waits]]");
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
    return Comparison.Run(releases, bare, runs, waits);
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
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{runs} timed runs per mode after one untimed run (profile created, files cached); both waits at 0, consent given"));
Console.WriteLine("mode      run     first frame  frame timed                menu frame  frame timed                exit      processor");
try
{
    foreach (var mode in modes)
    {
        using var xvfb = mode == "window" ? Xvfb.Start(1280, 800) : null;
        var timings = new List<Timing>();
        for (var i = 0; i <= runs; i++)
        {
            var t = Timing.Run(host, [game, .. MenuRun.Args(Path.Combine(work, mode), mode == "headless")], xvfb?.Display, MenuRun.Environment);
            if (MenuRun.Problem(t) is { } problem)
            {
                Console.Error.WriteLine($"{mode}: the game failed ({problem}):\n{t.Stderr}");
                return 2;
            }
            if (i > 0)
            {
                timings.Add(t);
                var first = t.FirstFrame!.Value;
                var menu = t.FirstFrameOf(SceneNames.Menu)!.Value;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{mode,-9} {i,-6} {first.Ms,8:F0} ms  {first,-26} {menu.Ms,8:F0} ms  {menu,-26} {t.ExitMs,6:F0} ms  {t.CpuMs,6:F0} ms"));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode,-9} median {Timing.Median(timings.Select(t => t.FirstFrame!.Value.Ms)),8:F0} ms  {"",-26} {Timing.Median(timings.Select(t => t.FirstFrameOf(SceneNames.Menu)!.Value.Ms)),8:F0} ms  {"",-26} " +
            $"{Timing.Median(timings.Select(t => t.ExitMs)),6:F0} ms  {Timing.Median(timings.Select(t => t.CpuMs)),6:F0} ms"));
    }
    return 0;
}
finally
{
    Directory.Delete(work, recursive: true);
}
