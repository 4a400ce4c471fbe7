/*
 * Gauges a custom map by simulation: Run lays out one play per pilot and seed, has
 * LevelTrial.PlayAt fill a result slot for each in parallel, then reduces each pilot's slots to
 * one row. Plays and results share an index, the only link from an outcome to its pilot. Rows are
 * written after the parallel loop returns, so thread timing cannot reorder them.
 */
using System.Globalization;
using StrikeStories.Game.Content.Custom;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Shooter.Autoplay;

namespace StrikeStories.Desktop.Hosting;

/// <summary>"--check-map FILE": the map played headless by both pilots over <see cref="Seeds"/> seeds on Normal, and a table of how they did.</summary>
public static class MapCheck
{
    public const int Seeds = 8;

    /// <summary>
    /// Columns end where the field widths in Run's row format end, so change both together.
    /// </summary>
    public const string Header = "pilot  runs  wins_%  mean_s  fastest_s  slowest_s  limit_s  used_%  health";

    /// <summary>Plays the runs side by side and writes the table to <paramref name="output"/>.</summary>
    public static void Run(CustomMap map, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(output);
        var record = map.Record();
        var pilots = new (string Name, PilotStyle Style)[] { ("fast", PilotStyle.Fast), ("human", PilotStyle.Human) };
        var plays = (from p in pilots from seed in Enumerable.Range(1, Seeds) select (p.Name, p.Style, Seed: seed)).ToArray();
        var results = new (LevelTrialResult Result, float Limit, float Used)[plays.Length];
        // Each iteration writes only its own slot, so no lock is needed; Math.Max covers one
        // processor, where 1 / 2 gives 0, a limit ParallelOptions rejects.
        Parallel.For(0, plays.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, i =>
            results[i] = LevelTrial.PlayAt(map.Map!, record, plays[i].Style, Difficulties.Normal, plays[i].Seed));
        output.WriteLine($"map {map.FileName}: {map.Name}, theme {map.Map!.Theme.Name}, {map.Kind}, {map.Map.Enemies.Count} enemies, Normal");
        output.WriteLine(Header);
        foreach (var (name, _) in pilots)
        {
            // With 8 seeds, fast holds indexes 0 to 7 and human 8 to 15.
            var group = results.Where((_, i) => plays[i].Name == name).ToArray();
            var won = group.Where(r => r.Result.Complete).ToArray();
            // Only won runs count; with none, the dash avoids Average, Min or Max throwing on an
            // empty sequence.
            string Figure(Func<(LevelTrialResult Result, float Limit, float Used), float> of, Func<IEnumerable<float>, float> pick) =>
                won.Length == 0 ? "-" : pick(won.Select(of)).ToString("0.0", CultureInfo.InvariantCulture);
            // Five wins in 8 runs print as 62.5; the limit comes from the pilot's first seed, won
            // or not.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-6} {group.Length,4} {won.Length * 100f / group.Length,7:0.0} {Figure(r => r.Result.Seconds, v => v.Average()),7} {Figure(r => r.Result.Seconds, v => v.Min()),10} {Figure(r => r.Result.Seconds, v => v.Max()),10} {group[0].Limit,8:0} {Figure(r => r.Used, v => v.Average()),7} {Figure(r => r.Result.Health, v => v.Average()),7}"));
        }
    }
}
