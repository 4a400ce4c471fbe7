using StrikeStories.Bench;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using StrikeStories.Desktop.Render;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.RenderBench;

// Frame rate of the world renderer drawing N boxes from game objects, against a bare loop that draws the same
// boxes with the same meshes, shader and sky from a prepared array (and, for comparison, the bare loop with one
// draw call per box), alternating in rounds in one window under an Xvfb of its own; the time the renderer takes
// to gather the objects, and the bytes it allocates per frame. With --shot FILE it saves a picture of
// the RenderDemo scene instead (--look YAW,PITCH turns its camera, in degrees). With --sandbox it measures the
// shooter sandbox scene instead of boxes, against a bare loop drawing the groups the renderer gathered once;
// with --level S:L the same for a story level (its map, light and air, and the player at its spawn); with
// --menu-backdrop the same for the battlefield behind the main menu (small, drawn afresh every few frames).
// Usage: RenderBench [--counts 1000,3000] [--frames N] [--rounds N] [--sandbox | --menu-backdrop | --level S:L] [--shot FILE [--look YAW,PITCH]]
const int Width = 1280;
const int Height = 800;
int[] counts = [1000, 3000];
var frames = 150;
var rounds = 7;
string? shot = null;
Vector2 look = default;
var sandbox = false;
var backdrop = false;
(int Story, int Level)? level = null;
const string Usage = "usage: RenderBench [--counts 1000,3000] [--frames N] [--rounds N] [--sandbox | --menu-backdrop | --level S:L] [--shot FILE [--look YAW,PITCH]]";
for (var a = 0; a < args.Length; a += 2)
{
    if (args[a] == "--sandbox")
    {
        sandbox = true;
        a--;
        continue;
    }
    if (args[a] == "--menu-backdrop")
    {
        backdrop = true;
        a--;
        continue;
    }
    if (a + 1 >= args.Length)
    {
        Console.Error.WriteLine(Usage);
        return 1;
    }
    var value = args[a + 1];
    switch (args[a])
    {
        case "--counts":
            counts = value.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            break;
        case "--frames":
            frames = int.Parse(value, CultureInfo.InvariantCulture);
            break;
        case "--rounds":
            rounds = int.Parse(value, CultureInfo.InvariantCulture);
            break;
        case "--level":
            var pair = value.Split(':').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            level = (pair[0], pair[1]);
            break;
        case "--shot":
            shot = Path.GetFullPath(value);
            break;
        case "--look":
            var parts = value.Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            look = new Vector2(parts[0], parts[1]);
            break;
        default:
            Console.Error.WriteLine(Usage);
            return 1;
    }
}

using var xvfb = Xvfb.Start(Width, Height);
var log = new Log { Console = false };
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "RenderBench");
try
{
    return shot != null ? Shot(shot, look)
        : sandbox ? MeasureScene("sandbox", SandboxScene.Build)
        : backdrop ? MeasureScene("menu-backdrop", MenuBackdropScene.Build)
        : level is { } l ? MeasureScene($"level{l.Story}-{l.Level}", () => LevelScene.Build(l.Story, l.Level))
        : Measure();
}
finally
{
    Raylib.CloseWindow();
}

int Shot(string path, Vector2 turn)
{
    using var world = new World(log);
    world.Scenes.Register(RenderDemoScene.Name, RenderDemoScene.Build);
    world.Start(RenderDemoScene.Name);
    world.FindActive("Camera")!.Transform.LocalRotation = StrikeStories.Platform.Engine.Core.Transform.FromEuler(new Vector3(turn.Y, turn.X, 0f));
    using var renderer = new WorldRenderer(log);
    for (var i = 0; i < 3; i++)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(world);
        if (i == 2)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }
    Console.WriteLine($"render.shot {path} instances={renderer.List.InstanceCount} culled={renderer.List.CulledCount}");
    return 0;
}

