/*
 * Runs the executable headless in a temp folder and reads the autoplay's result line from standard
 * output, once with enough frames to finish and once with too few.
 */
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The executable's sandbox with the autoplay: one run, one result line on standard output.</summary>
public sealed class AutoplayProcessTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_headless_autoplay_of_the_sandbox_prints_one_complete_line()
    {
        var run = GameProcess.Run(temp.Path, ["--headless", "--sandbox", "--autoplay", "--frames", "7200", "--data-dir", temp.File("data")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Single also fails when a second non-empty line is printed, so log output must stay off
        // standard output.
        var line = Assert.Single(run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(@"^autoplay: result=complete kills=\d+ headshots=\d+ enemies_left=0 time=\d+\.\d\d health=\d+$", line.TrimEnd('\r'));
    }

    [Fact]
    public void A_run_cut_short_by_frames_reports_running()
    {
        var run = GameProcess.Run(temp.Path, ["--headless", "--sandbox", "--autoplay", "--frames", "30", "--data-dir", temp.File("data")]);

        var line = Assert.Single(run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("autoplay: result=running ", line);
        // Fixes only the first decimal: after 30 frames the time must lie from 0.40 to 0.49.
        Assert.Contains("time=0.4", line);
    }
}
