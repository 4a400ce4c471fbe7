using Raylib_cs;
using StrikeStories.Bench;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.RenderBench;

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
// Each scenario has a file of its own: BoxComparison.cs, SceneMeasure.cs, LevelTable.cs (with LevelSurvey.cs)
// and Shots.cs; FrameTimer.cs holds the clocks they share.
const int Width = 1280;
const int Height = 800;
if (RenderOptions.Parse(args) is not { } options)
{
    return 1;
}

using var xvfb = Xvfb.Start(Width, Height);
var bench = new BenchContext(new Log { Console = false }, options.Frames, options.Rounds);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "RenderBench");
try
{
    return options.Shot is { } shot && options.Level is { } pictured ? Shots.Level(bench, shot, pictured, options.View, options.Low, options.Look)
        : options.Shot is { } demoShot ? Shots.Demo(bench, demoShot, options.Look)
        : options.Table ? LevelTable.Run(bench, options.LevelLimit)
        : options.Sandbox ? SceneMeasure.Report(SceneMeasure.Run(bench, "sandbox", SandboxScene.Build, options.Low))
        : options.Backdrop ? SceneMeasure.Report(SceneMeasure.Run(bench, "menu-backdrop", MenuBackdropScene.Build, options.Low))
        : options.Level is { } l ? SceneMeasure.Report(SceneMeasure.Run(bench, LevelScene.Label(l.Story, l.Level, options.View), () => LevelScene.Build(l.Story, l.Level, options.View), options.Low))
        : BoxComparison.Run(bench, options.Counts);
}
finally
{
    Raylib.CloseWindow();
}
