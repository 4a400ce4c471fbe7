using System.Diagnostics;
using System.Globalization;
using StrikeStories.Bench;
using StrikeStories.SoakBench;

// Level after level in one game process, for a number of minutes of play, with the memory, handles and
// threads the kernel counts for it sampled at a fixed interval of real time: a slow leak shows as a
// line that keeps rising once the first loads are behind it. The fast pilot plays; a script presses
// Next level (or Restart after a failure or the story's last level) every 25 s of game time. A window
// run ends after those minutes of real time, however few frames a loaded machine drew; a headless run
// plays the same script, written for 60 frames a second, as fast as it can.
// Usage: SoakBench [--minutes N] [--every SECONDS] [--headless 1]
var values = new Dictionary<string, int> { ["--minutes"] = 30, ["--every"] = 60, ["--headless"] = 0 };
if (!BenchArgs.TryRead(args, "SoakBench", values))
{
    return 2;
}
var minutes = values["--minutes"];
var every = TimeSpan.FromSeconds(values["--every"]);
var headless = values["--headless"] != 0;

const int FramesPerLevel = 1500;
var levels = (int)(minutes * 60L * 60 / FramesPerLevel);
var data = Directory.CreateTempSubdirectory("soak-");
var script = Path.Combine(data.FullName, "soak.script");
using (var w = new StreamWriter(script))
{
    for (var i = 1; i <= levels; i++)
    {
        w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"at {i * FramesPerLevel} click-text Next level"));
        w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"at {(i * FramesPerLevel) + 5} click-text Restart"));
    }
}

using var xvfb = headless ? null : Xvfb.Start(1280, 800);
var start = new ProcessStartInfo("dotnet")
{
    UseShellExecute = false,
    RedirectStandardOutput = true,
    RedirectStandardError = true,
};
foreach (var a in new[]
{
    Path.Combine(AppContext.BaseDirectory, "strike-stories.dll"), "--play", "0:0", "--autoplay", "--ads-autoclose",
    "--ads-consent", "random", "--splash-seconds", "0", "--loading-seconds", "0", "--data-dir", data.FullName, "--script", script,
})
{
    start.ArgumentList.Add(a);
}
if (xvfb != null)
{
    start.Environment["DISPLAY"] = xvfb.Display;
}
else
{
    start.ArgumentList.Add("--headless");
}
using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
game.OutputDataReceived += (_, _) => { };
game.ErrorDataReceived += (_, _) => { };
game.BeginOutputReadLine();
game.BeginErrorReadLine();

var log = Path.Combine(data.FullName, "strike-stories.log");
int Loads() => File.Exists(log) ? File.ReadLines(log).Count(l => l.Contains("loaded.", StringComparison.Ordinal) && l.Contains("Scene 'Story", StringComparison.Ordinal)) : 0;

Console.WriteLine($"SoakBench: {(headless ? "headless" : "a window under Xvfb")}, {minutes} min, a sample every {every.TotalSeconds:F0} s");
Console.WriteLine("| minute | levels loaded | resident MB | handles | threads | load average |");
Console.WriteLine("|---:|---:|---:|---:|---:|---:|");
var clock = Stopwatch.StartNew();
ProcessSample? baseline = null;
ProcessSample? last = null;
var baselineLoads = 0;
var next = every;
var end = TimeSpan.FromMinutes(minutes);
while (!game.HasExited && (headless || clock.Elapsed < end))
{
    // The baseline is taken once the first three levels are behind: their first use fills caches for good.
    if (baseline == null && Loads() >= 3)
    {
        baseline = ProcessSample.Of(game.Id);
        baselineLoads = Loads();
    }
    if (clock.Elapsed >= next)
    {
        next += every;
        if (ProcessSample.Of(game.Id) is { } s)
        {
            last = s;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {clock.Elapsed.TotalMinutes:F0} | {Loads()} | {s.ResidentMb:F1} | {s.Handles} | {s.Threads} | {ProcessSample.LoadAverage()} |"));
        }
    }
    Thread.Sleep(250);
}
var endedByItself = game.HasExited;
if (!endedByItself)
{
    game.Kill(entireProcessTree: true);
}
game.WaitForExit();
var failed = endedByItself && game.ExitCode != 0;
if (baseline is { } b && last is { } l)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"growth after {baselineLoads} levels: {b.ResidentMb:F1} MB -> {l.ResidentMb:F1} MB ({100 * (l.ResidentMb - b.ResidentMb) / b.ResidentMb:+0.0;-0.0}%), handles {b.Handles} -> {l.Handles}, over {Loads() - baselineLoads} more levels"));
}
if (failed)
{
    Console.WriteLine($"The game failed, with exit code {game.ExitCode}.");
}
data.Delete(recursive: true);
return failed ? 1 : 0;
