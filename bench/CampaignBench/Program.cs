using System.Globalization;
using StrikeStories.CampaignBench;
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Platform.Shooter.Autoplay;

// Plays every story level headless with both pilots and prints what each cost: the clock used (to the
// last kill plus the two seconds the level runs on before its end screen), its share of the time
// limit, the health left and the stars the reward rule gives for that.
// Usage: CampaignBench [--only storyN-M] [--pilot fast|human]
string? only = null;
string? pilotName = null;
for (var a = 0; a < args.Length; a += 2)
{
    if (a + 1 >= args.Length || args[a] is not ("--only" or "--pilot") || (args[a] == "--pilot" && args[a + 1] is not ("fast" or "human")))
    {
        Console.Error.WriteLine("usage: CampaignBench [--only storyN-M] [--pilot fast|human]");
        return 1;
    }
    if (args[a] == "--only")
    {
        only = args[a + 1];
    }
    else
    {
        pilotName = args[a + 1];
    }
}

var pilots = new (string Name, PilotStyle Style)[] { ("fast", PilotStyle.Fast), ("human", PilotStyle.Human) }
    .Where(p => pilotName == null || p.Name == pilotName).ToArray();
var stories = StoryCatalogue.Create();
Console.WriteLine("level      pilot  result    time_s  limit_s  used_%  health  kills  headshots  stars");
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
            var row = CampaignRow.Play(name, levels[l], style);
            failures += row.Result.Complete ? 0 : 1;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-10} {pilot,-6} {(row.Result.Complete ? "complete" : "FAILED"),-8} {row.ClockUsed,7:0.0} {levels[l].timeToCompleteLevel,8:0} {row.UsedPercent,7:0} {row.Result.Health,7:0} {row.Result.Kills,3}/{row.Result.Enemies,-2} {row.Result.Headshots,10} {(row.Result.Complete ? row.Stars.ToString(CultureInfo.InvariantCulture) : "-"),6}"));
        }
    }
}
return failures == 0 ? 0 : 1;
