/*
 * Runs the game headless at a landscape and a portrait size and checks the layout its script
 * dumps. One run writes two dumps: the menu after the reward is claimed, then the screen after
 * Exit is clicked. The order matters, since PLAY must be shown in the first and hidden in the
 * second.
 */
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The script's dump read back from a headless run: where each element is and whether it is seen.</summary>
public sealed class UiDumpTests : IDisposable
{
    private const string Menu = "Menu/Canvas/MenuScreen";
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void TheDumpGivesWindowRectsShownAndOverflowAtTheGivenSize(int width, int height)
    {
        var script = temp.Script("at 40 click-text Claim", "at 45 dump menu.json", "at 46 click-text Exit", "at 50 dump exit.json", "at 51 quit");

        // Naming the consent here keeps GameProcess.Run from appending its own.
        var run = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--script", script,
            "--width", $"{width}", "--height", $"{height}", "--splash-seconds", "0.2", "--loading-seconds", "0.2", "--ads-consent", "personal"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var menu = UiDumpFile.Load(temp.File("menu.json"));
        var header = menu.Object(Menu + "/Header");
        // Compares x, y and width only, leaving the header's height free.
        Assert.Equal(new[] { 0f, 0f, width }, header.Rect![..3]);
        var play = menu.Object(Menu + "/Column/PlayRow/PlayButton");
        Assert.True(play.Shown);
        Assert.True(play.Rect![0] >= 0 && play.Rect[0] + play.Rect[2] <= width, $"PLAY at {string.Join(", ", play.Rect)}");
        // Overflow is nullable and Assert.False rejects null, so a dump without the field fails as
        // well.
        Assert.False(menu.Object(Menu + "/Column/TitleRow/Title").Overflow);
        Assert.False(menu.Object("Menu/Canvas/ExitScreen").Shown);

        // A full-screen ad opens with the exit question: the menu under its modal canvas is not shown.
        var exit = UiDumpFile.Load(temp.File("exit.json"));
        Assert.False(exit.Object(Menu + "/Column/PlayRow/PlayButton").Shown);
        Assert.Contains(exit.Objects, o => o.Path.StartsWith("AdsOverlay/", StringComparison.Ordinal) && o.Shown == true);
    }
}
