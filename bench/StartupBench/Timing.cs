using System.Diagnostics;

namespace StrikeStories.StartupBench;

/// <summary>One run of the game: milliseconds from process start to two log lines and to exit.</summary>
public sealed partial record Timing(int ExitCode, double? SplashMs, double? FrameMs, double ExitMs, double CpuMs, string Stderr)
{
    public const string SplashLine = "Scene 'Splash' loaded.";
    public const string EndLine = "Run ended after";

    /// <summary>Runs a program; <paramref name="frameLine"/> is the line it writes once its first frame is shown.</summary>
    public static Timing Run(string program, IEnumerable<string> args, string? display, string frameLine = EndLine)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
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
        var cpuBefore = ChildrenCpuMs();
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
                if (frame == null && e.Data.Contains(frameLine, StringComparison.Ordinal))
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
            return new Timing(process.ExitCode, splash, frame, exit, ChildrenCpuMs() - cpuBefore, stderr.ToString());
        }
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    // The processor time of the finished children (user and system), which the kernel adds up once each is reaped.
    private static unsafe double ChildrenCpuMs()
    {
        const int children = -1;
        var usage = stackalloc long[18];
        _ = GetRusage(children, usage);
        return (usage[0] * 1000.0) + (usage[1] / 1000.0) + (usage[2] * 1000.0) + (usage[3] / 1000.0);
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "getrusage")]
    private static unsafe partial int GetRusage(int who, long* usage);
}
