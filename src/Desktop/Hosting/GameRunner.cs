using StrikeStories.Desktop.CommandLine;
using StrikeStories.Game.Content;
using StrikeStories.Platform.Engine.Automation;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Runtime;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Desktop.Hosting;

/// <summary>Builds the game's world for a run and drives its frames through a host backend.</summary>
public sealed class GameRunner(Options options, Log log, ProfileStore store, string dataFolder)
{
    public int Run(IHostBackend backend, IReadOnlyList<ScriptAction> script)
    {
        var app = new AppInfo
        {
            Identifier = GameSettings.AppIdentifier,
            DataFolder = dataFolder,
        };
        using var world = new World(log, store, app);
        if (options.Seed is int seed)
        {
            app.SeedRandom(seed);
        }
        var settings = new GameSettings
        {
            SplashSeconds = options.SplashSeconds ?? new GameSettings().SplashSeconds,
            LoadingSeconds = options.LoadingSeconds ?? new GameSettings().LoadingSeconds,
        };
        GameSetup.Install(world, settings);
        var runner = new ScriptRunner(world, script, options.Headless ? null : backend.Screenshot);
        world.Start(GameSetup.FirstScene);

        while (true)
        {
            var frame = world.Clock.FrameCount + 1;
            backend.BeginFrame(world);
            runner.BeforeFrame(frame);
            world.Step(options.Dt ?? backend.FrameSeconds);
            backend.Render(world);
            runner.AfterFrame(frame);

            var framesDone = options.Frames is int limit && frame >= limit;
            var scriptDone = script.Count > 0 && options.Frames == null && frame >= runner.LastFrame;
            if (runner.QuitRequested || world.App.QuitRequested || backend.CloseRequested || framesDone || scriptDone)
            {
                break;
            }
        }
        if (options.Screenshot != null && !backend.Screenshot(options.Screenshot))
        {
            log.Error($"The screenshot '{options.Screenshot}' could not be saved{(options.Headless ? " (there is no window in a headless run)" : "")}.");
        }
        log.Info($"Run ended after {world.Clock.FrameCount} frames in scene '{world.Scenes.Active.Name}'.");
        return 0;
    }
}
