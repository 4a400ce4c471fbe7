using System.Globalization;
using StrikeStories.Bench;
using StrikeStories.FightBench;

// A real fight in a window: the game plays a level with the human-paced pilot under an X server of the
// bench's own while it records every frame (see FrameTimes in the game), and the bench prints one row per
// run of the frames after the warm-up: frame rate, frame-time percentiles, the render scale it settled on,
// the bytes the whole process allocated per frame, the frames over 20 ms and how many of them wrote the
// profile, and the mean split of a frame (the world's step, the drawing, the presenting, the rest).
// Each build runs once untimed first, so that what the game keeps on disk is made and the files are cached;
// with several --release folders the builds take turns, so that a change in the machine's load falls on all.
// Usage: see FightOptions.Usage.
if (FightOptions.Parse(args) is not { } o)
{
    return 1;
}
var work = Directory.CreateTempSubdirectory("fight-bench-").FullName;
try
{
    var folders = o.Releases.Count == 0 ? [null] : o.Releases.Select(r => (string?)r).ToArray();
    var builds = new List<GameLaunch>();
    for (var b = 0; b < folders.Length; b++)
    {
        if (GameLaunch.Find(folders[b], Path.Combine(work, $"build{b + 1}")) is not { } build)
        {
            return 1;
        }
        builds.Add(build);
    }
    using var xvfb = Xvfb.Start(o.Width, o.Height);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"FightBench: level {o.Play}{(o.Seed is int s ? $" seed {s}" : "")}, human-paced pilot, {o.Settings}; {o.Warmup:0.#} s warm-up, then {o.Seconds:0.#} s measured"));
    Console.WriteLine(FightFigures.Header);
    var stop = o.Warmup + o.Seconds + 1;
    for (var run = 0; run <= o.Runs; run++)
    {
        for (var b = 0; b < builds.Count; b++)
        {
            var build = builds[b];
            var label = builds.Count == 1 ? build.Name : $"build {b + 1}";
            var loadStart = LoadAverage();
            // The untimed first run only needs to reach the fight.
            var (frames, problem) = build.Fight(o, xvfb.Display, run == 0 ? Math.Min(stop, 3) : stop);
            var loadEnd = LoadAverage();
            if (frames == null)
            {
                Console.Error.WriteLine($"FightBench: {build.Name}: {problem}");
                return 2;
            }
            if (run == 0)
            {
                continue;
            }
            if (o.Keep != null)
            {
                Directory.CreateDirectory(o.Keep);
                File.Copy(build.Table, Path.Combine(o.Keep, $"build{b + 1}-run{run}.tsv"), overwrite: true);
            }
            if (FightFigures.From(frames, o.Warmup, o.Seconds) is not { } figures)
            {
                Console.Error.WriteLine($"FightBench: {build.Name}: the fight did not last past its {o.Warmup:0.#} s warm-up.");
                return 2;
            }
            Console.WriteLine(figures.Row(label, run, loadStart, loadEnd));
            if (figures.EndedEarly)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  the level ended after {figures.MeasuredSeconds:0.0} s of the {o.Seconds:0.#} s asked for; the row measures what was played"));
            }
        }
    }
    for (var b = 0; b < builds.Count && builds.Count > 1; b++)
    {
        Console.WriteLine($"build {b + 1}: {builds[b].Name}");
    }
    return 0;
}
finally
{
    Directory.Delete(work, recursive: true);
}

// The three load averages: the last minute, five minutes and a quarter of an hour.
static string LoadAverage() => string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
