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
/// human-paced pilot or a script, and ends itself the given seconds into the fight, writing its sound events.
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
        if (Settings(o) is { } settings && Import(dll, data, Path.Combine(o.Folder, o.Name + ".profile.json"), settings) is { } failed)
        {
            return failed;
        }
        var start = Game();
        foreach (var a in (string[])
        [
            dll, "--data-dir", data, "--play", o.Play, .. Player(o), "--seed", o.Seed.ToString(CultureInfo.InvariantCulture),
            "--splash-seconds", "0", "--loading-seconds", "0", "--ads-consent", "personal", "--ads-autoclose", "--width", "1280", "--height", "800",
        ])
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

    private static ProcessStartInfo Game() => new(Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet")
    {
        UseShellExecute = false,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    };

    // Settings stored in the fresh profile as a player would set them: the music's level, so the effects are
    // heard without it; and with a script, automatic fire off, so the player fires only when the script does.
    private static string? Settings(Options o)
    {
        var keys = new List<string>();
        if (o.Music is { } music)
        {
            keys.Add(string.Create(CultureInfo.InvariantCulture, $$"""  "DesktopMusicLevel": { "type": "float", "value": {{music}} }"""));
        }
        if (o.Script != null)
        {
            keys.Add("""  "AutoFireOnOff": { "type": "int", "value": 0 }""");
        }
        return keys.Count == 0 ? null : "{\n" + string.Join(",\n", keys) + "\n}\n";
    }

    private static string? Import(string dll, string data, string file, string settings)
    {
        File.WriteAllText(file, settings);
        var start = Game();
        foreach (var a in (string[])[dll, "--data-dir", data, "--profile-import", file])
        {
            start.ArgumentList.Add(a);
        }
        using var import = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var stderr = import.StandardError.ReadToEndAsync();
        import.StandardOutput.ReadToEnd();
        import.WaitForExit();
        return import.ExitCode == 0 ? null : $"the settings were not stored: exit {import.ExitCode}\n{stderr.Result}";
    }

    // The human-paced pilot plays, unless a script's inputs are all the player does.
    private static string[] Player(Options o) => o.Script is { } script ? ["--script", script] : ["--autoplay-human"];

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
