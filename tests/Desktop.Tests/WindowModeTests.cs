using System.Text.Json;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>F11 and Alt+Enter take a real window to the screen's size and back, and the mode is stored.</summary>
public sealed class WindowModeTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private const int Width = 1000;
    private const int Height = 700;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("F11")]
    [InlineData("LeftAlt+Enter")]
    [InlineData("RightAlt+Enter")]
    public void EachPressSwitchesBetweenTheWindowAndTheWholeScreen(string keys)
    {
        // Three presses: the whole screen, the window again, and the whole screen to close in.
        var script = temp.Script(
            $"at 10 key {keys}",
            $"at 20 screenshot {temp.File("full.png")}",
            $"at 21 key {keys}",
            $"at 30 screenshot {temp.File("back.png")}",
            $"at 31 key {keys}",
            $"at 40 screenshot {temp.File("again.png")}",
            "at 41 quit");
        var run = GameProcess.Run(temp.Path,
            ["--data-dir", temp.DataDir, "--scene", "WidgetDemo", "--script", script, "--width", $"{Width}", "--height", $"{Height}", "--dt", "0.0166667"],
            xvfb.Display);
        Assert.True(run.ExitCode == 0, run.ToString());

        var sizes = new[] { "full.png", "back.png", "again.png" }.Select(f => Picture.Load(temp.File(f))).Select(p => (p.Width, p.Height));
        var screen = (XvfbFixture.ScreenWidth, XvfbFixture.ScreenHeight);
        Assert.Equal([screen, (Width, Height), screen], sizes);

        var profile = JsonDocument.Parse(GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"]).Stdout).RootElement;
        // Borderless: F11's fullscreen unless the settings chose the exclusive kind.
        Assert.Equal(1, profile.GetProperty("DesktopWindowMode").GetProperty("value").GetInt32());
        // Closed fullscreen, the screen's size must not become the window's next time.
        Assert.False(profile.TryGetProperty("DesktopWindowWidth", out var stored), $"A window size was stored on closing fullscreen: {stored}.");
    }
}
