using System.Text.Json;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>
/// A fresh player's whole first visit with the keyboard alone, and again with the gamepad alone: consent,
/// sign-up, a screen left by its Back key, the story and level choice, a level played by the pilot with
/// the ads over it closed by keys, the end screen and back to the main menu.
/// </summary>
public sealed class NoMouseRunTests : IDisposable
{
    private const string Canvas = "Menu/Canvas";
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("key", "Down", "Enter", "Backspace")]
    [InlineData("pad", "Down", "A", "B")]
    public void AFirstLevelIsReachedPlayedAndLeftWithoutTheMouse(string verb, string next, string press, string back)
    {
        string Next(int frame) => $"at {frame} {verb} {next}";
        string Press(int frame) => $"at {frame} {verb} {press}";
        var script = temp.Script(
            Next(6), Press(7),                        // consent: "Personalised ads", the first answer
            Next(20), Press(21),                      // the sign-up reward's Claim
            Next(30), Press(31),                      // the main menu's PLAY
            Next(33), Next(34), Next(35), Next(36),   // the difficulty card: past its Back, Recruit and Easy
            Press(37),                                // to Normal
            "at 40 dump story.json",
            $"at 41 {verb} {back}",
            "at 45 dump back.json",
            Next(50), Press(51),                      // PLAY again
            Next(60), Next(61), Press(62),            // past the title bar's Back to the first story
            Next(63), Next(64), Next(65), Next(66),   // past the other four stories and the Custom tab to the first level
            Next(67), Next(68),
            Press(69),
            Next(70), Next(71), Next(72), Next(73),   // through the rest of the level list, the locked levels,
            Next(74), Next(75), Next(76),             // to the chosen level's PLAY beside it
            "at 77 dump chosen.json",
            Press(78),
            Next(300), Press(301),                    // the interstitial's close, once it shows
            "at 2000 dump complete.json",
            Next(2001), Press(2002),                  // the complete screen's Menu, the first of its buttons
            Next(2200), Press(2201),                  // the interstitial again
            "at 2210 dump menu.json");
        var run = GameProcess.Run(temp.Path,
            ["--headless", "--data-dir", temp.DataDir, "--splash-seconds", "0", "--loading-seconds", "0", "--autoplay", "--seed", "3", "--script", script],
            answerConsent: false);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[error]", run.Stderr);
        Assert.StartsWith("autoplay: result=complete ", run.Stdout.Trim());

        Assert.True(UiDumpFile.Load(temp.File("story.json")).IsActive(Canvas + "/StoryAndLevelScreen"));
        var menuAgain = UiDumpFile.Load(temp.File("back.json"));
        Assert.False(menuAgain.IsActive(Canvas + "/StoryAndLevelScreen"), $"'{back}' did not leave the story screen.");
        Assert.True(menuAgain.IsActive(Canvas + "/MenuScreen"));
        Assert.Equal(Canvas + "/StoryAndLevelScreen/Body/DetailArea/Detail/PlayButton", Focused(temp.File("chosen.json")));
        Assert.True(UiDumpFile.Load(temp.File("complete.json")).IsActive("LevelCanvas/GameCompleteScreen"));
        var menu = UiDumpFile.Load(temp.File("menu.json"));
        Assert.Equal("Menu", menu.Scene);
        Assert.True(menu.IsActive(Canvas + "/MenuScreen"));
        Assert.False(menu.IsActive("AdsOverlay/Canvas/Interstitial"), "The interstitial over the menu was not closed.");

        var dump = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"]);
        using var profile = JsonDocument.Parse(dump.Stdout);
        int Int(string key) => profile.RootElement.GetProperty(key).GetProperty("value").GetInt32();
        Assert.Equal(1, Int("UserConsent"));
        Assert.Equal(1, Int("SignUpRewards"));
        Assert.Equal((0, 0), (Int("LastStoryIndex"), Int("0LastLevelIndex")));
        Assert.Equal(1, Int("0StoryLevelCompleted"));
        Assert.InRange(Int("0StoryLevelStars0"), 1, 3);
        Assert.True(Int("TotalEnemyKillShot") > 0, "The level's kills are not in the career.");
    }

    private static string? Focused(string dumpPath)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(dumpPath));
        return json.RootElement.GetProperty("focused").GetString();
    }
}