int Measure()
{
    var aspect = Raylib.GetRenderWidth() / (float)Raylib.GetRenderHeight();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"render at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Environment.ProcessorCount} cores, {rounds} rounds of {frames} frames each way; ratio = median over rounds of ours/bare"));
    foreach (var count in counts)
    {
        var instances = BenchScene.Instances(count, aspect);
        using var world = new World(log);
        world.Scenes.Register("Bench", () => BenchScene.Build(instances));
        world.Start("Bench");
        using var renderer = new WorldRenderer(log);
        using var bare = new BareLoop(count);
        var environment = Environment3D.Of(world)!;
        var camera = Camera.MainOf(world)!;
        void Ours() => renderer.Draw(world);
        void Bare() => bare.Draw(instances, CameraView.Of(camera, aspect), environment);
        void PerBox() => bare.Draw(instances, CameraView.Of(camera, aspect), environment, callPerBox: true);

        var difference = CompareImages(Ours, Bare);
        var ours = new List<double>();
        var floor = new List<double>();
        var perBox = new List<double>();
        Run(Ours, 60);
        Run(Bare, 60);
        Run(PerBox, 60);
        for (var r = 0; r < rounds; r++)
        {
            ours.Add(Run(Ours, frames));
            floor.Add(Run(Bare, frames));
            perBox.Add(Run(PerBox, frames));
        }
        var gather = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            renderer.List.Build(world, camera, aspect);
        }
        var gatherMicroseconds = gather.Elapsed.TotalMicroseconds / frames;
        if (renderer.List.InstanceCount != count)
        {
            Console.Error.WriteLine($"The renderer drew {renderer.List.InstanceCount} of {count} boxes.");
            return 2;
        }
        var allocated = AllocatedPerFrame(Ours, frames);
        var oursFps = Median(ours);
        var bareFps = Median(floor);
        // Other work on the machine shifts both; each round's pair ran back to back, so their ratio is steadier.
        var ratio = Median(ours.Zip(floor, (o, b) => o / b).ToList());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render.boxes{count} ours={oursFps:F1}fps bare={bareFps:F1}fps ratio={ratio:F3} call-per-box={Median(perBox):F1}fps gather={gatherMicroseconds:F0}us/frame alloc={allocated:F1}B/frame pixels-differing={difference:P2}"));
    }
    return 0;
}

int MeasureScene(string label, Action build)
{
    var aspect = Raylib.GetRenderWidth() / (float)Raylib.GetRenderHeight();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"render at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Environment.ProcessorCount} cores, {rounds} rounds of {frames} frames each way; ratio = median over rounds of ours/bare"));
    using var world = new World(log);
    world.Scenes.Register(label, build);
    world.Start(label);
    // A few frames so that the level, the player and the weapon in hand are all in place.
    for (var i = 0; i < 10; i++)
    {
        world.Step(1f / 60f);
    }
    var camera = Camera.MainOf(world);
    var environment = Environment3D.Of(world);
    if (camera == null || environment == null)
    {
        Console.Error.WriteLine($"The {label} has no camera or no environment.");
        return 2;
    }
    using var renderer = new WorldRenderer(log);
    var gathered = new RenderList();
    gathered.Build(world, camera, aspect);
    var instances = gathered.InstanceCount;
    if (instances == 0)
    {
        Console.Error.WriteLine($"The {label} draws nothing.");
        return 2;
    }
    using var bare = new BareLoop(instances);
    bare.Prepare(gathered);
    void Ours() => renderer.Draw(world);
    void Bare() => bare.DrawPrepared(environment);

    // Warm up first, so that the renderer's textures are uploaded before the pictures are compared.
    Run(Ours, 60);
    Run(Bare, 60);
    var difference = CompareImages(Ours, Bare);
    var ours = new List<double>();
    var floor = new List<double>();
    for (var r = 0; r < rounds; r++)
    {
        ours.Add(Run(Ours, frames));
        floor.Add(Run(Bare, frames));
    }
    if (renderer.List.InstanceCount != instances)
    {
        Console.Error.WriteLine($"The renderer drew {renderer.List.InstanceCount} instances, the bare loop {instances}.");
        return 2;
    }
    var gather = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++)
    {
        renderer.List.Build(world, camera, aspect);
    }
    var gatherMicroseconds = gather.Elapsed.TotalMicroseconds / frames;
    var allocated = AllocatedPerFrame(Ours, frames);
    var ratio = Median(ours.Zip(floor, (o, b) => o / b).ToList());
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"render.{label} ours={Median(ours):F1}fps bare={Median(floor):F1}fps ratio={ratio:F3} instances={instances} batches={renderer.List.Batches.Count(b => b.Count > 0)} culled={renderer.List.CulledCount} objects={world.Objects.Count} gather={gatherMicroseconds:F0}us/frame alloc={allocated:F1}B/frame pixels-differing={difference:P2}"));
    return 0;
}

static double Run(Action draw, int frames)
{
    var clock = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        draw();
        Raylib.EndDrawing();
    }
    return frames / clock.Elapsed.TotalSeconds;
}

static double AllocatedPerFrame(Action draw, int frames)
{
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < frames; i++)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }
    return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
}

// The share of pixels that differ between one frame of each, to show both draw the same picture.
static unsafe double CompareImages(Action first, Action second)
{
    byte[] Grab(Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return bytes;
    }
    var a = Grab(first);
    var b = Grab(second);
    var differing = 0;
    for (var i = 0; i < a.Length; i += 4)
    {
        if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2])
        {
            differing++;
        }
    }
    return differing / (a.Length / 4.0);
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted[sorted.Count / 2];
}
