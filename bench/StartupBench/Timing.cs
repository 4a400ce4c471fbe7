using System.Diagnostics;

namespace StrikeStories.StartupBench;

/// <summary>One run of the game: milliseconds from process start to two log lines and to exit.</summary>
public sealed record Timing(int ExitCode, double? SplashMs, double? FrameMs, double ExitMs, string Stderr)
{
    private const string SplashLine = "Scene 'Splash' loaded.";
    private const string EndLine = "Run ended after";

    public static Timing Run(string host, string game, IEnumerable<string> args, string? display)
    {
        var start = new ProcessStartInfo(host)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(game);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment.Remove("DISPLAY");
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        double? splash = null;
        double? frame = null;
        var stderr = new System.Text.StringBuilder();
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = start };
        // Lines are stamped as they arrive; the pipe adds well under a millisecond.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                return;
            }
            var now = clock.Elapsed.TotalMilliseconds;
            lock (stderr)
            {
                stderr.AppendLine(e.Data);
                if (splash == null && e.Data.Contains(SplashLine, StringComparison.Ordinal))
                {
                    splash = now;
                }
                if (frame == null && e.Data.Contains(EndLine, StringComparison.Ordinal))
                {
                    frame = now;
                }
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
        }
        var exit = clock.Elapsed.TotalMilliseconds;
        // The parameterless wait also drains the redirected pipes.
        process.WaitForExit();
        lock (stderr)
        {
            return new Timing(process.ExitCode, splash, frame, exit, stderr.ToString());
        }
    }
}
