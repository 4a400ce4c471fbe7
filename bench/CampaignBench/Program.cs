using System.Globalization;
using StrikeStories.CampaignBench;
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Shooter.Autoplay;

// Plays every story level headless with both pilots and prints what each cost: the clock used (to the
// last kill plus the two seconds the level runs on before its end screen), its share of the time
// limit, the health and the rounds left, and the stars the reward rule gives for that. With --runs N
// each level is played N times with different random draws, and a summary line follows each level.
// With --difficulty NAME (or all) it plays at that difficulty (each in turn) and prints, for each, a
// table of the wins, the time used, the health left and the stars per level, and one of every
// difficulty at the end. --jobs N plays N levels at once.
// Usage: CampaignBench [--only storyN-M] [--pilot fast|human] [--runs N] [--difficulty NAME|all] [--jobs N]
const string Usage = "usage: CampaignBench [--only storyN-M] [--pilot fast|human] [--runs N] [--difficulty NAME|all] [--jobs N]";
string? only = null;
string? pilotName = null;
string? difficultyName = null;
var runs = 1;
var jobs = 1;
for (var a = 0; a < args.Length; a += 2)
{
    var ok = a + 1 < args.Length && args[a] switch
    {
        "--only" => true,
        "--pilot" => args[a + 1] is "fast" or "human",
        "--runs" => int.TryParse(args[a + 1], CultureInfo.InvariantCulture, out runs) && runs > 0,
        "--jobs" => int.TryParse(args[a + 1], CultureInfo.InvariantCulture, out jobs) && jobs > 0,
        "--difficulty" => args[a + 1] == "all" || Difficulties.Named(args[a + 1]) != null,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine(Usage);
        return 1;
    }
    only = args[a] == "--only" ? args[a + 1] : only;
    pilotName = args[a] == "--pilot" ? args[a + 1] : pilotName;
    difficultyName = args[a] == "--difficulty" ? args[a + 1] : difficultyName;
}

var pilots = new (string Name, PilotStyle Style)[] { ("fast", PilotStyle.Fast), ("human", PilotStyle.Human) }
    .Where(p => pilotName == null || p.Name == pilotName).ToArray();
var difficulties = difficultyName switch
{
    null => [Difficulties.Normal],
    "all" => Difficulties.All.ToArray(),
    _ => [Difficulties.Named(difficultyName)!],
};
var stories = StoryCatalogue.Create();
var levels = stories.SelectMany((story, s) => story.allLevelInformation.Select((record, l) => (Name: $"story{s + 1}-{l + 1}", Record: record)))
    .Where(l => only == null || l.Name == only).ToArray();

// Every play is its own world, so they run side by side; the rows are printed in order afterwards.
var plays = (from d in difficulties from l in levels from p in pilots from run in Enumerable.Range(0, runs) select (Difficulty: d, Level: l, Pilot: p, Run: run)).ToArray();
var rows = new CampaignRow[plays.Length];
Parallel.For(0, plays.Length, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
{
    var (d, l, p, run) = plays[i];
    // The first run keeps the simulation's own seed, as a plain --autoplay run does.
    rows[i] = CampaignRow.Play(l.Name, l.Record, p.Style, d, run == 0 ? null : run);
});

var failures = 0;
var next = 0;
var overview = new List<string>();
foreach (var difficulty in difficulties)
{
    if (difficultyName != null)
    {
        Console.WriteLine();
        Console.WriteLine($"difficulty {difficulty.Name}");
        Console.WriteLine("level      pilot  runs  wins_%  used_%  health  stars");
    }
    else
    {
        Console.WriteLine("level      pilot  seed  result    time_s  limit_s  used_%  health  ammo_left_%  kills  headshots  stars");
    }
    var all = new Dictionary<string, List<CampaignRow>>();
    foreach (var level in levels)
    {
        foreach (var (pilot, _) in pilots)
        {
            var group = rows.AsSpan(next, runs).ToArray();
            next += runs;
            failures += group.Count(r => !r.Result.Complete);
            if (!all.TryGetValue(pilot, out var list))
            {
                all[pilot] = list = [];
            }
            list.AddRange(group);
            if (difficultyName != null)
            {
                Console.WriteLine(Summary(level.Name, pilot, group));
                continue;
            }
            for (var run = 0; run < runs; run++)
            {
                var row = group[run];
                var r = row.Result;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level.Name,-10} {pilot,-6} {(run == 0 ? "-" : run.ToString(CultureInfo.InvariantCulture)),4}  {(r.Complete ? "complete" : "FAILED"),-8} {row.ClockUsed,7:0.0} {row.Limit,8:0} {row.UsedPercent,7:0} {r.Health,7:0} {row.AmmoLeftPercent,12:0} {r.Kills,4}/{r.Enemies,-2} {r.Headshots,10} {(r.Complete ? row.Stars.ToString(CultureInfo.InvariantCulture) : "-"),6}"));
            }
            if (runs > 1)
            {
                var done = group.Where(r => r.Result.Complete).ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {level.Name} {pilot}: {done.Length}/{runs} complete, used {Range(done.Select(r => r.UsedPercent))} % (median {Median(done.Select(r => r.UsedPercent))}), health {Range(done.Select(r => r.Result.Health))} (median {Median(done.Select(r => r.Result.Health))}), ammo left {Range(done.Select(r => r.AmmoLeftPercent))} %"));
            }
        }
    }
    if (difficultyName != null)
    {
        foreach (var (pilot, list) in all)
        {
            var line = Summary("all", pilot, list.ToArray());
            Console.WriteLine(line);
            overview.Add($"{difficulty.Name,-10} {line[11..]}");
        }
    }
}
if (difficultyName != null)
{
    Console.WriteLine();
    Console.WriteLine("every level");
    Console.WriteLine("difficulty pilot  runs  wins_%  used_%  health  stars");
    overview.ForEach(Console.WriteLine);
    // Failures are what the difficulties are for; only a plain run's failure fails the bench.
    return 0;
}
return failures == 0 ? 0 : 1;

// Wins as a share of the runs; the time used, the health left and the stars as means over the wins
// (a loss has no health left, and a loss by time used all of it).
static string Summary(string level, string pilot, CampaignRow[] group)
{
    var won = group.Where(r => r.Result.Complete).ToArray();
    return string.Create(CultureInfo.InvariantCulture,
        $"{level,-10} {pilot,-6} {group.Length,4} {won.Length * 100f / group.Length,7:0.0} {Mean(won.Select(r => r.UsedPercent)),7} {Mean(won.Select(r => r.Result.Health)),7} {Mean(won.Select(r => (float)r.Stars), "0.00"),6}");
}

static string Mean(IEnumerable<float> values, string format = "0")
{
    var v = values.ToArray();
    return v.Length == 0 ? "-" : v.Average().ToString(format, CultureInfo.InvariantCulture);
}

static string Median(IEnumerable<float> values)
{
    var v = values.Order().ToArray();
    return v.Length == 0 ? "-" : v[v.Length / 2].ToString("0", CultureInfo.InvariantCulture);
}

static string Range(IEnumerable<float> values)
{
    var v = values.ToArray();
    return v.Length == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{v.Min():0}-{v.Max():0}");
}
