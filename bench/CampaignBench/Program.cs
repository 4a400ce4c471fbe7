using System.Globalization;
using StrikeStories.CampaignBench;
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Platform.Shooter.Autoplay;

// Plays every story level headless with both pilots and prints what each cost: the clock used (to the
// last kill plus the two seconds the level runs on before its end screen), its share of the time
// limit, the health and the rounds left, and the stars the reward rule gives for that. With --runs N
// each level is played N times with different random draws, and a summary line follows each level.
// Usage: CampaignBench [--only storyN-M] [--pilot fast|human] [--runs N]
string? only = null;
string? pilotName = null;
var runs = 1;
for (var a = 0; a < args.Length; a += 2)
{
    var ok = a + 1 < args.Length && args[a] switch
    {
        "--only" => true,
        "--pilot" => args[a + 1] is "fast" or "human",
        "--runs" => int.TryParse(args[a + 1], CultureInfo.InvariantCulture, out runs) && runs > 0,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine("usage: CampaignBench [--only storyN-M] [--pilot fast|human] [--runs N]");
        return 1;
    }
    only = args[a] == "--only" ? args[a + 1] : only;
    pilotName = args[a] == "--pilot" ? args[a + 1] : pilotName;
}

var pilots = new (string Name, PilotStyle Style)[] { ("fast", PilotStyle.Fast), ("human", PilotStyle.Human) }
    .Where(p => pilotName == null || p.Name == pilotName).ToArray();
var stories = StoryCatalogue.Create();
Console.WriteLine("level      pilot  seed  result    time_s  limit_s  used_%  health  ammo_left_%  kills  headshots  stars");
var failures = 0;
for (var s = 0; s < stories.Length; s++)
{
    var levels = stories[s].allLevelInformation;
    for (var l = 0; l < levels.Length; l++)
    {
        var name = $"story{s + 1}-{l + 1}";
        if (only != null && only != name)
        {
            continue;
        }
        foreach (var (pilot, style) in pilots)
        {
            var rows = new List<CampaignRow>();
            for (var run = 0; run < runs; run++)
            {
                // The first run keeps the simulation's own seed, as a plain --autoplay run does.
                var row = CampaignRow.Play(name, levels[l], style, run == 0 ? null : run);
                rows.Add(row);
                failures += row.Result.Complete ? 0 : 1;
                var r = row.Result;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name,-10} {pilot,-6} {(run == 0 ? "-" : run.ToString(CultureInfo.InvariantCulture)),4}  {(r.Complete ? "complete" : "FAILED"),-8} {row.ClockUsed,7:0.0} {levels[l].timeToCompleteLevel,8:0} {row.UsedPercent,7:0} {r.Health,7:0} {row.AmmoLeftPercent,12:0} {r.Kills,4}/{r.Enemies,-2} {r.Headshots,10} {(r.Complete ? row.Stars.ToString(CultureInfo.InvariantCulture) : "-"),6}"));
            }
            if (runs > 1)
            {
                var done = rows.Where(r => r.Result.Complete).ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {name} {pilot}: {done.Length}/{runs} complete, used {Range(done.Select(r => r.UsedPercent))} %, health {Range(done.Select(r => r.Result.Health))} (median {Median(done.Select(r => r.Result.Health))}), ammo left {Range(done.Select(r => r.AmmoLeftPercent))} %"));
            }
        }
    }
}
return failures == 0 ? 0 : 1;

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
