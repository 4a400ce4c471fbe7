using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>A level in a real window while xdotool gives the focus to another window.</summary>
public sealed class FocusWindowTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private const string PauseScreen = "LevelCanvas/GamePauseScreen";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public async Task FocusMovedToAnotherWindowPausesTheLevel()
    {
        var ready = temp.File("ready.json");
        var after = temp.File("after.json");
        // Six seconds of frames between the two dumps leave the test ample time to move the focus.
        var script = temp.Script($"at 100 dump {ready}", $"at 460 dump {after}", "at 461 quit");
        var game = Task.Run(() => GameProcess.Run(temp.Path,
            ["--data-dir", temp.DataDir, "--play", "0:0", "--ads-autoclose", "--splash-seconds", "0", "--loading-seconds", "0", "--dt", "0.0166667", "--script", script],
            xvfb.Display));
        while (!File.Exists(ready) && !game.IsCompleted)
        {
            await Task.WhenAny(game, Task.Delay(20));
        }
        if (game.IsCompleted)
        {
            Assert.Fail($"The run ended before the level was up.\n{await game}");
        }

        // Without a window manager the only other window is the root; the game's window gives the focus up to it.
        var root = Xdotool("search", "--maxdepth", "0", "--name", "");
        Xdotool("windowfocus", "--sync", root);
        Assert.False(File.Exists(after), "The focus moved only after the run's last dump; the machine is too slow for this test.");

        var run = await game;
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(UiDumpFile.Load(ready).IsActive(PauseScreen), "The level was paused before the focus moved.");
        Assert.True(UiDumpFile.Load(after).IsActive(PauseScreen), "The level went on without the focus.");
        Assert.Contains("The window lost the focus: the level is paused.", run.Stderr);
    }

    private string Xdotool(params string[] args) => XdoTool.Run(xvfb.Display, args);
}
