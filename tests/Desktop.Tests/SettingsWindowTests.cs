/*
 * Runs the game once per window size with a click script that saves three screenshots, then
 * compares them: the settings screen, the page opened over it, and that page with the frame
 * counter switched on. The game is a child process on the fixture's X display, so the test judges
 * the drawing only by these picture files.
 */
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The page of more settings and the frame counter, drawn in a real window.</summary>
public sealed class SettingsWindowTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    // The counter's corner, a sliver of the window's bottom left.
    private static readonly Region Corner = new(0, 0.978, 0.12, 1);

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void ThePageIsDrawnWithTheFrameCounterInItsCorner(int width, int height)
    {
        var settings = temp.File("settings.png");
        var page = temp.File("page.png");
        var counted = temp.File("counted.png");
        var script = temp.Script(
            "at 40 click-text Claim",
            "at 50 click-text Settings",
            $"at 60 screenshot {settings}",
            "at 61 click-text More settings",
            $"at 70 screenshot {page}",
            "at 71 click Menu/Canvas/MoreSettingScreen/Page/Body/SettingsList/Content/FrameCounter/FrameCounterOn",
            $"at 80 screenshot {counted}",
            "at 81 quit");
        // Returns only once the game has ended, so the pictures can be loaded next; a non-zero
        // exit code or an [error] line fails the test here.
        GameProcess.RunMenuScript(temp, script, width, height, xvfb.Display);
        var (before, shot, after) = (Picture.Load(settings), Picture.Load(page), Picture.Load(counted));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() >= 16, $"The page has only {shot.DistinctColours()} colours.");
        Assert.True(shot.ShareDifferent(before, Region.Whole) > 0.1, "The page looks like the settings screen under it.");
        // At 1280 by 800 the corner is about 154 by 18 pixels, so 5% is some 135 changed pixels.
        Assert.True(after.ShareDifferent(shot, Corner) > 0.05, "No frame counter came up in the corner.");
        Assert.True(after.ShareWhite(Corner) > 0.01, "The frame counter has no white figures.");
    }
}
