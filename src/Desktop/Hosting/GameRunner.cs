using System.Diagnostics;
using StrikeStories.Desktop.Audio;
using StrikeStories.Desktop.CommandLine;
using StrikeStories.Game.Content;
using StrikeStories.Game.Content.Custom;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Automation;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Runtime;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.Web;
using StrikeStories.Platform.Shooter.Autoplay;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// Builds the game's world for a run and drives its frames through a host backend. Building needs no
/// window, so it can run on another thread while the window opens.
/// </summary>
public sealed class GameRunner(Options options, Log log, ProfileStore store, string dataFolder, CustomMap? customMap = null) : IDisposable
{
    private World? world;
    private IHostBackend? backend;
    private ScriptRunner? runner;
    private AutoplaySession? autoplay;
    private PlayLauncher? play;
    private AutoplayAnswers? answers;

    /// <summary>Builds the world and starts its first scene; an exit code when that cannot be done.</summary>
    public int? Prepare(IReadOnlyList<ScriptAction> script)
    {
        var app = new AppInfo
        {
            Identifier = GameSettings.AppIdentifier,
            DataFolder = dataFolder,
            UrlOpener = UrlLauncher.Open,
        };
        var world = new World(log, store, app);
        this.world = world;
        if (options.Seed is int seed)
        {
            app.SeedRandom(seed);
            ShooterSimulation.Of(world).Random.Reseed(seed);
        }
        var settings = new GameSettings
        {
            SplashSeconds = options.SplashSeconds ?? new GameSettings().SplashSeconds,
            LoadingSeconds = options.LoadingSeconds ?? new GameSettings().LoadingSeconds,
            PromoServerUrl = options.PromoServer ?? GameSettings.DefaultPromoServerUrl,
        };
        GameSetup.Install(world, settings);
        // Made here, off the window's thread, rather than by the first frame's catalogue request; the address
        // is read here once too, as the address parser sets up its tables at its first use.
        _ = WebClient.Of(world);
        _ = WebClient.IsWebAddress(settings.PromoServerUrl, out _);
        ApplyAdsOptions(world);
        runner = new ScriptRunner(world, script, options.Headless ? null : path => backend != null && backend.Screenshot(world, path));
        var first = options.Scene ?? (options.Sandbox ? GameSetup.SandboxScene : GameSetup.FirstScene);
        if (!world.Scenes.IsRegistered(first))
        {
            log.Error($"There is no scene '{first}'; the scenes are: {string.Join(", ", world.Scenes.Names)}.");
            return ExitCode.Usage;
        }
        if (options.Scene != null && GameSetup.NeedsStartUp(options.Scene))
        {
            log.Error($"--scene {options.Scene} cannot start a run: it needs the managers and profile that the splash prepares. "
                + "Start without --scene (with --splash-seconds 0 --loading-seconds 0 to reach the menu at once).");
            return ExitCode.Usage;
        }
        autoplay = options.Autoplay ? new AutoplaySession(world, options.AutoplayHuman ? PilotStyle.Human : PilotStyle.Fast) : null;
        play = options.Play is { } choice ? new PlayLauncher(world, choice)
            : customMap != null ? new PlayLauncher(world, null, customMap) : null;
        // An unattended run cannot wait for a person: the pilot answers the question it meets on a fresh folder.
        // A script is the person at the menus, and answers the panel itself.
        answers = options.Autoplay && script.Count == 0 ? new AutoplayAnswers(world, options.AdsConsent ?? false) : null;
        world.Start(first);
        return null;
    }

    public int Run(IHostBackend backend, IReadOnlyList<ScriptAction> script)
    {
        if (this.world == null && Prepare(script) is int failed)
        {
            return failed;
        }
        this.backend = backend;
        var world = this.world!;
        var runner = this.runner!;
        var autoplay = this.autoplay;
        var play = this.play;
        var answers = this.answers;
        // The sound card is opened only with a window (headless runs read the mix, if at all, themselves),
        // and only once start-up has settled.
        AudioDevice? audio = null;
        var settle = new StartUpSettle(GameSetup.IsStartUpScene);
        var collector = new LoadTimeCollector();
        var marks = FrameMarks.FromEnvironment(log);
        var lastDrawn = Stopwatch.GetTimestamp();
        var progress = FrameProgress.FromEnvironment();
        var times = FrameTimes.FromEnvironment(log);
        var allocations = AllocationMarks.FromEnvironment(log);
        // Held with the other worker-thread work until start-up has settled, and long done before any fight.
        _ = BackgroundWork.Run(CastCacheFill.Run);
        var soundEvents = SoundEvents.FromEnvironment(SoundPlayer.Of(world));

        while (true)
        {
            times?.FrameStarted();
            var frame = world.Clock.FrameCount + 1;
            backend.BeginFrame(world);
            runner.BeforeFrame(frame);
            var steppedIn = world.Scenes.Active;
            times?.StepStarted();
            world.Step(options.Dt ?? backend.FrameSeconds);
            times?.StepEnded();
            backend.Render(world);
            times?.Rendered();
            if (marks != null)
            {
                var drawnAt = Stopwatch.GetTimestamp();
                marks.Drawn(frame, steppedIn, world.Scenes.Active, Stopwatch.GetElapsedTime(lastDrawn, drawnAt).TotalMilliseconds, backend.SetUpMadeInFrame);
                lastDrawn = drawnAt;
            }
            var settled = settle.AfterFrame(world);
            audio?.Pump();
            runner.AfterFrame(frame);
            answers?.AfterFrame();
            autoplay?.AfterFrame();
            play?.AfterFrame();
            // The start-up's loads leave nothing behind worth a full collection on their frames.
            if (settle.Settled)
            {
                collector.AfterFrame(world);
            }
            progress?.AfterFrame(frame);
            allocations?.AfterFrame(frame);

            var framesDone = options.Frames is int limit && frame >= limit;
            var scriptDone = script.Count > 0 && options.Frames == null && frame >= runner.LastFrame;
            // A played level ends on its end screen; elsewhere the autoplay ends when the fight does. A
            // script says itself when the run is over: it may go on from the end screen to further levels.
            var autoplayDone = autoplay != null && script.Count == 0 && (play != null ? play.LevelOver : autoplay.Finished);
            var over = runner.QuitRequested || world.App.QuitRequested || backend.CloseRequested || framesDone || scriptDone || autoplayDone || marks?.Done == true;
            times?.FrameEnded(world, frame, backend.LastRendered);
            if (over || times?.Done == true)
            {
                break;
            }
            // Only for a run that goes on: what start-up held is of no use to one that ends here.
            if (settled && !options.Headless)
            {
                audio = new AudioDevice(SoundPlayer.Of(world), log, static open =>
                {
                    NativeLog.SilenceSoundLibrary();
                    NativeLog.Muted(open);
                });
                BackgroundWork.Release();
            }
        }
        times?.Write();
        allocations?.Write();
        soundEvents?.Write(log);
        if (options.Screenshot != null && !backend.Screenshot(world, options.Screenshot))
        {
            log.Error($"The screenshot '{options.Screenshot}' could not be saved{(options.Headless ? " (there is no window in a headless run)" : "")}.");
        }
        if (autoplay != null)
        {
            Console.Out.WriteLine(autoplay.ResultLine());
        }
        log.Info($"Run ended after {world.Clock.FrameCount} frames in scene '{world.Scenes.Active.Name}'.");
        audio?.Dispose();
        return ExitCode.Done;
    }

    public void Dispose() => world?.Dispose();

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
