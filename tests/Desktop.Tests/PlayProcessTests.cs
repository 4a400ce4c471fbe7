using System.Text.Json;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>"--play" through the real executable: a level played by the autoplay, its results read back with "--profile-dump".</summary>
public sealed class PlayProcessTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    // Without --ads-autoclose the interstitial over the fresh level waits for its close button, and the level with it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlayedLevelEndsOnItsResultsAndTheProfileDumpShowsThem(bool autoclose)
    {
        string[] ads = autoclose ? ["--ads-autoclose"] : [];
        var run = GameProcess.Run(temp.Path, ["--headless", "--play", "1:2", "--autoplay", .. ads, "--splash-seconds", "0", "--loading-seconds", "0", "--frames", "20000", "--data-dir", temp.DataDir]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(!autoclose, run.Stderr.Contains("Autoplay closed the interstitial.", StringComparison.Ordinal));
        var line = Assert.Single(run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(@"^autoplay: result=complete kills=\d+ headshots=\d+ enemies_left=0 ", line);

        var dump = GameProcess.Run(temp.Path, ["--profile-dump", "--data-dir", temp.DataDir]);
        Assert.True(dump.ExitCode == 0, dump.ToString());
        using var json = JsonDocument.Parse(dump.Stdout);
        int Int(string key) => json.RootElement.GetProperty(key).GetProperty("value").GetInt32();
        Assert.Equal(2, Int("1LastLevelIndex"));
        Assert.Equal(3, Int("LevelToPlay"));
        Assert.Equal(3, Int("1StoryLevelCompleted"));
        Assert.InRange(Int("1StoryLevelStars2"), 1, 3);
        Assert.Equal(Int("1StoryLevelStars2"), Int("Star"));
        // A new profile holds 50 cash and 5 medals; the level pays at least its 260 cash reward and its 3 medals.
        Assert.True(Int("Cash") >= 50 + 260, dump.Stdout);
        Assert.Equal(5 + 3, Int("Medal"));
        Assert.True(Int("TotalEnemyKillShot") > 0);
        Assert.True(json.RootElement.GetProperty("ShotAccuracy").GetProperty("value").GetSingle() > 0f);
    }
}
