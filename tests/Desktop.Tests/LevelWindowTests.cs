/*
 * Starts the game straight in a level on a large virtual display and judges the screenshots it
 * leaves. One test compares a level in play with the same level paused, at three window shapes;
 * the other compares the end screens of a won and a lost level. Pictures are compared by the share
 * of differing pixels within a region, so no reference images are needed. Play builds the
 * arguments common to the runs.
 */
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>A story level in a real window: in play at three window shapes, paused, completed and failed.</summary>
public sealed class LevelWindowTests(LargeXvfbFixture xvfb) : IClassFixture<LargeXvfbFixture>, IDisposable
{
    /// <summary>
    /// Regions are fractions of the window, given as left, top, right and bottom, so they fit each
    /// window shape.
    /// </summary>
    private static readonly Region Centre = new(0.35, 0.35, 0.65, 0.65);
    private static readonly Region HealthCorner = new(0.02, 0.9, 0.2, 0.97);

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void ALevelInPlayShowsItsHudAndPauseCoversIt(int width, int height)
    {
        // Escape comes right after the first screenshot, and five more frames let the pause screen
        // appear before the second.
        var script = temp.Script($"at 150 screenshot {temp.File("play.png")}", "at 151 key Escape", $"at 156 screenshot {temp.File("pause.png")}", "at 157 quit");
        var run = GameProcess.Run(temp.Path, [.. Play("1:1"), "--script", script, "--dt", "0.0166667", "--width", $"{width}", "--height", $"{height}"], xvfb.Display);
        Assert.True(run.ExitCode == 0, run.ToString());

        var play = Picture.Load(temp.File("play.png"));
        var pause = Picture.Load(temp.File("pause.png"));
        Assert.Equal((width, height), (play.Width, play.Height));
        Assert.True(play.DistinctColours() >= 64, "The level is not drawn.");
        Assert.True(play.ShareDifferent(pause, Centre) > 0.5, "The pause screen does not cover the middle.");
        Assert.True(play.ShareDifferent(pause, HealthCorner) > 0.3, "The health box did not go with the HUD.");
    }

    [Fact]
    public void ACompletedLevelEndsOnTheRewardScreenAndAFailedOneOnItsOwn()
    {
        // Autoplay has 3000 frames of 1/60 s, 50 s of play, to finish the level.
        var complete = GameProcess.Run(temp.Path, [.. Play("0:0"), "--autoplay", "--dt", "0.0166667", "--frames", "3000", "--screenshot", temp.File("complete.png")], xvfb.Display);
        Assert.True(complete.ExitCode == 0, complete.ToString());
        Assert.Contains("result=complete", complete.Stdout);

        // Left standing in the last level of the last story, the player is shot down within about twenty seconds.
        var script = temp.Script($"at 400 screenshot {temp.File("failed.png")}", "at 401 quit");
        // At 0.1 s a frame, frame 400 lies about 40 s in, well past the player's death. The
        // separate data folder keeps the first run's progress out of this one.
        var failed = GameProcess.Run(temp.Path, [.. Play("2:4", temp.File("data2")), "--script", script, "--dt", "0.1"], xvfb.Display);
        Assert.True(failed.ExitCode == 0, failed.ToString());

        var done = Picture.Load(temp.File("complete.png"));
        var lost = Picture.Load(temp.File("failed.png"));
        Assert.True(done.DistinctColours() >= 32 && lost.DistinctColours() >= 32, "An end screen is not drawn.");
        // The complete screen's taller card, with its heading and stars, reaches up where the failed one shows the level.
        Assert.True(done.ShareDifferent(lost, new Region(0.35, 0.1, 0.65, 0.22)) > 0.5, "The complete and failed screens look alike.");
    }

    private string[] Play(string level, string? dataDir = null) =>
        ["--data-dir", dataDir ?? temp.DataDir, "--play", level, "--ads-autoclose", "--splash-seconds", "0", "--loading-seconds", "0"];
}
