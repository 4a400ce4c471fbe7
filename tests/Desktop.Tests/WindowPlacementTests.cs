/*
 * Launches the game several times on one data folder to check that the window size outlives the
 * process. The order counts: the first launch stores 1000x700, the second must pick it up without
 * size options, and the third must let its options win over it.
 */
using System.Text.Json;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The window opens at the size it closed with, unless the command line names one.</summary>
public sealed class WindowPlacementTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheNextLaunchTakesTheSizeTheWindowClosedWith()
    {
        Launch("first.png", "--width", "1000", "--height", "700");
        var profile = JsonDocument.Parse(GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"]).Stdout).RootElement;
        Assert.Equal(1000, profile.GetProperty("DesktopWindowWidth").GetProperty("value").GetInt32());
        Assert.Equal(700, profile.GetProperty("DesktopWindowHeight").GetProperty("value").GetInt32());

        Assert.Equal((1000, 700), Launch("again.png"));
        Assert.Equal((900, 600), Launch("given.png", "--width", "900", "--height", "600"));
    }

    /// <summary>
    /// Measures the size from the saved screenshot rather than from anything the game reports. The
    /// bare file name resolves against the child's working folder, which is temp.Path; an empty
    /// size adds no options.
    /// </summary>
    private (int Width, int Height) Launch(string shot, params string[] size)
    {
        var run = GameProcess.Run(temp.Path,
            ["--data-dir", temp.DataDir, "--scene", "WidgetDemo", "--frames", "15", "--screenshot", shot, .. size],
            xvfb.Display);
        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(temp.File(shot));
        return (picture.Width, picture.Height);
    }
}
