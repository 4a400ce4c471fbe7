using System.Diagnostics;
using System.Globalization;
using StrikeStories.Bench;
using StrikeStories.Desktop.Hosting;
using StrikeStories.Platform.Sound;

namespace StrikeStories.SoundCheck;

/// <summary>
/// Records a level's sound through the ALSA library: an ALSA configuration of the run's own makes the default
/// card a file device whose output goes, paced to real time by the shared pacer, to the raw recording, so the
/// game opens it as it would a sound card. The game plays in a window under an X server of its own, with the
/// human-paced pilot, and ends itself the given seconds into the fight, writing its sound events.
/// </summary>
public static class Capture
{
    private const string Pacer = "/work/shared/tools/alsa-pacer.py";
    private const string SystemConfig = "/usr/share/alsa/alsa.conf";
    private static readonly TimeSpan Slack = TimeSpan.FromMinutes(3);

    /// <summary>Makes the recording and the event log; the reason when it cannot.</summary>
    public static string? Run(Options o)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "strike-stories.dll");
        if (!File.Exists(dll) || !File.Exists(Pacer) || !File.Exists(SystemConfig))
        {
            return $"{dll}, {Pacer} or {SystemConfig} is missing.";
        }
        Directory.CreateDirectory(o.Folder);
        var data = Path.Combine(o.Folder, o.Name + "-data");
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
        File.Delete(o.Raw);
        File.Delete(o.Events);
        var config = Path.Combine(o.Folder, o.Name + ".asound.conf");
        File.WriteAllText(config, Config(o.Raw));
        using var x = Xvfb.Start(1280, 800);
        var start = new ProcessStartInfo(Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[]
        {
            dll, "--data-dir", data, "--play", o.Play, "--autoplay-human", "--seed", o.Seed.ToString(CultureInfo.InvariantCulture),
            "--splash-seconds", "0", "--loading-seconds", "0", "--ads-consent", "personal", "--ads-autoclose", "--width", "1280", "--height", "800",
        })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = x.Display;
        // The system's configuration first, for its null device; ours after it, to make the default card the file.
        start.Environment["ALSA_CONFIG_PATH"] = $"{SystemConfig}:{config}";
        start.Environment[SoundEvents.Variable] = o.Events;
        start.Environment[FrameTimes.Variable] = Path.Combine(o.Folder, o.Name + ".frames.tsv");
        start.Environment[FrameTimes.StopVariable] = o.Seconds.ToString(CultureInfo.InvariantCulture);
        start.Environment["STRIKE_STORIES_UI_SCALE"] = "1";
        using var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var stderr = game.StandardError.ReadToEndAsync();
        var stdout = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(o.Seconds) + Slack))
        {
            game.Kill(entireProcessTree: true);
            return $"the game was still running {o.Seconds + Slack.TotalSeconds:0} s on.";
        }
        game.WaitForExit();
        Console.Out.WriteLine(stdout.Result.Split('\n').FirstOrDefault(static l => l.StartsWith("autoplay:", StringComparison.Ordinal)) ?? "autoplay: no result line");
        if (game.ExitCode != 0)
        {
            return $"the game failed: exit {game.ExitCode}\n{stderr.Result}";
        }
        Settle(o.Raw);
        return File.Exists(o.Raw) && new FileInfo(o.Raw).Length > 0 ? null
            : $"the sound card wrote nothing to {o.Raw}: the game found no card (its log says so) or the pacer failed.\n{stderr.Result}";
    }

    /// <summary>The default card: the mix rate in 32-bit float, written raw to the pacer, which plays it into the null device's time.</summary>
    public static string Config(string raw) => string.Create(CultureInfo.InvariantCulture, $$"""
        pcm.!default {
            type plug
            slave { pcm "soundcheck_file"; format FLOAT_LE; rate {{SoundPlayer.MixRate}}; channels 2 }
        }
        pcm.soundcheck_file {
            type file
            slave.pcm "null"
            file "|python3 {{Pacer}} {{raw}} {{SoundPlayer.MixRate * 2 * 4}}"
            format "raw"
        }
        """);

    // The pacer may still be writing what was in its pipe when the game has gone.
    private static void Settle(string raw)
    {
        var last = -1L;
        for (var i = 0; i < 50; i++)
        {
            var size = File.Exists(raw) ? new FileInfo(raw).Length : 0;
            if (size == last)
            {
                return;
            }
            last = size;
            Thread.Sleep(200);
        }
    }
}
