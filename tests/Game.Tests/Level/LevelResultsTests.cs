/*
 * Checks how a level ends and what it pays: kill counters, bonuses, stars, unlocked levels,
 * accuracy and the two end screens. Most tests open a level with LevelRun, silence the enemies so
 * that the player is left alone, and report deaths straight to the controller's NPCDie. The last
 * death or a failure starts a short wait during which the clock still runs, and RunToEnd steps
 * through it until the end screen is up. Results are then read from the controller and from the
 * profile, which both belong to the same running game. Balances and snapshots are taken before the
 * deaths, so that payments show as differences.
 */
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;

namespace StrikeStories.Game.Tests.Level;

public sealed class LevelResultsTests
{
    /// <summary>
    /// Credit depends on the killer's name and the head count on the body hit as well. In the first
    /// row both match, so kill, head and animator count 1; a null killer or "Enemy" counts nothing.
    /// The number of enemies left drops by one in all four rows.
    /// </summary>
    [Theory]
    [InlineData("mixamorig:Head", "Player", 1, 1, 1)]
    [InlineData("Spine", "Player", 1, 0, 0)]
    [InlineData("Explosion", null, 0, 0, 0)]
    [InlineData("mixamorig:Head", "Enemy", 0, 0, 0)]
    public void ACreditedDeathCountsTheKillAndAHeadshotAlsoTheHead(string hitBody, string? killBy, int kills, int heads, int calls)
    {
        using var game = LevelRun.Open();
        var c = game.Controller();
        // Starting from 5, a credited kill at 20 raises the record and an uncredited one leaves 5,
        // so the two outcomes can be told apart.
        game.Profile.SetFloat(StaticKey.LongestShot, 5f);
        var left = c.TotalEnemyCount;
        c.NPCDie(hitBody, 20f, killBy);
        Assert.Equal(kills, game.Profile.GetInt(StaticKey.LevelKillShot));
        Assert.Equal(heads, game.Profile.GetInt(StaticKey.LevelHeadShot));
        Assert.Equal(calls, c.headShotAnimator!.Fired);
        Assert.Equal(kills == 1 ? 20f : 5f, game.Profile.GetFloat(StaticKey.LongestShot));
        Assert.Equal(left - 1, c.TotalEnemyCount);
    }

    /// <summary>
    /// A shot of 29.9 against a record of 30 changes nothing, while 30.5 replaces it.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(29.9f, 30f)]
    [InlineData(30.5f, 30.5f)]
    public void OnlyALongerKillRaisesTheLongestShot(float shot, float stored)
    {
        using var game = LevelRun.Open();
        game.Profile.SetFloat(StaticKey.LongestShot, 30f);
        game.Controller().NPCDie("Spine", shot, "Player");
        Assert.Equal(stored, game.Profile.GetFloat(StaticKey.LongestShot));
    }

    [Fact]
    public void TheWorkedExamplePays240CashTwoMedalsAndTwoStars()
    {
        // The record is changed before the scene loads, so the level starts with these rewards and
        // this time limit.
        using var game = LevelRun.Open(record: r =>
        {
            r.levelCashReward = 100;
            r.levelMedalReward = 2;
            r.timeToCompleteLevel = 120f;
        });
        game.QuietEnemies();
        var c = game.Controller();
        var (cash, medals, stars) = Balances(game);
        c.PlayerController.hitPoints = 73.5f;
        // The clock runs through the two-second wait: 49.8 s now leaves 47.8 s on the end screen.
        c.levelTime = 49.8f;
        game.KillAll(headShots: 3);
        // Twelve steps of 0.25 s allow 3 s for the two-second wait. Eight of them take the clock
        // from 49.8 to 47.8.
        for (var i = 0; i < 12 && !c.HasEnded; i++)
        {
            game.World.Step(0.25f);
        }
        Assert.True(c.HasEnded);
        Assert.Equal(47.8f, c.levelTime, 3);
        // The level gives 100; 47.8 of 120 s left is 39.8 %, paid as 40; 73.5 hit points pay 70;
        // three headshots pay 30. Together that is 240. The score is (73.5 + 39.8) / 2, about
        // 56.7, which earns two stars.
        Assert.Equal((100, 40, 70, 30, 240, 2), (c.levelBouns, c.timeBouns, c.healthBouns, c.headShotBouns, c.totalBouns, c.levelMedal));
        Assert.Equal((cash + 240, medals + 2, stars + 2), Balances(game));
        Assert.Equal(2, game.Profile.GetInt(0 + StaticKey.StoryLevelStars + 0));
        Assert.Equal([c.starColor, c.starColor], c.levelStars[..2].Select(s => s.color));
        Assert.NotEqual(c.starColor, c.levelStars[2].color);
        Assert.Equal("240", c.totalBounsText!.text);
    }

