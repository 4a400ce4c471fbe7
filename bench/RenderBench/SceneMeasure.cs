using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using StrikeStories.Desktop.Render;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using static StrikeStories.RenderBench.FrameTimer;

namespace StrikeStories.RenderBench;

/// <summary>
/// One built scene (the sandbox, the menu's battlefield, a story level from one view) drawn by the renderer
/// against a bare loop drawing the groups the renderer gathered once, and a whole frame of it, in rounds.
/// </summary>
internal static class SceneMeasure
{
    /// <summary>Prints the figures of a measured scene; 2 when it could not be measured.</summary>
    public static int Report(SceneFigures? figures)
    {
        if (figures == null)
        {
            return 2;
        }
        Console.WriteLine(figures.Line());
        return 0;
    }

    public static SceneFigures? Run(BenchContext bench, string label, Action build, bool low)
    {
        var (roundCount, frameCount) = (bench.Rounds, bench.Frames);
        var aspect = Raylib.GetRenderWidth() / (float)Raylib.GetRenderHeight();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render {label} on graphics {(low ? "low" : "high")} at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Environment.ProcessorCount} cores, {roundCount} rounds of {frameCount} frames each way; ratio = median over rounds of ours/bare"));
        if (ReadyScene.Open(bench, label, build, low) is not { } scene)
        {
            return null;
        }
        var (world, camera, environment) = scene;
        using var owned = world;
        using var renderer = new WorldRenderer(bench.Log);
        var gathered = new RenderList();
        // Shapes get their detail from the height the world is drawn at, which the render scale shrinks.
        var drawnHeight = camera.renderScale >= 1f ? Raylib.GetRenderHeight() : Math.Max(1, (int)(Raylib.GetRenderHeight() * camera.renderScale));
        gathered.Build(world, camera, aspect, drawnHeight);
        var instances = gathered.InstanceCount;
        if (instances == 0)
        {
            Console.Error.WriteLine($"The {label} draws nothing.");
            return null;
        }
        using var bare = new BareLoop(gathered.UploadCount, bench.Log);
        bare.Prepare(gathered);
        using var target = new ScaledTarget();
        var scale = camera.renderScale;
        // Each clears the window as the game does: what the world leaves for the renderer to clear.
        void Ours()
        {
            renderer.Clear(world);
            renderer.Draw(world);
        }
        void Bare() => bare.DrawPrepared(environment);
        // The bare loop draws at the same resolution as the renderer, through the same stretched target.
        void BareScaled()
        {
            renderer.Clear(world);
            target.Draw(scale, Bare);
        }
        // A player seen by enemies (from the middle of a route or at the last fight) is kept alive, so that every
        // measured frame is one of the fight going on.
        var player = world.FindActive(PlayerRig.RootName) is { } rig ? PlayerRig.Controller(rig) : null;
        void Frame()
        {
            if (player != null)
            {
                player.hitPoints = PlayerController.MaxHitPoints;
            }
            world.Step(1f / 60f);
            renderer.Clear(world);
            renderer.Draw(world);
        }

        // Warm up first, so that the renderer's textures are uploaded before the pictures are compared.
        FrameTimer.Run(Ours, Math.Min(60, frameCount), clear: false);
        FrameTimer.Run(BareScaled, Math.Min(60, frameCount), clear: false);
        var difference = CompareImages(Ours, BareScaled, clear: false);
        var ours = new List<double>();
        var floor = new List<double>();
        var oursCpu = new List<double>();
        var floorCpu = new List<double>();
        for (var r = 0; r < roundCount; r++)
        {
            ours.Add(FrameTimer.Run(Ours, frameCount, oursCpu, clear: false));
            floor.Add(FrameTimer.Run(BareScaled, frameCount, floorCpu, clear: false));
        }
        if (renderer.List.InstanceCount != instances)
        {
            Console.Error.WriteLine($"The renderer drew {renderer.List.InstanceCount} instances, the bare loop {instances}.");
            return null;
        }
        var gather = Stopwatch.StartNew();
        for (var i = 0; i < frameCount; i++)
        {
            renderer.List.Build(world, camera, aspect, drawnHeight);
        }
        var gatherMicroseconds = gather.Elapsed.TotalMicroseconds / frameCount;
        var allocated = AllocatedPerFrame(Ours, frameCount);
        var frame = FrameTimer.Run(Frame, frameCount, clear: false);
        var frameAllocated = AllocatedPerFrame(Frame, frameCount);
        var ratio = Median(ours.Zip(floor, (o, b) => o / b).ToList());
        return new SceneFigures(label, low, Median(ours), Median(floor), ratio, Median(oursCpu), Median(floorCpu), frame, allocated, frameAllocated, instances,
            renderer.List.Batches.Count(b => b.Count > 0), renderer.List.CulledCount, world.Objects.Count, gatherMicroseconds, difference);
    }
}
