/*
 * Carries the results of one scene measurement to the printed output: Line formats a single run,
 * and Median folds repeated runs into one record for the table. Survey runs leave Frame and
 * FrameAlloc at 0, as they skip the whole-frame pass.
 */
using System.Globalization;

namespace StrikeStories.RenderBench;

/// <summary>One measured scene: frame rates of the renderer, the bare loop and a whole frame, and what each allocates.</summary>
internal sealed record SceneFigures(
    string Label, bool Low, double Ours, double Bare, double Ratio, double OursCpu, double BareCpu, double Frame, double RenderAlloc, double FrameAlloc,
    int Instances, int Batches, int Culled, int Objects, double GatherMicroseconds, double PixelsDiffering)
{
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"render.{Label}{(Low ? ".low" : "")} ours={Ours:F1}fps bare={Bare:F1}fps ratio={Ratio:F3} cpu={OursCpu:F1}ms/frame bare-cpu={BareCpu:F1}ms/frame frame={Frame:F1}fps instances={Instances} batches={Batches} culled={Culled} objects={Objects} gather={GatherMicroseconds:F0}us/frame alloc={RenderAlloc:F1}B/frame frame-alloc={FrameAlloc:F1}B/frame pixels-differing={PixelsDiffering:P2}");

    /// <summary>Each figure's median over several runs of the same scene.</summary>
    public static SceneFigures Median(IReadOnlyList<SceneFigures> runs)
    {
        // Takes the middle of the sorted values, or the upper of the two middle ones for an even
        // count: index 1 of 3, index 2 of 4.
        double M(Func<SceneFigures, double> pick)
        {
            var sorted = runs.Select(pick).Order().ToList();
            return sorted[sorted.Count / 2];
        }
        var first = runs[0];
        // Each median is taken on its own, so Ratio need not equal Ours / Bare; figures not listed
        // here, such as Instances and PixelsDiffering, keep the first run's value.
        return first with
        {
            Ours = M(r => r.Ours),
            Bare = M(r => r.Bare),
            Ratio = M(r => r.Ratio),
            OursCpu = M(r => r.OursCpu),
            BareCpu = M(r => r.BareCpu),
            Frame = M(r => r.Frame),
            RenderAlloc = M(r => r.RenderAlloc),
            FrameAlloc = M(r => r.FrameAlloc),
        };
    }
}
