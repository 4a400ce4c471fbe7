using StrikeStories.Bench;
using System.Numerics;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.TestSupport;
using StrikeStories.UiBench;

// Times the interface's layout pass, its drawing (to a renderer that only counts) and whole frames with the
// pointer over a scroll list that the wheel keeps moving, over a menu of about 500 widgets; and counts the
// bytes a steady-state frame allocates. Usage: UiBench [--frames N] [--rows N]
var options = new Dictionary<string, int> { ["--frames"] = 5000, ["--rows"] = 100 };
if (!BenchArgs.TryRead(args, "UiBench", options))
{
    return 1;
}
var frames = options["--frames"];
var rows = options["--rows"];

const float Step = 1f / 60f;
using var harness = new WorldHarness();
ScrollView? list = null;
harness.StartWith(() => list = MenuTree.Build(rows));
var world = harness.World;
world.Ui.ScreenSize = new Vector2(1920, 1200);
world.Step(Step);
var widgets = MenuTree.CountWidgets(world);
var renderer = new CountingRenderer();
world.Ui.Draw(renderer);
if (list == null || renderer.Images == 0 || renderer.Texts == 0 || renderer.Clips != 1)
{
    Console.Error.WriteLine("The bench menu was not laid out and drawn as built.");
    return 2;
}
var draws = $"images={renderer.Images} texts={renderer.Texts} clips={renderer.Clips}";

Console.WriteLine(FrameMeasure.Run(() => world.Ui.Layout(), frames).Line("ui.layout", $"widgets={widgets}"));
Console.WriteLine(FrameMeasure.Run(() => world.Ui.Draw(renderer), frames).Line("ui.layout+draw", $"widgets={widgets} {draws}"));

// The pointer rests on the list while the wheel turns one notch a frame, down and back up: hover, hit tests,
// scrolling and clamping all run, and the rows in view change every frame.
var over = new Vector2(world.Ui.ScreenSize.X / 2f, world.Ui.ScreenSize.Y / 2f);
var frame = 0;
var result = FrameMeasure.Run(() =>
{
    world.Input.PointerPosition = over;
    world.Input.WheelDelta = (frame++ / 40) % 2 == 0 ? -1f : 1f;
    world.Step(Step);
    world.Ui.Draw(renderer);
}, frames);
Console.WriteLine(result.Line("ui.frame+scroll", $"widgets={widgets} maxOffset={list.MaxOffset.Y:F0}"));
if (list.MaxOffset.Y <= 0)
{
    Console.Error.WriteLine("The list did not overflow its viewport, so it could not scroll.");
    return 2;
}
return 0;
