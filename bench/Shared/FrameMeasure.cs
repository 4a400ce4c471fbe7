using System.Diagnostics;
using System.Globalization;

namespace StrikeStories.Bench;

/// <summary>Times a per-frame action after a warm-up and counts what the whole process allocates meanwhile, for the frame benchmarks.</summary>
internal static class FrameMeasure
{
    private const int WarmUpFrames = 300;

    /// <summary>A run this long is measured as play is, after <see cref="WarmUpSeconds"/>; a shorter one (a smoke test) only shows that the bench runs.</summary>
    private const int MeasuredFromFrames = 600;

    /// <summary>
    /// The tiered JIT goes on recompiling code that runs less than every frame (and allocating as its
    /// instrumented versions run) for seconds: the figures are of steady play, as the window's are.
    /// </summary>
    private const double WarmUpSeconds = 10;

    public static Result Run(Action frame, int frames)
    {
        var warming = Stopwatch.GetTimestamp();
        // The tiered JIT recompiles hot methods after a pause, so the warm-up is given time as well as frames.
        for (var i = 0; i < WarmUpFrames; i++)
        {
            frame();
        }
        Thread.Sleep(200);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            frame();
        }
        while (frames >= MeasuredFromFrames && Stopwatch.GetElapsedTime(warming).TotalSeconds < WarmUpSeconds)
        {
            frame();
        }
        var ticks = new long[frames];
        var gcBefore = GC.CollectionCount(0);
        var allocatedBefore = ProcessAllocations.Now();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = ProcessAllocations.Now() - allocatedBefore;
        return new Result(ticks, allocated, GC.CollectionCount(0) - gcBefore);
    }

    /// <summary>Per-frame times and the allocation of one measured run.</summary>
    internal sealed record Result(long[] Ticks, long Allocated, int Collections)
    {
        public string Line(string name, string extra)
        {
            var sorted = Ticks.Order().ToArray();
            var n = sorted.Length;
            double Micros(double t) => t * 1_000_000.0 / Stopwatch.Frequency;
            return string.Create(CultureInfo.InvariantCulture,
                $"{name} mean={Micros(sorted.Average()):F1}us median={Micros(sorted[n / 2]):F1}us " +
                $"p99={Micros(sorted[Math.Min(n - 1, (int)(n * 0.99))]):F1}us alloc={Allocated / (double)n:F1}B/frame " +
                $"(frames={n} gen0={Collections} {extra})");
        }
    }
}
