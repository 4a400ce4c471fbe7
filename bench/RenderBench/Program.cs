using StrikeStories.Bench;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using StrikeStories.Desktop.Render;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.RenderBench;
using static StrikeStories.RenderBench.FrameTimer;

// Frame rate of the world renderer drawing N boxes from game objects, against a bare loop that draws the same
// boxes with the same meshes, shader and sky from a prepared array (and, for comparison, the bare loop with one
// draw call per box), alternating in rounds in one window under an Xvfb of its own; the time the renderer takes
// to gather the objects, and the bytes the process allocates per frame. With --shot FILE it saves a picture of
// the RenderDemo scene instead (--look YAW,PITCH turns its camera, in degrees). With --sandbox it measures the
// shooter sandbox scene instead of boxes, against a bare loop drawing the groups the renderer gathered once;
// with --level S:L the same for a story level (its map, light and air, and the player at its spawn, or with
// --view middle or fight at the middle of its route or at its last fight, see LevelViews.cs); with
// --menu-backdrop the same for the battlefield behind the main menu (small, drawn afresh every few frames); and with
// --low on graphics low. --table times the renderer on graphics high for every story level from each of its three
// views (--levels N: the first N levels only), times the three slowest again in turns, takes the slowest of those
// by frame time, and prints one table of it on high and low: the renderer, the bare loop, their ratio, a whole
// frame (a simulation step and the drawing) and the bytes the process allocates for each. --shot with --level
// saves a picture of the level instead.
// Usage: RenderBench [--counts 1000,3000] [--frames N] [--rounds N] [--sandbox | --menu-backdrop | --level S:L [--view V] | --table [--levels N]] [--low] [--shot FILE [--look YAW,PITCH]]
const int Width = 1280;
const int Height = 800;
const int RunOffViews = 3;
int[] counts = [1000, 3000];
var frames = 150;
var rounds = 7;
string? shot = null;
Vector2 look = default;
var sandbox = false;
var backdrop = false;
var low = false;
var table = false;
(int Story, int Level)? level = null;
var view = LevelView.Spawn;
var levelLimit = int.MaxValue;
const string Usage = "usage: RenderBench [--counts 1000,3000] [--frames N] [--rounds N] [--sandbox | --menu-backdrop | --level S:L [--view spawn|middle|fight] | --table [--levels N]] [--low] [--shot FILE [--look YAW,PITCH]]";
for (var a = 0; a < args.Length; a += 2)
{
    if (args[a] is "--sandbox" or "--low" or "--table")
    {
        sandbox |= args[a] == "--sandbox";
        low |= args[a] == "--low";
        table |= args[a] == "--table";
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
        case "--view" when Enum.TryParse<LevelView>(value, ignoreCase: true, out var v):
            view = v;
            break;
        case "--levels":
            levelLimit = int.Parse(value, CultureInfo.InvariantCulture);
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
    return shot != null && level is { } pictured ? LevelShot(shot, pictured, view, low, look)
        : shot != null ? Shot(shot, look)
        : table ? Table()
        : sandbox ? Report(MeasureScene("sandbox", SandboxScene.Build, low))
        : backdrop ? Report(MeasureScene("menu-backdrop", MenuBackdropScene.Build, low))
        : level is { } l ? Report(MeasureScene(LevelScene.Label(l.Story, l.Level, view), () => LevelScene.Build(l.Story, l.Level, view), low))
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
    return SaveThirdFrame(world, path);
}

// Draws three frames (so textures and the sun's map are in place) and saves the last.
int SaveThirdFrame(World world, string path)
{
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
        using var bare = new BareLoop(count, log);
        var environment = Environment3D.Of(world)!;
        var camera = Camera.MainOf(world)!;
        // The bare loop draws boxes only: no shadows on either side.
        camera.shadows = ShadowStyle.None;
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

int Report(SceneFigures? figures)
{
    if (figures == null)
    {
        return 2;
    }
    Console.WriteLine(figures.Line());
    return 0;
}

// Every story level from each of its views on graphics high in a few quick rounds; the slowest (the longest
// frame of the renderer) is then measured in full on high and on low, alternating, and shown in one table.
int Table()
{
    var surveyRounds = Math.Min(3, rounds);
    var surveyFrames = Math.Min(40, frames);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"render at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Environment.ProcessorCount} cores; survey of every level from three views ({surveyRounds} rounds of {surveyFrames} frames), then {rounds} rounds of {frames} frames on the slowest"));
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
                if (SurveyView(label, () => LevelScene.Build(s, lv, v), surveyRounds, surveyFrames) is not { } f)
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
    if (RunOff(candidates.Select(c => (c.Label, (Action)(() => LevelScene.Build(c.Story, c.Level, c.View)))).ToList(), surveyRounds + 2, surveyFrames) is not { } slowestIndex)
    {
        return 2;
    }
    var slowest = candidates[slowestIndex];
    void Build() => LevelScene.Build(slowest.Story, slowest.Level, slowest.View);
    var highRuns = new List<SceneFigures>();
    var lowRuns = new List<SceneFigures>();
    // High and low take turns, so a change in the machine's load falls on both.
    for (var r = 0; r < Math.Min(3, rounds); r++)
    {
        var h = MeasureScene(slowest.Label, Build, low: false);
        var w = MeasureScene(slowest.Label, Build, low: true);
        if (h == null || w == null)
        {
            return 2;
        }
        highRuns.Add(h);
        lowRuns.Add(w);
    }
    var high = SceneFigures.Median(highRuns);
    var lowFigures = SceneFigures.Median(lowRuns);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"slowest: {slowest.Label} (median of {highRuns.Count} alternating runs each)"));
    Console.WriteLine("graphics | renderer fps | bare fps | renderer/bare | renderer cpu ms/frame | bare cpu ms/frame | frame fps (step+draw) | render alloc B/frame | frame alloc B/frame | instances");
    foreach (var (name, f) in new[] { ("high", high), ("low", lowFigures) })
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-8} | {f.Ours,12:F1} | {f.Bare,8:F1} | {f.Ratio,13:F3} | {f.OursCpu,20:F1} | {f.BareCpu,17:F1} | {f.Frame,21:F1} | {f.RenderAlloc,20:F1} | {f.FrameAlloc,19:F1} | {f.Instances}"));
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"low/high: renderer {lowFigures.Ours / high.Ours:F2}x by frame rate, {high.OursCpu / lowFigures.OursCpu:F2}x by processor time; frame {lowFigures.Frame / high.Frame:F2}x"));
    return 0;
}

