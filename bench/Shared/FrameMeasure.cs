using System.Diagnostics;
using System.Globalization;

namespace StrikeStories.Bench;

/// <summary>Times a per-frame action after a warm-up and counts what the whole process allocates meanwhile, for the frame benchmarks.</summary>
internal static class FrameMeasure
{
    private const int WarmUpFrames = 300;

    public static Result Run(Action frame, int frames)
    {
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
