/*
 * Drives one headless run through seven screens, dumps the UI of each, and tests the frame
 * counter's box against the rectangles in the dumps. The box is calculated here from the window
 * size and the widest text, since the dumps are only searched for what it might cover. The names
 * in Screens must match the names the script dumps under, because the loop loads its files by
 * them. The closing assertions confirm that the script really reached the screens they name.
 */
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.Desktop.Window;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The frame counter's corner against every screen a player meets, at four window shapes.</summary>
public sealed class FrameCounterPlacementTests : IDisposable
{
    private static readonly string[] Screens = ["main", "settings", "more", "story", "hud", "pause", "complete"];
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 1280)]
    public void TheCounterCoversNoButtonAndNoTextOnAnyScreen(int width, int height)
    {
        string Dump(int frame, string name) => $"at {frame} dump {temp.File(name + ".json")}";
        // The order matters, as each click needs the screen opened before it. Escape at frame 206
        // closes the pause again, so that autoplay can finish the level before the dump at frame
        // 2000.
        var script = temp.Script(
            "at 20 click-text Claim", Dump(25, "main"),
            "at 26 click-text Settings", Dump(30, "settings"),
            "at 31 click-text More settings", Dump(35, "more"),
            "at 36 key Backspace", "at 37 key Backspace", "at 38 click-text X",
            "at 40 click-text PLAY", "at 42 click-text NORMAL", Dump(45, "story"),
            "at 46 click-text PLAY", Dump(200, "hud"),
            "at 201 key Escape", Dump(205, "pause"),
            "at 206 key Escape", Dump(2000, "complete"));
        var run = GameProcess.Run(temp.Path,
            ["--headless", "--data-dir", temp.DataDir, "--splash-seconds", "0", "--loading-seconds", "0", "--ads-autoclose", "--autoplay", "--seed", "3",
                "--width", $"{width}", "--height", $"{height}", "--script", script]);
        Assert.True(run.ExitCode == 0, run.ToString());

        // The widest figures it shows in play: a fast frame rate and a slow frame time.
        var (_, size) = FrameCounter.Size(width, height);
        var counter = FrameCounter.Box(width, height, new ApproximateTextMeasurer().Measure("144 fps  16.7 ms", size, bold: true).X);
        // The box must end at the window's lower edge, within half a pixel.
        Assert.Equal(height, counter.Bottom, 0.5);
        // At a width of 1280 the box has to start left of 320.
        Assert.True(counter.X < width / 4f, $"The counter is not at the left: {counter}.");
        foreach (var screen in Screens)
        {
            var dump = UiDumpFile.Load(temp.File(screen + ".json"));
            // A picture or backdrop over the whole window is under any corner; what matters is what sits in one.
            var covered = dump.Objects.Where(o => o.Active && o.Shown == true && o.Rect is { Length: 4 } && (o.Interactable != null || !string.IsNullOrEmpty(o.Text)))
                .Select(o => (o.Path, Rect: new Rect(o.Rect![0], o.Rect[1], o.Rect[2], o.Rect[3])))
                .Where(o => o.Rect.Overlaps(counter) && !(o.Rect.Width > 0.6f * width && o.Rect.Height > 0.6f * height))
                .Select(o => o.Path).ToList();
            // Paths of the covered objects go into the message, so a failure names the button or
            // text to move.
            Assert.True(covered.Count == 0, $"{screen} at {width}x{height}: the counter {counter} covers {string.Join(", ", covered)}.");
        }
        // A missed click would leave an earlier screen up, and the loop would pass on the wrong
        // picture. The cross-promotion panel must also be gone from the story screen, or it would
        // be what was measured.
        Assert.True(UiDumpFile.Load(temp.File("story.json")).IsActive("Menu/Canvas/StoryAndLevelScreen"));
        Assert.False(UiDumpFile.Load(temp.File("story.json")).IsActive("CanvasCrossPromotion/FG_BG"));
        Assert.True(UiDumpFile.Load(temp.File("hud.json")).IsActive("LevelCanvas/GameControllerUi/HealthBox"));
        Assert.True(UiDumpFile.Load(temp.File("complete.json")).IsActive("LevelCanvas/GameCompleteScreen"));
        Assert.True(UiDumpFile.Load(temp.File("more.json")).IsActive("Menu/Canvas/MoreSettingScreen"));
        Assert.True(UiDumpFile.Load(temp.File("pause.json")).IsActive("LevelCanvas/GamePauseScreen"));
    }
}
