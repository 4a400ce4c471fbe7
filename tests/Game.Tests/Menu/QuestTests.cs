/*
 * Drives the quest list in a running menu to check how progress is measured, marked, claimed and
 * counted. The callback given to MenuRun.Open fills the profile, and the tests then read the
 * outcome from GameQuests, from the profile and from the texts on screen. A quest moves from a
 * measured total to a completed flag and then to a claimed flag, both stored under a key ending in
 * the quest's index. The badge on the main menu depends on those two flags together.
 */
using StrikeStories.Game.Profile;
using StrikeStories.Game.Quests;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Game.Tests.Menus;

public sealed class QuestTests
{
    private const string Badge = "MenuScreen/**/ClaimBadge";

    /// <summary>
    /// The row and the button inside it both carry the quest index as their name, so Claim(3) ends
    /// in "3/BG/3".
    /// </summary>
    private static string Claim(int i) => $"MedalScreen/**/QuestList/Content/{i}/BG/{i}";

    private static QuestsInformation Quest(int i) => GameQuests.instance!.allQuestsInformation[i];

    /// <summary>
    /// The percentage is total / target and is not capped: quest 3 has a target of 50, so 25 gives
    /// 50 % and 75 gives 150 %. The key "0StoryLevelCompleted" is the progress of story 0, spelled
    /// out as stored.
    /// </summary>
    [Theory]
    [InlineData(3, "TotalEnemyKillShot", 25, "50.00 %", false)]
    [InlineData(3, "TotalEnemyKillShot", 50, "100.00 %", true)]
    [InlineData(3, "TotalEnemyKillShot", 75, "150.00 %", true)]
    [InlineData(1, "TotalEnemyKillHeadShot", 4, "80.00 %", false)]
    [InlineData(2, "0StoryLevelCompleted", 1, "33.33 %", false)]
    public void AQuestMeasuresItsOwnTotalAndIsMarkedAtItsTarget(int quest, string key, int total, string text, bool completed)
    {
        using var game = MenuRun.Open(p => p.SetInt(key, total));
        Assert.Equal(text, GameQuests.instance!.UpdateQuestCompletedStatus(quest, Quest(quest).questType));
        Assert.Equal(completed, game.Profile.GetInt(StaticKey.QuestCompleted + quest) == 1);

        var button = game.Button(Claim(quest));
        // One label serves both states: it shows the percentage until the target is reached, then
        // "Claim".
        Assert.Equal(completed ? "Claim" : text, game.Text(Claim(quest) + "/ClaimBtnText"));
        Assert.Equal(completed, button.interactable);
    }

    [Fact]
    public void ALevelQuestAddsUpTheProgressOfEveryStory()
    {
        // Quest 5 wants 6 unlocked levels: 3 + 2 is 5 of 6; either story alone would read 50 % or 33.33 %.
        using var game = MenuRun.Open(p =>
        {
            p.SetInt(0 + StaticKey.StoryLevelCompleted, 3);
            p.SetInt(1 + StaticKey.StoryLevelCompleted, 2);
        });
        Assert.Equal((questType.Level, 6), (Quest(5).questType, Quest(5).target));
        Assert.Equal("83.33 %", game.Text(Claim(5) + "/ClaimBtnText"));
        // Quest 2 looks at story 0 alone, whose progress of 3 meets its target of 3, so the second
        // story's 2 does not matter to it.
        Assert.Equal("Claim", game.Text(Claim(2) + "/ClaimBtnText"));
    }

    [Fact]
    public void AnUnknownKindReadsZeroWithALogLineAndMarksNothing()
    {
        // With 1000 kills stored, an unknown kind that fell back to the kill total would not read
        // zero.
        using var game = MenuRun.Open(p => p.SetInt(StaticKey.TotalEnemyKillShot, 1000));
        game.Profile.SetInt(StaticKey.QuestCompleted + 9, 0);
        Assert.Equal("0.00 %", GameQuests.instance!.UpdateQuestCompletedStatus(9, (questType)9));
        Assert.Equal(0, game.Profile.GetInt(StaticKey.QuestCompleted + 9));
        Assert.Contains(game.Logged(LogLevel.Info), e => e.Message == "Sometinge went wrong . . !");
    }

    [Fact]
    public void ClaimingPaysTheRewardOnceHidesTheButtonAndAsksForAnInterstitial()
    {
        using var game = MenuRun.Open(p =>
        {
            p.SetInt(StaticKey.TotalEnemyKillShot, 10);
            // The lifetime total starts at 7 and the spendable balance at 5, so paying into the
            // wrong one, or into only one, shows up.
            p.SetInt(StaticKey.TotalMedals, 7);
        });
        var reward = Quest(0).reward;
        game.Click("MenuScreen/**/QuestsButton");
        Assert.Equal("Claim", game.Text(Claim(0) + "/ClaimBtnText"));
        Assert.Equal("5", game.Text("MedalScreen/TitleBar/Medal/Value"));

        game.Click(Claim(0));
        Assert.Equal(5 + reward, game.Profile.GetInt(StaticKey.Medal));
        Assert.Equal(7 + reward, game.Profile.GetInt(StaticKey.TotalMedals));
        Assert.Equal(1, game.Profile.GetInt(StaticKey.RewardClaimed + 0));
        Assert.False(game.Shown(Claim(0)));
        Assert.Equal((5 + reward).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("MedalScreen/TitleBar/Medal/Value"));
        Assert.True(AdsService.Of(game.World).InterstitialShowing);

        // The claimed quest stays hidden on every later redraw, and nothing is paid twice.
        game.Step();
        // Leaving and reopening the screen forces a redraw, which has to honour the stored claimed
        // flag.
        game.Click("MedalScreen/TitleBar/BackButton");
        game.Click("MenuScreen/**/QuestsButton");
        Assert.False(game.Shown(Claim(0)));
        Assert.Equal(5 + reward, game.Profile.GetInt(StaticKey.Medal));
    }

    [Fact]
    public void TheBadgeCountsCompletedQuestsNotYetClaimed()
    {
        using var game = MenuRun.Open(p =>
        {
            p.SetInt(StaticKey.QuestCompleted + 0, 1);
            p.SetInt(StaticKey.RewardClaimed + 0, 1);
            // Five headshots meet quest 1's target while the menu opens. Quests 0 and 1 are then
            // completed and quest 0 is claimed, which leaves a count of 1.
            p.SetInt(StaticKey.TotalEnemyKillHeadShot, 5);
        });
        Assert.Equal(1, game.Profile.GetInt(StaticKey.QuestCompleted + 1));
        Assert.Equal("1", game.Text(Badge + "/Count"));
        Assert.True(game.Shown(Badge));

        // A quest marked while the main menu is up reaches the badge within a second.
        game.Profile.SetInt(StaticKey.QuestCompleted + 4, 1);
        // The badge is refreshed on a timer rather than by the profile write, so the test lets
        // slightly more than a second pass.
        game.Run(1.1f);
        Assert.Equal("2", game.Text(Badge + "/Count"));

        // Quest 4 is claimed directly in the profile and quest 1 through its button, so nothing is
        // left to claim and the badge disappears.
        game.Profile.SetInt(StaticKey.RewardClaimed + 4, 1);
        game.Click("MenuScreen/**/QuestsButton");
        game.Click(Claim(1));
        game.Step();
        game.Click("MedalScreen/TitleBar/BackButton");
        Assert.Equal("0", game.Text(Badge + "/Count"));
        Assert.False(game.Shown(Badge));
    }
}
