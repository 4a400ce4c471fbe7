using System.Globalization;
using StrikeStories.StoreCrashWriter;

// Kills player actions at random moments and counts what the next launch finds: the action whole or
// not begun (good), part of it (broken), or nothing of an action that had finished (lost).
// The moment is drawn from the span between the end of the action's first database write and a
// quarter beyond its last one, measured first on undisturbed runs. Usage: KillSweep [--trials N] [--seed S]
var trials = 200;
var seed = Environment.TickCount;
for (var a = 0; a + 1 < args.Length; a += 2)
{
    if (!int.TryParse(args[a + 1], CultureInfo.InvariantCulture, out var n) || (args[a] != "--trials" && args[a] != "--seed"))
    {
        Console.Error.WriteLine("usage: KillSweep [--trials N] [--seed S]");
        return 1;
    }
    (trials, seed) = args[a] == "--trials" ? (n, seed) : (trials, n);
}
if (args.Length % 2 != 0)
{
    Console.Error.WriteLine("usage: KillSweep [--trials N] [--seed S]");
    return 1;
}

string[] actions = [PlayerActions.FirstRun, PlayerActions.Purchase, PlayerActions.Claim, PlayerActions.Reward, PlayerActions.Level];
var random = new Random(seed);
var root = Directory.CreateTempSubdirectory("kill-sweep-").FullName;
int totalBroken = 0, totalLost = 0, totalKilled = 0;
try
{
    Console.WriteLine($"seed {seed}, {trials} trials");
    for (var i = 0; i < actions.Length; i++)
    {
        var action = actions[i];
        var share = trials / actions.Length + (i < trials % actions.Length ? 1 : 0);
        var spans = Enumerable.Range(0, 3).Select(_ => InFolder(root, f => ActionProcess.Play(action, f).WriteSpanMicros)).Order().ToList();
        var window = Math.Max(spans[1], 1) * 1.25;
        var tally = new Dictionary<string, int>();
        var killed = 0;
        var jobs = Enumerable.Range(0, share).Select(_ => random.NextDouble() * window).ToList();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, delay =>
        {
            var (state, wasKilled) = InFolder(root, folder =>
            {
                var run = ActionProcess.Play(action, folder, ("STORE_KILL_AFTER_US", delay.ToString("F1", CultureInfo.InvariantCulture)));
                return (ActionCheck.Classify(action, folder, run.Finished).Split(':')[0], !run.Finished);
            });
            lock (tally)
            {
                tally[state] = tally.GetValueOrDefault(state) + 1;
                killed += wasKilled ? 1 : 0;
            }
        });
        totalBroken += tally.GetValueOrDefault("broken");
        totalLost += tally.GetValueOrDefault("lost");
        totalKilled += killed;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{action,-9} trials={share} killed={killed} window={window:F0}us before={tally.GetValueOrDefault("before")} after={tally.GetValueOrDefault("after")} broken={tally.GetValueOrDefault("broken")} lost={tally.GetValueOrDefault("lost")}"));
    }
    Console.WriteLine($"total     trials={trials} killed={totalKilled} broken={totalBroken} lost={totalLost}");
    return 0;
}
finally
{
    Directory.Delete(root, recursive: true);
}

static T InFolder<T>(string root, Func<string, T> use)
{
    var folder = Directory.CreateDirectory(Path.Combine(root, Guid.NewGuid().ToString("N"))).FullName;
    try
    {
        return use(folder);
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }
}
