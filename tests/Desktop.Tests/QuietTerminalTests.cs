using System.Text.RegularExpressions;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>Without a sound card the terminal shows the game's own log lines and nothing from the native libraries.</summary>
public sealed partial class QuietTerminalTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyTheGamesLogReachesStandardError(bool headless)
    {
        // An empty sound configuration: the sound library finds no card, whatever this machine has.
        var config = temp.File("no-sound.conf");
        File.WriteAllText(config, "");
        string[] args = ["--data-dir", temp.DataDir, "--splash-seconds", "0", "--loading-seconds", "0", "--frames", "30", .. headless ? ["--headless"] : Array.Empty<string>()];
        var run = GameProcess.Run(temp.Path, args, headless ? null : xvfb.Display, environment: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config });
        Assert.True(run.ExitCode == 0, run.ToString());

        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, line => Assert.Matches(LogLine(), line));
        Assert.Contains(lines, line => line.Contains("Run ended after 30 frames", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("AUDIO:", StringComparison.Ordinal));
        // Only a window opens the sound card, and it says once that there is none.
        Assert.Equal(headless ? 0 : 1, lines.Count(line => line.Contains("No audio device", StringComparison.Ordinal)));
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(info|warn|error)\] \S")]
    private static partial Regex LogLine();
}