    /// <summary>
    /// The level number counts from 1, while Open takes an index from 0. Finishing number 3 with
    /// progress 2 raises it to 3, replaying number 2 with progress 3 keeps 3, and finishing number
    /// 7 leaves progress at 2.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(7, 2, 2)]
    public void CompletingUnlocksTheNextLevelButNotPastTheLast(int levelNumber, int progress, int expected)
    {
        using var game = LevelRun.Open(level: levelNumber - 1, prepare: p => p.SetInt(0 + StaticKey.StoryLevelCompleted, progress));
        game.QuietEnemies();
        game.KillAll();
        game.RunToEnd();
        Assert.Equal(expected, game.Profile.GetInt(0 + StaticKey.StoryLevelCompleted));
    }

    /// <summary>
    /// The stars of a level may go down: 3 stored and 1 earned leaves 1. The balance takes 103 + 2
    /// = 105, but 104 + 2 would be 106, and then the whole addition is dropped instead of being cut
    /// to 105.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, 1)]
    [InlineData(0, 104, 2, 104)]
    [InlineData(0, 103, 2, 105)]
    public void StarsAreOverwrittenByEveryCompletionAndTheBalanceKeepsItsLimit(int before, int balance, int earned, int balanceAfter)
    {
        using var game = LevelRun.Open(prepare: p =>
        {
            p.SetInt(0 + StaticKey.StoryLevelStars + 0, before);
            p.SetInt(StaticKey.Star, balance);
        });
        game.QuietEnemies();
        var c = game.Controller();
        // Score = (hit points + percent of time left) / 2: 10 and 20 give 15 (1 star), 60 and 40 give 50 (2 stars).
        c.PlayerController.hitPoints = earned == 1 ? 10f : 60f;
        // The delay is added because the clock runs on through the wait; what remains on the end
        // screen is then the 20 or 40 percent the score needs.
        c.levelTime = (earned == 1 ? 0.2f : 0.4f) * c.Record.timeToCompleteLevel + GameController.EndScreenDelay;
        game.KillAll();
        game.RunToEnd();
        Assert.Equal(earned, c.StarsEarned);
        Assert.Equal(earned, game.Profile.GetInt(0 + StaticKey.StoryLevelStars + 0));
        Assert.Equal(balanceAfter, game.Profile.GetInt(StaticKey.Star));
    }

    /// <summary>
    /// The share is left / (start - enemies): 161 of 230 is 70 %. A stored figure is averaged in,
    /// so 115 of 230 is 50 and with 70 gives 60, but a stored 0 counts as no figure yet. Shares
    /// over 100 are cut to 100, and a start at or below the number of enemies gives 0 without
    /// dividing.
    /// </summary>
    [Theory]
    [InlineData(0f, 161f, 240f, 10, 70f)]
    [InlineData(70f, 115f, 240f, 10, 60f)]
    [InlineData(0f, 300f, 240f, 10, 100f)]
    [InlineData(0f, 0f, 240f, 10, 0f)]
    [InlineData(0f, 5f, 3f, 10, 0f)]
    [InlineData(0f, 5f, 10f, 10, 0f)]
    public void AccuracyIsTheShareOfBulletsKeptAveragedWithTheStoredFigure(float stored, float left, float start, int enemies, float expected) =>
        Assert.Equal(expected, LevelScore.Accuracy(stored, left, start, enemies), 3);

    [Fact]
    public void ACompletionAddsTheKillsToTheCareerAndStoresTheAccuracy()
    {
        using var game = LevelRun.Open(prepare: p =>
        {
            p.SetInt(StaticKey.TotalEnemyKillShot, 7);
            p.SetInt(StaticKey.TotalEnemyKillHeadShot, 2);
        });
        game.QuietEnemies();
        var c = game.Controller();
        var gun = c.Weapons.CurrentWeapon!;
        // Half the bullets spent, less one a head: the figure is exactly 50 % of (start - enemies) kept.
        var keep = (int)((c.totalBullets - c.TotalEnemy) / 2f);
        gun.loadedBullets = 0;
        gun.reserveAmmo = keep;
        game.KillAll(headShots: 1);
        game.RunToEnd();
        Assert.Equal(7 + c.TotalEnemy, game.Profile.GetInt(StaticKey.TotalEnemyKillShot));
        Assert.Equal(3, game.Profile.GetInt(StaticKey.TotalEnemyKillHeadShot));
        // The expected figure is worked out from keep, since the cast to int can drop half a
        // bullet.
        Assert.Equal(keep / (c.totalBullets - c.TotalEnemy) * 100f, game.Profile.GetFloat(StaticKey.ShotAccuracy), 3);
    }

