using System.Diagnostics;
using System.Globalization;
using StrikeStories.Bench;
using StrikeStories.FrameBench;
using StrikeStories.Game.Content;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.UI;

// Times World.Step and counts the bytes a steady-state frame allocates: over a scene of plain objects,
// and over the game's main menu with its interface laid out and drawn. Usage: FrameBench [--frames N] [--objects N]
var frames = 5000;
var objectCount = 1000;
for (var a = 0; a < args.Length; a++)
{
    if (a + 1 < args.Length && args[a] is "--frames" or "--objects"
        && int.TryParse(args[a + 1], CultureInfo.InvariantCulture, out var n) && n > 0)
    {
        if (args[a] == "--frames")
        {
            frames = n;
        }
        else
        {
            objectCount = n;
        }
        a++;
    }
    else
    {
        Console.Error.WriteLine("usage: FrameBench [--frames N] [--objects N]");
        return 1;
    }
}

const float Step = 1f / 60f;

using (var world = new World(new Log { Console = false }))
{
    world.Scenes.Register("Bench", () => Drifter.Populate(objectCount));
    world.Start("Bench");
    var result = FrameMeasure.Run(() => world.Step(Step), frames);
    var sum = Drifter.Checksum(world);
    if (world.ComponentCount != objectCount || !float.IsFinite(sum))
    {
        Console.Error.WriteLine("The bench scene did not run as built.");
        return 2;
    }
    Console.WriteLine(result.Line($"frame.{objectCount}objects", $"checksum={sum:F3}"));
}

using (var world = new World(new Log { Console = false }))
{
    GameSetup.Install(world, new GameSettings { SplashSeconds = 0f, LoadingSeconds = 0f });
    world.Start(GameSetup.FirstScene);
    for (var i = 0; i < 10; i++)
    {
        world.Step(Step);
    }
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
