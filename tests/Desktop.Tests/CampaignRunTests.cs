/*
 * Plays three levels in one scripted headless run on a new data folder, then checks the outcome
 * twice: in the UI dumps the script wrote and in the saved profile. The script clicks through
 * consent and the claim, wins a level, goes on to the next, restarts that one and returns to the
 * menu. Profile starts a second process on the same data folder, so it must be called after the
 * first run has ended. Its numbers are then compared with what the menu dumps show.
 */
using System.Text.Json;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>A fresh player's first levels from the command line: consent, sign-up, play, next level, restart, back to the menu.</summary>
public sealed class CampaignRunTests : IDisposable
{
    private const string Complete = "LevelCanvas/GameCompleteScreen";
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheFirstLevelsArePlayedPaidAndShownInTheMenu()
    {
        var script = temp.Script(
            "at 6 click-text Personalised ads",
            "at 60 click-text Claim",
            "at 65 click-text PLAY",
            "at 67 click-text NORMAL",
            "at 70 click-text PLAY",
            "at 2000 dump first.json",
            "at 2001 click-text Next level",
            "at 3800 dump second.json",
            "at 3801 click-text Restart",
            "at 5600 dump again.json",
            "at 5601 click-text Menu",
            "at 5640 dump menu.json",
            "at 5641 click-text PLAY",
            "at 5650 dump story.json");
        // The consent question is left to the script, whose first action clicks it at frame 6. The
        // fixed seed and autoplay must finish each level before its dump frame.
        var run = GameProcess.Run(temp.Path,
            ["--headless", "--data-dir", temp.DataDir, "--splash-seconds", "0.2", "--loading-seconds", "0.2", "--ads-autoclose", "--autoplay", "--seed", "7", "--script", script],
            answerConsent: false);
        Assert.True(run.ExitCode == 0, run.ToString());
        // A click that finds no button is logged as an error and the run still exits with 0, so
        // the exit code alone would hide a missed step.
        Assert.DoesNotContain("[error]", run.Stderr);

        foreach (var (file, title) in new[] { ("first.json", "Outpost Zero"), ("second.json", "Dry Riverbed"), ("again.json", "Dry Riverbed") })
        {
            var dump = UiDumpFile.Load(temp.File(file));
            Assert.True(dump.IsActive(Complete), $"{file}: the complete screen is not up.");
            Assert.StartsWith(title + " : Kill 0 ", dump.Object("LevelCanvas/GameControllerUi/ObjectiveBack/LevelText").Text);
        }

        var profile = Profile();
        int Int(string key) => profile.RootElement.GetProperty(key).GetProperty("value").GetInt32();
        // Three wins complete only two levels, because the restart replays the second one.
        Assert.Equal(2, Int("0StoryLevelCompleted"));
        Assert.Equal((1, 2), (Int("0LastLevelIndex"), Int("LevelToPlay")));
        Assert.InRange(Int("0StoryLevelStars0"), 1, 3);
        Assert.InRange(Int("0StoryLevelStars1"), 1, 3);
        // The bound is 11, above the 8 of the first two terms, so the replayed level's kills have
        // to be counted as well.
        Assert.True(Int("TotalEnemyKillShot") >= 3 + 5 + 5 - 2, "The kills of three levels are not in the career.");

        var menu = UiDumpFile.Load(temp.File("menu.json"));
        Assert.Equal("Menu", menu.Scene);
        Assert.Equal(Int("Cash").ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Objects.Single(o => o.Path.EndsWith("MenuScreen/Header/Cash/Value", StringComparison.Ordinal)).Text);
        var story = UiDumpFile.Load(temp.File("story.json"));
        bool Locked(int level) => story.Objects.Any(o => o.Active && o.Path.EndsWith($"/Content/{level}/{level}/LockIcon", StringComparison.Ordinal));
        // With levels 0 and 1 completed, level 2 is open as the next to play and level 3 is still
        // locked.
        Assert.Equal([false, false, false, true], new[] { Locked(0), Locked(1), Locked(2), Locked(3) });
    }

    private JsonDocument Profile()
    {
        var dump = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"]);
        Assert.True(dump.ExitCode == 0, dump.ToString());
        return JsonDocument.Parse(dump.Stdout);
    }
}
