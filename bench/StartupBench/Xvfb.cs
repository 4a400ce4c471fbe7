/*
 * Starts an Xvfb process on a display from :90 to :99 and owns it until Dispose. Start hands out
 * an instance only after the server has reported its number, so Display can be used at once. A
 * server that fails to report goes through the same Stop as Dispose, and the next number is tried.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace StrikeStories.StartupBench;

/// <summary>An X server for the window runs, on the first free display from :90; stopped with SIGTERM so it cleans up.</summary>
public sealed class Xvfb : IDisposable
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
        for (var n = 90; n <= 99; n++)
        {
            // A lock file marks a display as taken, so no server is started there.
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
            // Drains standard error, so that a full pipe can't block the server.
            p.BeginErrorReadLine();
            var ready = p.StandardOutput.ReadLineAsync();
            // A server that exits early closes the pipe and gives null; one that stays quiet is
            // given up after ten seconds.
            if (ready.Wait(TimeSpan.FromSeconds(10)) && ready.Result?.Trim() == n.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                return new Xvfb(p, $":{n}");
            }
            Stop(p);
        }
        throw new InvalidOperationException("Xvfb could not start on any display from :90 to :99.");
    }

    public void Dispose() => Stop(process);

    private static void Stop(Process p)
    {
        if (!p.HasExited)
        {
            // Process.Kill would send SIGKILL, which leaves no chance to remove the lock file, and
            // Start would then skip that number. It is used only after five seconds without an
            // exit.
            _ = Kill(p.Id, SigTerm);
            if (!p.WaitForExit(5000))
            {
                p.Kill(entireProcessTree: true);
            }
        }
        p.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
