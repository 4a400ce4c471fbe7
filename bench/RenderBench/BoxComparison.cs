/*
 * Times three ways of drawing the same boxes for each count and prints one result line per count.
 * One instance array feeds both the scene's world and the bare loop, so any gap comes from how the
 * boxes reach the screen. Each count compares one image of each side, warms up, runs the timed
 * rounds, then measures gathering and allocation separately. It needs an open window, and returns
 * 0, or 2 at the first count where the renderer's list does not hold every box.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using StrikeStories.Desktop.Render;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using static StrikeStories.RenderBench.FrameTimer;

namespace StrikeStories.RenderBench;

/// <summary>
/// The renderer drawing N boxes from game objects against the bare loop drawing the same boxes from a prepared
/// array, and the bare loop with one draw call per box, in rounds.
/// </summary>
internal static class BoxComparison
{
    public static int Run(BenchContext bench, int[] counts)
    {
        var (frames, rounds) = (bench.Frames, bench.Rounds);
        var aspect = Raylib.GetRenderWidth() / (float)Raylib.GetRenderHeight();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Environment.ProcessorCount} cores, {rounds} rounds of {frames} frames each way; ratio = median over rounds of ours/bare"));
        foreach (var count in counts)
        {
            var instances = BenchScene.Instances(count, aspect);
            using var world = new World(bench.Log);
            world.Scenes.Register("Bench", () => BenchScene.Build(instances));
            world.Start("Bench");
            using var renderer = new WorldRenderer(bench.Log);
            using var bare = new BareLoop(count, bench.Log);
            var environment = Environment3D.Of(world)!;
            var camera = Camera.MainOf(world)!;
            // The bare loop draws boxes only: no shadows on either side.
            camera.shadows = ShadowStyle.None;
            void Ours() => renderer.Draw(world);
            void Bare() => bare.Draw(instances, CameraView.Of(camera, aspect), environment);
            void PerBox() => bare.Draw(instances, CameraView.Of(camera, aspect), environment, callPerBox: true);

            // The share of differing pixels is only printed: a high value warns the reader that
            // the frame rates compare unlike pictures, but does not stop the run.
            var difference = CompareImages(Ours, Bare);
            var ours = new List<double>();
            var floor = new List<double>();
            var perBox = new List<double>();
            // These results are dropped, so that first-use costs stay out of the measured rounds.
            FrameTimer.Run(Ours, 60);
            FrameTimer.Run(Bare, 60);
            FrameTimer.Run(PerBox, 60);
            for (var r = 0; r < rounds; r++)
            {
                ours.Add(FrameTimer.Run(Ours, frames));
                floor.Add(FrameTimer.Run(Bare, frames));
                perBox.Add(FrameTimer.Run(PerBox, frames));
            }
            // Builds the renderer's list without drawing it, which isolates the processor time of
            // gathering from the rest of the frame.
            var gather = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                renderer.List.Build(world, camera, aspect);
            }
            var gatherMicroseconds = gather.Elapsed.TotalMicroseconds / frames;
            // Skipped boxes would make the renderer look faster than it is, so a wrong count ends
            // the run before its figures are printed.
            if (renderer.List.InstanceCount != count)
            {
                Console.Error.WriteLine($"The renderer drew {renderer.List.InstanceCount} of {count} boxes.");
                return 2;
            }
            var allocated = AllocatedPerFrame(Ours, frames);
            // The printed ratio need not equal ours divided by bare: rounds of 50, 60, 90 against
            // 100, 80, 90 have medians 60 and 90, yet the median of their ratios is 0.75.
            var oursFps = Median(ours);
            var bareFps = Median(floor);
            // Other work on the machine shifts both; each round's pair ran back to back, so their ratio is steadier.
            var ratio = Median(ours.Zip(floor, (o, b) => o / b).ToList());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render.boxes{count} ours={oursFps:F1}fps bare={bareFps:F1}fps ratio={ratio:F3} call-per-box={Median(perBox):F1}fps gather={gatherMicroseconds:F0}us/frame alloc={allocated:F1}B/frame pixels-differing={difference:P2}"));
        }
        return 0;
    }
}
