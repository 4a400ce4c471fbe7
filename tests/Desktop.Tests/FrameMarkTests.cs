/*
 * Starts the game headless as a child process and parses the frame marks from its standard error.
 * With FrameMarks.Variable naming a scene, the run must stop by itself at that scene; without it,
 * no line may parse as a mark and the run lasts its full frame count.
 */
using StrikeStories.Desktop.Hosting;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The frame marks the start-up benchmark times: which scene each first frame shows, and where the run stops.</summary>
public sealed class FrameMarkTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheRunEndsOnTheMenusFirstStartedFrameNotOnTheFrameThatBuiltIt()
    {
        // The 600 frames are only a ceiling here: the named scene has to end the run, so the
        // closing message is compared with the last mark's frame.
        var run = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--splash-seconds", "0", "--loading-seconds", "0", "--frames", "600"],
            environment: new Dictionary<string, string> { [FrameMarks.Variable] = "Menu" });

        Assert.True(run.ExitCode == 0, run.ToString());
        var marks = run.Stderr.Split('\n').Select(FrameMarks.Parse).OfType<FrameMarks.Mark>().ToList();
        Assert.True(marks.Count >= 2, run.ToString());
        Assert.Equal(1, marks[0].Frame);
        // The last mark is the stopping frame. Its New is false, and an earlier Menu mark with New
        // true must exist.
        var menu = marks[^1];
        Assert.Equal(("Menu", false), (menu.Scene, menu.New));
        Assert.Contains(marks, m => m is { Scene: "Menu", New: true } && m.Frame < menu.Frame);
        Assert.Contains($"Run ended after {menu.Frame} frames in scene 'Menu'", run.Stderr);
    }

    [Fact]
    public void WithoutTheVariableNothingIsMarkedAndTheRunGoesOn()
    {
        var run = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--splash-seconds", "0", "--loading-seconds", "0", "--frames", "8"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(run.Stderr.Split('\n'), line => FrameMarks.Parse(line) != null);
        Assert.Contains("Run ended after 8 frames in scene 'Menu'", run.Stderr);
    }
}
