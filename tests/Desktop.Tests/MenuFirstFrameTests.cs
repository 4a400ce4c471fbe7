using StrikeStories.Desktop.Hosting;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>
/// A signed-up player's menu opens on its battlefield. The loading scene makes the 3D set-up ahead, a part a
/// frame, so the menu's first frames find every program and kind of draw made; without a loading wait there
/// is no frame for that, and the menu makes them itself (which also shows that the battlefield is drawn).
/// </summary>
public sealed class MenuFirstFrameTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("1", false)]
    [InlineData("0", true)]
    public void TheBattlefieldsFirstFramesMakeItsThreeDSetUpOnlyWithoutALoadingWait(string loadingSeconds, bool made)
    {
        File.WriteAllText(temp.File("signed-up.json"), """{"SignUpRewards": {"type": "int", "value": 1}}""");
        Assert.Equal(0, GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-import", temp.File("signed-up.json")]).ExitCode);

        // Marked, not stopped at the menu: the battlefield shows once the menu has chosen its screen.
        var run = GameProcess.Run(temp.Path,
            ["--data-dir", temp.DataDir, "--splash-seconds", "0.2", "--loading-seconds", loadingSeconds, "--dt", "0.0166667", "--frames", "120"],
            xvfb.Display, environment: new Dictionary<string, string> { [FrameMarks.Variable] = "no scene" });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Run ended after 120 frames in scene 'Menu'", run.Stderr);
        var marks = run.Stderr.Split('\n').Select(FrameMarks.Parse).OfType<FrameMarks.Mark>().ToList();
        Assert.True(marks.Any(m => m.SetUpMade > 0) == made, run.ToString());
    }
}
