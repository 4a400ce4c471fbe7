using System.Diagnostics;
using System.Globalization;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// For the allocation test and benchmarks: every <c>every</c> frames, takes the bytes the whole process
/// allocated, on every thread, since the last mark, and logs the marks when the run ends (or when many
/// are kept). Off unless <see cref="Variable"/> gives the span in frames.
/// </summary>
public sealed class AllocationMarks(Log log, int every)
{
    public const string Variable = "STRIKE_STORIES_ALLOCATION_MARKS";

    private const string Prefix = "Allocated over frames ";

    // Writing a line makes strings, and once written often its code is compiled again on the runtime's
    // own thread, which allocates too: marks are kept here and written together.
    private const int Kept = 1024;

    private readonly long started = Stopwatch.GetTimestamp();
    private readonly Mark[] kept = new Mark[Kept];
    private int count;
    private long since = -1;
    private long sinceOnMain;
    private int from;

    public static AllocationMarks? FromEnvironment(Log log) =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out var every) && every > 0
            ? new AllocationMarks(log, every)
            : null;

    /// <summary>Reads a mark back from a line of the log; null for any other line.</summary>
    public static Mark? Parse(string line)
    {
        var at = line.IndexOf(Prefix, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }
        var parts = line[(at + Prefix.Length)..].TrimEnd('.').Split(' ');
        // "A to B: N bytes, M on the main thread, S s into the run"
        return parts.Length == 15
            && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var first)
            && int.TryParse(parts[2].TrimEnd(':'), CultureInfo.InvariantCulture, out var last)
            && long.TryParse(parts[3], CultureInfo.InvariantCulture, out var bytes)
            && long.TryParse(parts[5], CultureInfo.InvariantCulture, out var main)
            && double.TryParse(parts[10], CultureInfo.InvariantCulture, out var seconds)
            ? new Mark(first, last, bytes, main, seconds)
            : null;
    }

    public void AfterFrame(int frame)
    {
        if (frame % every != 0)
        {
            return;
        }
        if (since >= 0)
        {
            kept[count++] = new Mark(from + 1, frame, GC.GetTotalAllocatedBytes(precise: true) - since, GC.GetAllocatedBytesForCurrentThread() - sinceOnMain,
                Stopwatch.GetElapsedTime(started).TotalSeconds);
            if (count == Kept)
            {
                Write();
            }
        }
        from = frame;
        // Taken after any lines are written, so that their strings are not counted in the next span.
        since = GC.GetTotalAllocatedBytes(precise: true);
        sinceOnMain = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Logs the marks kept so far.</summary>
    public void Write()
    {
        foreach (var m in kept.AsSpan(0, count))
        {
            log.Info(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{m.First} to {m.Last}: {m.Bytes} bytes, {m.MainBytes} on the main thread, {m.Seconds:F1} s into the run."));
        }
        count = 0;
    }

    /// <summary>One span of frames, the bytes the process allocated over it (and of those, the frames' own thread), and when it ended.</summary>
    public readonly record struct Mark(int First, int Last, long Bytes, long MainBytes, double Seconds);
}