    [Fact]
    public void ALevelIsPaidOnceAndShowsOneEndScreenWhateverComesAfterItsEnd()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var c = game.Controller();
        var (cash, medals, stars) = Balances(game);
        game.KillAll();
        // During the two-second wait: another death report, the player's death and the clock running out.
        c.NPCDie("Spine", 3f, "Player");
        // The level is already completing, so neither this call nor the clock at zero may turn the
        // ending into a failure.
        c.LevelFaild();
        c.levelTime = 0f;
        game.RunToEnd();
        // Called once more after the end screen is up, to show that the balances do not grow a
        // second time.
        c.LevelComplete();
        game.Run(3f);
        Assert.Equal(LevelEnd.Completed, c.Ending);
        Assert.True(c.gameCompleteScreen!.ActiveSelf);
        Assert.False(c.gameFailScreen!.ActiveSelf);
        Assert.Equal((cash + c.totalBouns, medals + c.levelMedal, stars + c.StarsEarned), Balances(game));
        // The extra report made during the wait still counts as a kill, hence the one on top of
        // the level's enemies.
        Assert.Equal(c.TotalEnemy + 1, game.Profile.GetInt(StaticKey.TotalEnemyKillShot));
    }

    [Fact]
    public void KillsAfterThePlayersDeathDoNotTurnTheFailureIntoAPaidCompletion()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var c = game.Controller();
        var before = game.Snapshot();
        // The failure comes first here, so the deaths that follow reach a level whose ending is
        // already decided.
        c.LevelFaild();
        game.KillAll();
        game.RunToEnd();
        Assert.Equal(LevelEnd.Failed, c.Ending);
        Assert.Equal(FailReason.Killed, c.Failure);
        Assert.True(c.gameFailScreen!.ActiveSelf);
        Assert.False(c.gameCompleteScreen!.ActiveSelf);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        // Only the per-level counters and the longest shot moved.
        var changed = game.Snapshot().Except(before).Select(e => e.Key).Order().ToArray();
        // Except keeps the entries whose key and value pair is new, so added and altered keys show
        // up but removed ones would not. The keys are sorted, and the expected list has to follow
        // that order.
        Assert.Equal([StaticKey.LevelKillShot, StaticKey.LongestShot], changed);
    }

    [Fact]
    public void ALevelThatRunsOutOfTimeChangesNothingStoredAndSaysWhy()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var c = game.Controller();
        var before = game.Snapshot();
        // Half a second of play plus the wait fits in the five seconds RunToEnd allows.
        c.levelTime = 0.5f;
        game.RunToEnd();
        Assert.Equal(before, game.Snapshot());
        Assert.True(c.gameFailScreen!.ActiveSelf);
        Assert.False(c.gameControllerUi!.ActiveSelf);
        Assert.Contains("Time ran out", c.failReasonText!.text);
    }

    [Fact]
    public void TheCompleteScreenCountsUpToTheFiguresAndFillsTheStars()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var c = game.Controller();
        game.KillAll();
        game.RunToEnd();
        // Two frames in, the count is still under way, so the text must show less than the total.
        game.Step(2);
        var countUp = c.gameCompleteScreen!.GetComponent<RewardCountUp>()!;
        Assert.False(countUp.Done);
        Assert.True(int.Parse(c.totalBounsText!.text, System.Globalization.CultureInfo.InvariantCulture) < c.totalBouns);
        game.Run(RewardCountUp.TotalSeconds(3) + 0.2f);
        Assert.True(countUp.Done);
        Assert.Equal(c.totalBouns.ToString(System.Globalization.CultureInfo.InvariantCulture), c.totalBounsText.text);
        Assert.All(c.levelStars, s => Assert.Equal(1f, s.Transform.LocalScale.X, 3));
    }

    /// <summary>
    /// Reads the three balances as one tuple, so a test can compare them all in a single assert.
    /// </summary>
    private static (int Cash, int Medals, int Stars) Balances(TestGame game) =>
        (game.Profile.GetInt(StaticKey.Cash), game.Profile.GetInt(StaticKey.Medal), game.Profile.GetInt(StaticKey.Star));
}
