using StrikeStories.Desktop.CommandLine;
using StrikeStories.Desktop.Hosting;
using StrikeStories.Desktop.Window;
using StrikeStories.Game.Content;
using StrikeStories.Game.Content.Custom;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Automation;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Runtime;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Desktop;

/// <summary>The game's entry point: parses the command line, opens the profile and runs the frame loop.</summary>
public static class Program
{
    /// <summary>The data folder's folder of content made in code (see <see cref="GeneratedStore"/>).</summary>
    public const string GeneratedFolder = "generated";

    public static int Main(string[] args)
    {
        Options options;
        CustomMap? customMap = null;
        try
        {
            options = OptionParser.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"strike-stories: {e.Message}");
            Console.Error.WriteLine(OptionParser.Usage);
            return ExitCode.Usage;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionParser.Usage);
            return ExitCode.Done;
        }

        if (options.CheckMap != null || options.Map != null)
        {
            var custom = CustomMaps.Read(options.CheckMap ?? options.Map!, options.CheckMap ?? options.Map!);
            if (custom.Error != null)
            {
                Console.Error.WriteLine($"strike-stories: {custom.Error}");
                return ExitCode.Usage;
            }
            if (options.CheckMap != null)
            {
                MapCheck.Run(custom, Console.Out);
                return ExitCode.Done;
            }
            customMap = custom;
        }

        using var log = new Log();
        var dataFolder = DataFolder.Resolve(options.DataDir, GameSettings.DataFolderName);
        // Prepared by whatever needs it first: a window's run leaves it to the thread that makes the world.
        var data = new Lazy<bool>(() => PrepareData(dataFolder, log));
        if (options.ProfileDump || options.ProfileImport != null)
        {
            _ = data.Value;
            using var profile = ProfileStore.Open(dataFolder, log);
            if (options.ProfileImport != null)
            {
                return Import(options.ProfileImport, profile, log);
            }
            Console.Out.Write(ProfileJson.Export(profile));
            Console.Out.WriteLine();
            return ExitCode.Done;
        }

        IReadOnlyList<ScriptAction> script = [];
        if (options.Script != null)
        {
            try
            {
                script = ScriptParser.Parse(InputFile.ReadText(options.Script, InputFile.MaxScriptBytes, "a script"), options.Script);
            }
            catch (InputFileException e)
            {
                var message = $"cannot read the script {options.Script}: {e.Message}.";
                Console.Error.WriteLine($"strike-stories: {message}");
                _ = data.Value;
                log.Error(message);
                return ExitCode.Usage;
            }
            catch (Exception e) when (e is ScriptFormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"strike-stories: {e.Message}");
                _ = data.Value;
                log.Error(e.Message);
                return ExitCode.Usage;
            }
        }
        // Without actions or --frames only closing the window ends a run, and a headless run has no window.
        if (options.Script != null && script.Count == 0 && options.Frames == null)
        {
            Console.Error.WriteLine($"strike-stories: {options.Script} has no actions; give --frames N to run it for N frames.");
            Console.Error.WriteLine(OptionParser.Usage);
            return ExitCode.Usage;
        }
        if (!options.Headless && !DisplayCheck.TryFind(out var why))
        {
            Console.Error.WriteLine($"strike-stories: {why}");
            _ = data.Value;
            log.Error(why);
            return ExitCode.NoDisplay;
        }

        // Sounds and pictures made in the background wait until start-up settles: they would take the
        // processor from the window while it opens and from the first scenes.
        if (!options.Headless)
        {
            BackgroundWork.Hold();
        }
        // The profile and the world are made on a thread of its own while this one opens the window, which
        // takes most of the time before the first frame; the window's calls must stay on this thread. A
        // thread of its own rather than the pool's, whose first start would cost this thread a few milliseconds.
        var preparing = Task.Factory.StartNew(() =>
        {
            if (!options.Headless)
            {
                RaylibBackend.PrepareAhead();
            }
            _ = data.Value;
            if (!options.Headless)
            {
                _ = Task.Run(GameSetup.DrawFirstPictures);
            }
            var store = ProfileStore.Open(dataFolder, log);
            var runner = new GameRunner(options, log, store, dataFolder, customMap);
            return (store, runner, failed: runner.Prepare(script));
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        IHostBackend backend = options.Headless ? new HeadlessBackend(options.Width, options.Height) : new RaylibBackend(options.Width, options.Height, log, restoreWindow: !options.SizeGiven);
        var (store, runner, failed) = preparing.GetAwaiter().GetResult();
        using (store)
        using (backend)
        using (runner)
        {
            return failed ?? runner.Run(backend, script);
        }
    }

    /// <summary>Readies the data folder with the log file and the kept made content; false when it cannot be written.</summary>
    private static bool PrepareData(string dataFolder, Log log)
    {
        if (!DataFolder.TryPrepare(dataFolder, out var problem))
        {
            log.Error($"The data folder {dataFolder} cannot be written ({problem}); progress will not be saved.");
            return false;
        }
        log.AttachFile(Path.Combine(dataFolder, "strike-stories.log"));
        // Pictures and shades drawn in code are read back at the next launch instead of drawn again.
        GeneratedContent.Keep(new GeneratedStore(Path.Combine(dataFolder, GeneratedFolder), log));
        return true;
    }

    private static int Import(string path, ProfileStore store, Log log)
    {
        try
        {
            // Values the game could not use are refused here, before anything is stored.
            var text = InputFile.ReadUtf8(path, InputFile.MaxImportBytes, "an import");
            var count = ProfileJson.Import(store, text, Game.Profile.KeyTable.Problem);
            if (!store.IsPersistent)
            {
                Console.Error.WriteLine($"strike-stories: {store.Problem}");
                return ExitCode.Failure;
            }
            log.Info($"Imported {count} keys from {path}.");
            return ExitCode.Done;
        }
        catch (InputFileException e)
        {
            Console.Error.WriteLine($"strike-stories: cannot import {path}: {e.Message}.");
            return ExitCode.Failure;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"strike-stories: cannot import {path}: {e.Message}");
            return ExitCode.Failure;
        }
    }
}
