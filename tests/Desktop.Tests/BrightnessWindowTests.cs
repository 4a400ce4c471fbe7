using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The brightness setting in a real window: the world's picture follows it and the interface over it does not.</summary>
public sealed class BrightnessWindowTests(LargeXvfbFixture xvfb) : IClassFixture<LargeXvfbFixture>, IDisposable
{
    // Sky and walls above the crosshair, clear of the HUD's plates.
    private static readonly Region World = new(0.3, 0.3, 0.7, 0.45);

    // Inside the pause card (at 1280x800 it stands on the left), which is drawn over the world.
    private static readonly Region Card = new(0.08, 0.2, 0.4, 0.82);

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private (Picture Play, Picture Paused) Run(float brightness)
    {
        var name = $"b{brightness * 100:0}";
        var data = temp.File(name);
        var value = brightness.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(temp.File(name + ".json"), "{\"DesktopBrightness\": {\"type\": \"float\", \"value\": " + value + "}}");
        var import = GameProcess.Run(temp.Path, ["--data-dir", data, "--profile-import", temp.File(name + ".json")]);
        Assert.True(import.ExitCode == 0, import.ToString());
        var script = temp.Script($"at 150 screenshot {temp.File(name + "-play.png")}", "at 151 key Escape", $"at 156 screenshot {temp.File(name + "-pause.png")}", "at 157 quit");
        var run = GameProcess.Run(temp.Path, ["--data-dir", data, "--play", "0:0", "--ads-autoclose", "--splash-seconds", "0", "--loading-seconds", "0",
            "--script", script, "--dt", "0.0166667", "--width", "1280", "--height", "800"], xvfb.Display);
        Assert.True(run.ExitCode == 0, run.ToString());
        return (Picture.Load(temp.File(name + "-play.png")), Picture.Load(temp.File(name + "-pause.png")));
    }

    [Fact]
    public void TheWorldIsDrawnDarkerOrBrighterAsSetAndThePauseCardStaysAsItIs()
    {
        var dark = Run(0.5f);
        var plain = Run(1f);
        var bright = Run(1.5f);

        var (d, p, b) = (dark.Play.MeanLevel(World), plain.Play.MeanLevel(World), bright.Play.MeanLevel(World));
        Assert.True(d < p * 0.7 && b > p * 1.2, $"the world's mean level is {d:0} at 50 %, {p:0} at 100 % and {b:0} at 150 %");
        Assert.True(dark.Paused.ShareDifferent(bright.Paused, Card) < 0.02, "the pause card changed with the world's brightness");
    }
}
