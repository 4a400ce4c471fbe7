using StrikeStories.Bench;
using StrikeStories.FrameBench;
using StrikeStories.GameSupport;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.TestSupport;

// Times World.Step and counts the bytes the whole process allocates per steady-state frame: over a scene of
// plain objects, and over the game's main menu with its interface laid out and drawn. Usage: FrameBench [--frames N] [--objects N]
var options = new Dictionary<string, int> { ["--frames"] = 5000, ["--objects"] = 1000 };
if (!BenchArgs.TryRead(args, "FrameBench", options))
{
    return 1;
}
var frames = options["--frames"];
var objectCount = options["--objects"];

const float Step = 1f / 60f;

using (var harness = new WorldHarness())
{
    harness.StartWith(() => Drifter.Populate(objectCount));
    var world = harness.World;
    var result = FrameMeasure.Run(() => world.Step(Step), frames);
    var sum = Drifter.Checksum(world);
    // Populate adds one Drifter per object, so the two counts must agree. A NaN or infinite
    // position carries through the sum, so one test covers them all.
    if (world.ComponentCount != objectCount || !float.IsFinite(sum))
    {
        Console.Error.WriteLine("The bench scene did not run as built.");
        return 2;
    }
    Console.WriteLine(result.Line($"frame.{objectCount}objects", $"checksum={sum:F3}"));
}

using (var harness = new WorldHarness())
{
    var world = harness.World;
    // A player who has answered the ads question and claimed the first kit: the main screen is up.
    GameBoot.Start(world);
    GameBoot.ToMenu(world);
    world.FindByPath("Menu/Canvas/SignUpRewardScreen/Card/ClaimButton")?.GetComponent<Button>()?.Click();
    var renderer = new CountingRenderer();
    var result = FrameMeasure.Run(() =>
    {
        world.Step(Step);
        world.Ui.Draw(renderer);
    }, frames);
    renderer.Draws = 0;
    world.Ui.Draw(renderer);
    if (world.FindByPath("Menu/Canvas/MenuScreen")?.ActiveInHierarchy != true || renderer.Draws == 0)
    {
        Console.Error.WriteLine("The game did not reach its main menu.");
        return 2;
    }
    Console.WriteLine(result.Line("frame.menu+draw", $"draws/frame={renderer.Draws}"));
}
return 0;
