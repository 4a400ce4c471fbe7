using StrikeStories.Desktop.CommandLine;
using StrikeStories.Desktop.Hosting;
using StrikeStories.Desktop.Window;
using StrikeStories.Game.Content;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Automation;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Runtime;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Desktop;

/// <summary>The game's entry point: parses the command line, opens the profile and runs the frame loop.</summary>
public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitFailure = 1;
    public const int ExitNoDisplay = 3;

    public static int Main(string[] args)
    {
        Options options;
        try
        {
            options = OptionParser.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"strike-stories: {e.Message}");
            Console.Error.WriteLine(OptionParser.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionParser.Usage);
            return 0;
        }

        using var log = new Log();
        var dataFolder = DataFolder.Resolve(options.DataDir, GameSettings.DataFolderName);
        if (DataFolder.TryPrepare(dataFolder, out var problem))
        {
            log.AttachFile(Path.Combine(dataFolder, "strike-stories.log"));
        }
        else
        {
            log.Error($"The data folder {dataFolder} cannot be written ({problem}); progress will not be saved.");
        }
        using var store = ProfileStore.Open(dataFolder, log);

        if (options.ProfileDump)
        {
            Console.Out.Write(ProfileJson.Export(store));
            Console.Out.WriteLine();
            return 0;
        }
        if (options.ProfileImport != null)
        {
            return Import(options.ProfileImport, store, log);
        }

        IReadOnlyList<ScriptAction> script = [];
        if (options.Script != null)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(options.Script), options.Script);
            }
            catch (Exception e) when (e is ScriptFormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"strike-stories: {e.Message}");
                log.Error(e.Message);
                return ExitUsage;
            }
        }

        IHostBackend backend;
        if (options.Headless)
        {
            backend = new HeadlessBackend();
        }
        else if (!DisplayCheck.TryFind(out var why))
        {
            Console.Error.WriteLine($"strike-stories: {why}");
            log.Error(why);
            return ExitNoDisplay;
        }
        else
        {
            backend = new RaylibBackend(options.Width, options.Height, log);
        }
        using (backend)
        {
            return new GameRunner(options, log, store, dataFolder).Run(backend, script);
        }
    }

    private static int Import(string path, ProfileStore store, Log log)
    {
        try
        {
            var count = ProfileJson.Import(store, File.ReadAllText(path));
            if (!store.IsPersistent)
            {
                Console.Error.WriteLine($"strike-stories: {store.Problem}");
                return ExitFailure;
            }
            log.Info($"Imported {count} keys from {path}.");
            return 0;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"strike-stories: cannot import {path}: {e.Message}");
            return ExitFailure;
        }
    }
}
