using System.Numerics;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.Desktop.Window;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The window's density factor from what the display reports, and a dense display's larger window.</summary>
public sealed class DisplayDensityTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    // content scale, monitor pixels and millimetres wide, override: density
    [InlineData(1f, 1920, 530, null, 1f)] // a 24-inch 1080p monitor
    [InlineData(1f, 3840, 600, null, 1.75f)] // a 27-inch 4K monitor that reports no content scale
    [InlineData(2f, 3840, 600, null, 2f)] // the window system's own scale wins over the size
    [InlineData(1.1f, 1920, 530, null, 1f)] // quarter steps
    [InlineData(1.4f, 0, 0, null, 1.5f)]
    [InlineData(1f, 2560, 0, null, 1f)] // no physical size known
    [InlineData(1f, 1920, 400, null, 1f)] // a rough size a little dense is not trusted
    [InlineData(9f, 0, 0, null, 4f)]
    [InlineData(float.NaN, 0, 0, null, 1f)]
    [InlineData(2f, 3840, 600, "1.25", 1.25f)]
    [InlineData(1f, 1920, 530, "3", 3f)]
    [InlineData(2f, 0, 0, "huge", 2f)] // an override that is not a number is ignored
    [InlineData(2f, 0, 0, "-1", 2f)]
    [InlineData(1f, 0, 0, "0.5", 1f)] // never smaller than an ordinary display
    public void TheDensityFollowsTheDisplay(float scale, int pixels, int millimetres, string? forced, float expected) =>
        Assert.Equal(expected, DisplayDensity.Choose(new Vector2(scale), pixels, millimetres, forced));

    [Theory]
    [InlineData(2560f, 1600f, 1280, 800, 1280, 800)]
    [InlineData(2560f, 1600f, 1920, 1080, 1728, 1080)]
    [InlineData(1600f, 1000f, 1920, 1080, 1600, 1000)]
    [InlineData(1600f, 1000f, 0, 0, 1600, 1000)]
    public void TheWindowFitsTheMonitorInItsShape(float width, float height, int monitorWidth, int monitorHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), DisplayDensity.Fit(width, height, monitorWidth, monitorHeight));

    [Fact]
    public void ADenseDisplayOpensALargerWindow()
    {
        var shot = temp.File("dense.png");
        var run = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--width", "800", "--height", "500", "--splash-seconds", "0", "--frames", "3", "--screenshot", shot],
            xvfb.Display, environment: new Dictionary<string, string> { [DisplayDensity.OverrideVariable] = "1.5" });
        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(shot);
        Assert.Equal((1200, 750), (picture.Width, picture.Height));
    }
}
