using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace StrikeStories.Bench;

/// <summary>An X server of the bench's own on the first free display from :200, made this process's DISPLAY (stopped with SIGTERM so it cleans up).</summary>
public sealed partial class Xvfb : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process process;

    private Xvfb(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    public string Display { get; }

    public static Xvfb Start(int width, int height)
    {
        // Above the window tests' :90 to :189, so that a bench run beside the suite takes none of its displays;
        // BENCH_DISPLAYS=FIRST-LAST picks another range, so that benchmarks run side by side do not clash.
        var (first, last) = (200, 249);
        if (Environment.GetEnvironmentVariable("BENCH_DISPLAYS")?.Split('-') is [var from, var to]
            && int.TryParse(from, CultureInfo.InvariantCulture, out var f) && int.TryParse(to, CultureInfo.InvariantCulture, out var l))
        {
            (first, last) = (f, l);
        }
        for (var n = first; n <= last; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }
            var start = new ProcessStartInfo("Xvfb")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // -displayfd 1: the server prints its display number once it accepts connections.
            foreach (var a in new[] { $":{n}", "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }
            var p = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
            p.BeginErrorReadLine();
            var ready = p.StandardOutput.ReadLineAsync();
            if (ready.Wait(TimeSpan.FromSeconds(10)) && ready.Result?.Trim() == n.ToString(CultureInfo.InvariantCulture))
            {
                // .NET keeps its own copy of the environment; the native window library reads the C one.
                _ = SetEnv("DISPLAY", $":{n}", 1);
                return new Xvfb(p, $":{n}");
            }
            Stop(p);
        }
        throw new InvalidOperationException($"Xvfb could not start on any display from :{first} to :{last}.");
    }

    public void Dispose() => Stop(process);

    private static void Stop(Process p)
    {
        if (!p.HasExited)
        {
            _ = Kill(p.Id, SigTerm);
            if (!p.WaitForExit(5000))
            {
                p.Kill(entireProcessTree: true);
            }
        }
        p.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
