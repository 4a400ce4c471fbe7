using System.Diagnostics;
using System.Globalization;
using System.Text;
using StrikeStories.Desktop.Hosting;

namespace StrikeStories.FightBench;

/// <summary>
/// One build of the game as the bench starts it, with a data folder of its own: each run imports the
/// graphics settings through the game's own --profile-import (again each time, since a new profile's first
/// launch writes its own), then plays the level with the human-paced pilot in a window while the game
/// records its frame times, ending itself once the fight has gone on long enough.
/// </summary>
public sealed class GameLaunch(string name, IReadOnlyList<string> command, string dataFolder)
{
    // A run that passes this beyond the seconds asked for is stuck.
    private static readonly TimeSpan Slack = TimeSpan.FromMinutes(3);

    public string Name => name;

    /// <summary>The frame table of the last run.</summary>
    public string Table => Path.Combine(dataFolder, "frames.tsv");

    /// <summary>The game next to the bench, through the dotnet host that runs the bench, or a release folder's executable.</summary>
    public static GameLaunch? Find(string? releaseFolder, string dataFolder)
    {
        if (releaseFolder != null)
        {
            var program = Path.Combine(releaseFolder, "strike-stories");
            return File.Exists(program) ? new GameLaunch(releaseFolder, [program], dataFolder) : Missing(program);
        }
        var dll = Path.Combine(AppContext.BaseDirectory, "strike-stories.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h
            : Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        return File.Exists(dll) ? new GameLaunch("tree", [host, dll], dataFolder) : Missing(dll);
    }

    /// <summary>Plays the level until <paramref name="stopSeconds"/> of fight have passed or it ends; the frames, or the reason there are none.</summary>
    public (IReadOnlyList<(FrameRecord Frame, string Scene)>? Frames, string? Problem) Fight(FightOptions o, string display, double stopSeconds)
    {
        if (Import(o) is { } failed)
        {
            return (null, failed);
        }
        var table = Table;
        File.Delete(table);
        var args = new List<string>
        {
            "--data-dir", dataFolder, "--play", o.Play, "--autoplay-human", "--ads-consent", "personal",
            "--splash-seconds", "0", "--loading-seconds", "0",
            "--width", o.Width.ToString(CultureInfo.InvariantCulture), "--height", o.Height.ToString(CultureInfo.InvariantCulture),
        };
        if (o.Seed is int seed)
        {
            args.AddRange(["--seed", seed.ToString(CultureInfo.InvariantCulture)]);
        }
        var environment = new Dictionary<string, string>
        {
            [FrameTimes.Variable] = table,
            [FrameTimes.StopVariable] = stopSeconds.ToString(CultureInfo.InvariantCulture),
            // The window keeps the size asked for whatever the X server says of its density.
            ["STRIKE_STORIES_UI_SCALE"] = "1",
        };
        var run = Run(args, display, environment, TimeSpan.FromSeconds(stopSeconds) + Slack);
        if (run.ExitCode != 0)
        {
            return (null, $"the game failed: exit {run.ExitCode}\n{run.Stderr}");
        }
        return File.Exists(table) ? (FrameRecord.Read(table), null) : (null, $"the game wrote no frame table\n{run.Stderr}");
    }

    /// <summary>Stores the graphics settings in the build's profile; the reason when that fails.</summary>
    private string? Import(FightOptions o)
    {
        Directory.CreateDirectory(dataFolder);
        var settings = Path.Combine(dataFolder, "fight-settings.json");
        File.WriteAllText(settings, string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "GraphicHighLow": {"type": "int", "value": {{(o.Low ? 0 : 1)}}},
              "DesktopRenderScaleAuto": {"type": "int", "value": {{(o.Auto ? 1 : 0)}}},
              "DesktopRenderScale": {"type": "float", "value": {{o.Scale / 100.0}}},
              "DesktopFrameCap": {"type": "int", "value": {{o.Cap}}},
              "DesktopVerticalSync": {"type": "int", "value": 0},
              "DesktopFrameCounter": {"type": "int", "value": 0}
            }
            """));
        var run = Run(["--data-dir", dataFolder, "--profile-import", settings], null, new Dictionary<string, string>(), TimeSpan.FromMinutes(1));
        return run.ExitCode == 0 ? null : $"importing the settings failed: exit {run.ExitCode}\n{run.Stderr}";
    }

    private (int ExitCode, string Stderr) Run(IEnumerable<string> args, string? display, Dictionary<string, string> environment, TimeSpan limit)
    {
        var start = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            StandardErrorEncoding = Encoding.UTF8,
        };
        foreach (var a in command.Skip(1).Concat(args))
        {
            start.ArgumentList.Add(a);
        }
        start.Environment.Remove("DISPLAY");
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        foreach (var (key, value) in environment)
        {
            start.Environment[key] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{command[0]} did not start.");
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"stopped after {limit.TotalSeconds:0} s\n{stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stderr.Result);
    }

    private static GameLaunch? Missing(string path)
    {
        Console.Error.WriteLine($"FightBench: {path} is missing: build or publish the game first.");
        return null;
    }
}
