using System.Globalization;
using Raylib_cs;

namespace StrikeStories.RenderBench;

/// <summary>
/// Every story level from each of its views on graphics high in a few quick rounds; the slowest (the longest
/// frame of the renderer) is then measured in full on high and on low, alternating, and shown in one table.
/// </summary>
internal static class LevelTable
{
    private const int RunOffViews = 3;

    public static int Run(BenchContext bench, int levelLimit)
    {
        var surveyRounds = Math.Min(3, bench.Rounds);
        var surveyFrames = Math.Min(40, bench.Frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Environment.ProcessorCount} cores; survey of every level from three views ({surveyRounds} rounds of {surveyFrames} frames), then {bench.Rounds} rounds of {bench.Frames} frames on the slowest"));
        Console.WriteLine("  survey view            renderer ms/frame  fps    cpu ms/frame  instances  objects");
        var survey = new List<(string Label, int Story, int Level, LevelView View, double Ms)>();
        var levels = 0;
        for (var story = 0; story < 3; story++)
        {
            for (var l = 0; l < 5 && levels < levelLimit; l++, levels++)
            {
                foreach (var v in Enum.GetValues<LevelView>())
                {
                    var (s, lv) = (story, l);
                    var label = LevelScene.Label(s, lv, v);
                    if (LevelSurvey.View(bench, label, () => LevelScene.Build(s, lv, v), surveyRounds, surveyFrames) is not { } f)
                    {
                        return 2;
                    }
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  {label,-22} {f.Ms,17:F1}  {1000.0 / f.Ms,5:F1}  {f.Cpu,12:F1}  {f.Instances,9}  {f.Objects,7}"));
                    survey.Add((label, s, lv, v, f.Ms));
                }
            }
        }
        // The machine's load drifts while the survey goes from view to view: the few slowest are timed again
        // side by side, round by round, and the slowest of those is the one measured.
        var candidates = survey.OrderByDescending(x => x.Ms).Take(RunOffViews).ToList();
        if (LevelSurvey.RunOff(bench, candidates.Select(c => (c.Label, (Action)(() => LevelScene.Build(c.Story, c.Level, c.View)))).ToList(), surveyRounds + 2, surveyFrames) is not { } slowestIndex)
        {
            return 2;
        }
        var slowest = candidates[slowestIndex];
        void Build() => LevelScene.Build(slowest.Story, slowest.Level, slowest.View);
        var highRuns = new List<SceneFigures>();
        var lowRuns = new List<SceneFigures>();
        // High and low take turns, so a change in the machine's load falls on both.
        for (var r = 0; r < Math.Min(3, bench.Rounds); r++)
        {
            var h = SceneMeasure.Run(bench, slowest.Label, Build, low: false);
            var w = SceneMeasure.Run(bench, slowest.Label, Build, low: true);
            if (h == null || w == null)
            {
                return 2;
            }
            highRuns.Add(h);
            lowRuns.Add(w);
        }
        var high = SceneFigures.Median(highRuns);
        var low = SceneFigures.Median(lowRuns);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"slowest: {slowest.Label} (median of {highRuns.Count} alternating runs each)"));
        Console.WriteLine("graphics | renderer fps | bare fps | renderer/bare | renderer cpu ms/frame | bare cpu ms/frame | frame fps (step+draw) | render alloc B/frame | frame alloc B/frame | instances");
        foreach (var (name, f) in new[] { ("high", high), ("low", low) })
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-8} | {f.Ours,12:F1} | {f.Bare,8:F1} | {f.Ratio,13:F3} | {f.OursCpu,20:F1} | {f.BareCpu,17:F1} | {f.Frame,21:F1} | {f.RenderAlloc,20:F1} | {f.FrameAlloc,19:F1} | {f.Instances}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"low/high: renderer {low.Ours / high.Ours:F2}x by frame rate, {high.OursCpu / low.OursCpu:F2}x by processor time; frame {low.Frame / high.Frame:F2}x"));
        return 0;
    }
}
