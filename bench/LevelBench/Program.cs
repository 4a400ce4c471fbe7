using System.Diagnostics;
using System.Globalization;
using StrikeStories.Bench;
using StrikeStories.LevelBench;
using StrikeStories.Platform.Shooter.Audio;

// A story level without a window: (1) the time from the play button to the level's first stepped frame,
// with the loading percents shown on the way; (2) the frame cost and bytes allocated per frame in steady
// play, the enemies fighting a player who cannot die, the HUD's ammunition text changing every frame.
// With --still the HUD's figures stay put, to tell the HUD's own allocations from the fight's.
// Usage: LevelBench [--story S] [--level L] [--frames N] [--runs N] [--still]
var still = args.Contains("--still");
args = args.Where(a => a != "--still").ToArray();
var story = 2;
var level = 4;
var frames = 1800;
var runs = 5;
for (var a = 0; a + 1 < args.Length; a += 2)
{
    var n = int.Parse(args[a + 1], CultureInfo.InvariantCulture);
    switch (args[a])
    {
        case "--story": story = n; break;
        case "--level": level = n; break;
        case "--frames": frames = n; break;
        case "--runs": runs = n; break;
        default:
            Console.Error.WriteLine("usage: LevelBench [--story S] [--level L] [--frames N] [--runs N] [--still]");
            return 1;
    }
}

var times = new List<double>();
for (var r = 0; r <= runs; r++)
{
    using var game = LevelWorld.AtMenu();
    var percents = new List<string>();
    var start = Stopwatch.GetTimestamp();
    game.PressPlay(story, level);
    var steps = 0;
    while (!game.LevelRunning && steps++ < 600)
    {
        game.World.Step(LevelWorld.Frame);
        if (game.World.FindActive("LoadingScreen")?.Transform.Find("Percent")?.GameObject.GetComponent<StrikeStories.Platform.Engine.UI.Text>() is { } t)
        {
            percents.Add(t.text);
        }
    }
    game.World.Step(LevelWorld.Frame);
    var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    // The guns' shots are made on worker threads while the level loads: were they ready by its first frame, and what did they cost?
    var voices = GunVoices.Of(game.World);
    var ready = voices.AllReady;
    while (!voices.AllReady)
    {
        Thread.Sleep(1);
    }
    // The first run pays for the JIT and the map parser's first use; it is shown but not counted.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"play-to-first-frame run={r}{(r == 0 ? " (cold)" : "")} ms={ms:F1} frames={steps + 1} percents={string.Join(",", percents.Distinct())} shots={voices.Count} ready-at-first-frame={ready} shot-work-ms={voices.WorkMilliseconds:F1}"));
    if (r > 0)
    {
        times.Add(ms);
    }
}
times.Sort();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"play-to-first-frame median={times[times.Count / 2]:F1}ms (story {story}, level {level}, {runs} warm runs)"));

using (var game = LevelWorld.AtMenu())
{
    game.PressPlay(story, level);
    while (!game.LevelRunning)
    {
        game.World.Step(LevelWorld.Frame);
    }
    game.World.Step(LevelWorld.Frame);
    var c = game.Controller;
    var tick = 0;
    var result = FrameMeasure.Run(() =>
    {
        // Nobody ends the level: the player is healed and the clock wound back; the ammunition changes every frame.
        c.PlayerController.hitPoints = 200f;
        c.levelTime = c.Record.timeToCompleteLevel;
        c.Weapons.CurrentWeapon!.reserveAmmo = still ? 100 : 100 + (tick++ % 50);
        game.World.Step(LevelWorld.Frame);
    }, frames);
    Console.WriteLine(result.Line("level-frame", string.Create(CultureInfo.InvariantCulture, $"story={story} level={level} enemies={c.TotalEnemy} hud={(still ? "still" : "changing")} ending={c.Ending}")));
}
return 0;