// The survey's look at one view: the renderer's median wall time a frame over a few short rounds on graphics
// high, its processor time, and what it draws.
(double Ms, double Cpu, int Instances, int Objects)? SurveyView(string label, Action build, int surveyRounds, int surveyFrames)
{
    if (OpenScene(label, build, low: false) is not { } scene)
    {
        return null;
    }
    using var world = scene.World;
    using var renderer = new WorldRenderer(log);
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

// The views timed in turns, one short run each a round; the index of the one with the longest median frame.
int? RunOff(List<(string Label, Action Build)> views, int runOffRounds, int runOffFrames)
{
    var scenes = new List<(World World, WorldRenderer Renderer)>();
    try
    {
        foreach (var (label, build) in views)
        {
            if (OpenScene(label, build, low: false) is not { } scene)
            {
                return null;
            }
            scenes.Add((scene.World, new WorldRenderer(log)));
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

// A scene started and stepped a few frames, so that the level, the player and the weapon in hand are all in
// place, with the graphics setting applied to its camera; null (and said why) when it has no camera or air.
(World World, Camera Camera, Environment3D Environment)? OpenScene(string label, Action build, bool low)
{
    var world = new World(log);
    world.Scenes.Register(label, build);
    world.Start(label);
    for (var i = 0; i < 10; i++)
    {
        world.Step(1f / 60f);
    }
    var camera = Camera.MainOf(world);
    var environment = Environment3D.Of(world);
    if (camera == null || environment == null)
    {
        Console.Error.WriteLine($"The {label} has no camera or no environment.");
        world.Dispose();
        return null;
    }
    GraphicsQuality.Apply(low, camera, environment);
    camera.renderScale = low ? SettingsEffects.LowGraphicsFactor : 1f;
    return (world, camera, environment);
}

SceneFigures? MeasureScene(string label, Action build, bool low)
{
    var (roundCount, frameCount) = (rounds, frames);
    var aspect = Raylib.GetRenderWidth() / (float)Raylib.GetRenderHeight();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"render {label} on graphics {(low ? "low" : "high")} at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Environment.ProcessorCount} cores, {roundCount} rounds of {frameCount} frames each way; ratio = median over rounds of ours/bare"));
    if (OpenScene(label, build, low) is not { } scene)
    {
        return null;
    }
    var (world, camera, environment) = scene;
    using var owned = world;
    using var renderer = new WorldRenderer(log);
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
    using var bare = new BareLoop(gathered.UploadCount, log);
    bare.Prepare(gathered);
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
        ScaledTarget.Draw(scale, Bare);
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
    Run(Ours, Math.Min(60, frameCount), clear: false);
    Run(BareScaled, Math.Min(60, frameCount), clear: false);
    var difference = CompareImages(Ours, BareScaled, clear: false);
    var ours = new List<double>();
    var floor = new List<double>();
    var oursCpu = new List<double>();
    var floorCpu = new List<double>();
    for (var r = 0; r < roundCount; r++)
    {
        ours.Add(Run(Ours, frameCount, oursCpu, clear: false));
        floor.Add(Run(BareScaled, frameCount, floorCpu, clear: false));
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
    var frame = Run(Frame, frameCount, clear: false);
    var frameAllocated = AllocatedPerFrame(Frame, frameCount);
    var ratio = Median(ours.Zip(floor, (o, b) => o / b).ToList());
    return new SceneFigures(label, low, Median(ours), Median(floor), ratio, Median(oursCpu), Median(floorCpu), frame, allocated, frameAllocated, instances,
        renderer.List.Batches.Count(b => b.Count > 0), renderer.List.CulledCount, world.Objects.Count, gatherMicroseconds, difference);
}

int LevelShot(string path, (int Story, int Level) pictured, LevelView seenFrom, bool lowGraphics, Vector2 turn)
{
    if (OpenScene("Shot", () => LevelScene.Build(pictured.Story, pictured.Level, seenFrom), lowGraphics) is not { } scene)
    {
        return 2;
    }
    var (world, camera, _) = scene;
    using var owned = world;
    var rig = camera.Transform.Parent!;
    rig.LocalRotation = StrikeStories.Platform.Engine.Core.Transform.FromEuler(new Vector3(0f, turn.X, 0f)) * rig.LocalRotation;
    camera.Transform.LocalRotation = StrikeStories.Platform.Engine.Core.Transform.FromEuler(new Vector3(turn.Y, 0f, 0f));
    return SaveThirdFrame(world, path);
}
