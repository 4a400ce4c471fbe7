using System.Globalization;
using StrikeStories.Desktop.Render;
using StrikeStories.Platform.Engine.Core;
using static StrikeStories.RenderBench.FrameTimer;

namespace StrikeStories.RenderBench;

/// <summary>The table's quick looks: one view timed in a few short rounds, and a few views timed in turns.</summary>
internal static class LevelSurvey
{
    /// <summary>
    /// The renderer's median wall time a frame over a few short rounds on graphics high, its processor time,
    /// and what it draws.
    /// </summary>
    public static (double Ms, double Cpu, int Instances, int Objects)? View(BenchContext bench, string label, Action build, int surveyRounds, int surveyFrames)
    {
        if (ReadyScene.Open(bench, label, build, low: false) is not { } scene)
        {
            return null;
        }
        using var world = scene.World;
        using var renderer = new WorldRenderer(bench.Log);
        void Ours()
        {
            renderer.Clear(world);
            renderer.Draw(world);
        }
        Run(Ours, Math.Min(20, surveyFrames), clear: false);
        var fps = new List<double>();
        var cpu = new List<double>();
        for (var r = 0; r < surveyRounds; r++)
        {
            fps.Add(Run(Ours, surveyFrames, cpu, clear: false));
        }
        return (1000.0 / Median(fps), Median(cpu), renderer.List.InstanceCount, world.Objects.Count);
    }

    /// <summary>The views timed in turns, one short run each a round; the index of the one with the longest median frame.</summary>
    public static int? RunOff(BenchContext bench, List<(string Label, Action Build)> views, int runOffRounds, int runOffFrames)
    {
        var scenes = new List<(World World, WorldRenderer Renderer)>();
        try
        {
            foreach (var (label, build) in views)
            {
                if (ReadyScene.Open(bench, label, build, low: false) is not { } scene)
                {
                    return null;
                }
                scenes.Add((scene.World, new WorldRenderer(bench.Log)));
            }
            var times = scenes.Select(_ => new List<double>()).ToList();
            for (var r = 0; r <= runOffRounds; r++)
            {
                for (var i = 0; i < scenes.Count; i++)
                {
                    var (world, renderer) = scenes[i];
                    var fps = Run(() =>
                    {
                        renderer.Clear(world);
                        renderer.Draw(world);
                    }, runOffFrames, clear: false);
                    // The first round uploads each scene's textures and is not counted.
                    if (r > 0)
                    {
                        times[i].Add(1000.0 / fps);
                    }
                }
            }
            for (var i = 0; i < scenes.Count; i++)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  run-off {views[i].Label,-22} {Median(times[i]),9:F1} ms/frame over {runOffRounds} rounds in turn"));
            }
            return Enumerable.Range(0, scenes.Count).MaxBy(i => Median(times[i]));
        }
        finally
        {
            foreach (var (world, renderer) in scenes)
            {
                renderer.Dispose();
                world.Dispose();
            }
        }
    }
}
