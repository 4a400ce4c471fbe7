using System.Diagnostics;
using StrikeStories.Desktop.Hosting;

namespace StrikeStories.StartupBench;

/// <summary>One run of a program: the lines it wrote on standard error, each stamped with the milliseconds since its start, and its exit.</summary>
public sealed partial record Timing(int ExitCode, IReadOnlyList<(double Ms, string Line)> Lines, double ExitMs, double CpuMs, string Stderr)
{
    /// <summary>A frame mark of the game's log and when it arrived.</summary>
    public readonly record struct Frame(double Ms, FrameMarks.Mark Mark)
    {
        public override string ToString() => $"frame {Mark.Frame} '{Mark.Scene}'{(Mark.New ? " (new)" : "")}";
    }

    /// <summary>The first frame drawn, of whatever scene.</summary>
    public Frame? FirstFrame => Marks().Cast<Frame?>().FirstOrDefault();

    /// <summary>The first frame drawn of <paramref name="scene"/> after it started (a frame that only built it does not count).</summary>
    public Frame? FirstFrameOf(string scene) => Marks().Where(f => f.Mark.Scene == scene && !f.Mark.New).Cast<Frame?>().FirstOrDefault();

    /// <summary>When the first line containing <paramref name="text"/> arrived.</summary>
    public double? LineMs(string text) => Lines.Where(l => l.Line.Contains(text, StringComparison.Ordinal)).Select(l => (double?)l.Ms).FirstOrDefault();

    /// <summary>Runs a program to its end (a minute at most) under <paramref name="display"/>, or none.</summary>
    public static Timing Run(string program, IEnumerable<string> args, string? display, IReadOnlyDictionary<string, string>? environment = null)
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
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        var lines = new List<(double, string)>();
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
            lock (lines)
            {
                stderr.AppendLine(e.Data);
                lines.Add((now, e.Data));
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
        lock (lines)
        {
            return new Timing(process.ExitCode, lines.ToArray(), exit, ChildrenCpuMs() - cpuBefore, stderr.ToString());
        }
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>Every frame the game's log marked, in order.</summary>
    public IEnumerable<Frame> Marks()
    {
        foreach (var (ms, line) in Lines)
        {
            if (FrameMarks.Parse(line) is { } mark)
            {
                yield return new Frame(ms, mark);
            }
        }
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
