using System.Globalization;
using StrikeStories.Desktop.Hosting;

namespace StrikeStories.FightBench;

/// <summary>
/// The figures of one run, over the frames of the fight after the warm-up: from the first frame with a live
/// player in play, the warm-up's seconds are skipped and the next seconds asked for are measured, or what
/// there is of them when the fight ends sooner.
/// </summary>
public sealed record FightFigures(
    int Frames,
    double MeasuredSeconds,
    bool EndedEarly,
    double Fps,
    double P50,
    double P95,
    double P99,
    double Max,
    double SettledScale,
    double BytesPerFrame,
    int Over20,
    int Over20Store,
    int Over20Collected,
    int Over20Compiled,
    double StoreMaxMs,
    double StepMs,
    double WorldMs,
    double InterfaceMs,
    double PresentMs,
    double OtherMs)
{
    /// <summary>A frame longer than this has dropped at least one refresh of a 60 Hz display.</summary>
    public const double LongFrameMs = 20;

    // A long frame counts as the compiler's when the main thread compiled for this long in it.
    private const double CompiledMs = 1;

    // The automatic scale's settled value: the median of its last seconds.
    private const double SettledSeconds = 10;

    public const string Header =
        "build      run    fps   p50 ms  p95 ms  p99 ms  max ms  scale  B/frame  >20ms (store gc jit)  store max ms  step  world  hud  present  other ms  played s  load at start -> end";

    /// <summary>The figures, or null when the run never reached a fight past its warm-up.</summary>
    public static FightFigures? From(IReadOnlyList<(FrameRecord Frame, string Scene)> frames, double warmup, double seconds)
    {
        var first = -1;
        for (var i = 0; i < frames.Count && first < 0; i++)
        {
            first = frames[i].Frame.Fight ? i : -1;
        }
        if (first < 0)
        {
            return null;
        }
        var at = first;
        for (var skipped = 0.0; at < frames.Count && frames[at].Frame.Fight && skipped < warmup * 1000; at++)
        {
            skipped += frames[at].Frame.FrameMs;
        }
        var measured = new List<FrameRecord>();
        var spent = 0.0;
        for (; at < frames.Count && frames[at].Frame.Fight && spent < seconds * 1000; at++)
        {
            measured.Add(frames[at].Frame);
            spent += frames[at].Frame.FrameMs;
        }
        if (measured.Count < 2)
        {
            return null;
        }
        var times = measured.Select(f => (double)f.FrameMs).Order().ToArray();
        double Rank(double share) => times[Math.Min(times.Length - 1, (int)(times.Length * share))];
        double Mean(Func<FrameRecord, double> part) => measured.Average(part);
        var tail = new List<double>();
        for (var (i, back) = (measured.Count - 1, 0.0); i >= 0 && back < SettledSeconds * 1000; i--)
        {
            tail.Add(measured[i].WorldScale);
            back += measured[i].FrameMs;
        }
        tail.Sort();
        var slow = measured.Where(f => f.FrameMs > LongFrameMs).ToArray();
        // The allocation counter is read at each frame's end, so the first frame's own bytes are in the frame before it.
        var allocatedBefore = frames[Math.Max(0, at - measured.Count - 1)].Frame.Allocated;
        return new FightFigures(
            measured.Count,
            spent / 1000,
            spent < seconds * 1000 * 0.99,
            measured.Count / (spent / 1000),
            Rank(0.5),
            Rank(0.95),
            Rank(0.99),
            times[^1],
            tail[tail.Count / 2],
            (measured[^1].Allocated - allocatedBefore) / (double)measured.Count,
            slow.Length,
            slow.Count(f => f.Commits > 0 || f.Checkpoints > 0),
            slow.Count(f => f.Collections > 0),
            slow.Count(f => f.JitMs >= CompiledMs),
            measured.Max(f => f.StoreMs),
            Mean(f => f.StepMs),
            Mean(f => f.WorldMs),
            Mean(f => f.InterfaceMs),
            Mean(f => f.PresentMs),
            Mean(f => f.FrameMs - f.StepMs - f.WorldMs - f.InterfaceMs - f.WaitMs - f.PresentMs));
    }

    public string Row(string build, int run, string loadStart, string loadEnd) => string.Create(CultureInfo.InvariantCulture,
        $"{build,-10} {run,3} {Fps,6:F1} {P50,7:F2} {P95,7:F2} {P99,7:F2} {Max,7:F1} {SettledScale * 100,5:F0}% {BytesPerFrame,8:F0} {Over20,6} ({Over20Store,3} {Over20Collected,3} {Over20Compiled,3}) {StoreMaxMs,13:F2} {StepMs,5:F2} {WorldMs,6:F2} {InterfaceMs,4:F2} {PresentMs,8:F2} {OtherMs,8:F2} {MeasuredSeconds,8:F1}  {loadStart} -> {loadEnd}");
}
