using StrikeStories.Desktop.Audio;
using StrikeStories.Desktop.CommandLine;
using StrikeStories.Game.Content;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Automation;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Runtime;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Desktop.Hosting;

/// <summary>Builds the game's world for a run and drives its frames through a host backend.</summary>
public sealed class GameRunner(Options options, Log log, ProfileStore store, string dataFolder)
{
    /// <summary>The exit status when --scene names no scene: a usage error.</summary>
    public const int UnknownScene = 2;

    public int Run(IHostBackend backend, IReadOnlyList<ScriptAction> script)
    {
        var app = new AppInfo
        {
            Identifier = GameSettings.AppIdentifier,
            DataFolder = dataFolder,
            UrlOpener = UrlLauncher.Open,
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
        ApplyAdsOptions(world);
        var runner = new ScriptRunner(world, script, options.Headless ? null : backend.Screenshot);
        var first = options.Scene ?? GameSetup.FirstScene;
        if (!world.Scenes.IsRegistered(first))
        {
            log.Error($"There is no scene '{first}'; the scenes are: {string.Join(", ", world.Scenes.Names)}.");
            return UnknownScene;
        }
        // The sound card is opened only with a window; headless runs read the mix, if at all, themselves.
        using var audio = options.Headless ? null : new AudioDevice(SoundPlayer.Of(world), log);
        world.Start(first);

        while (true)
        {
            var frame = world.Clock.FrameCount + 1;
            backend.BeginFrame(world);
            runner.BeforeFrame(frame);
            world.Step(options.Dt ?? backend.FrameSeconds);
            backend.Render(world);
            audio?.Pump();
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

    private void ApplyAdsOptions(World world)
    {
        var ads = AdsService.Of(world);
        if (options.AdsConsent is bool personal && !ads.ConsentWasSet())
        {
            ads.SetConsent(personal);
        }
        ads.Settings = ads.Settings with
        {
            VideoSeconds = options.AdsVideoSeconds ?? ads.Settings.VideoSeconds,
            NoVideo = options.AdsNoVideo,
            AutoClose = options.AdsAutoClose,
        };
    }
}
