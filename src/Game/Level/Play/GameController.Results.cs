using System.Collections;
using System.Globalization;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.Timing;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies;

namespace StrikeStories.Game.Level.Play;

/// <summary>The shooter's reports, the end of the level, and its results.</summary>
public sealed partial class GameController
{
    public const string HeadBody = "mixamorig:Head";

    /// <summary>Seconds of game time between the end event and the end screen.</summary>
    public const float EndScreenDelay = 2f;

    public LevelEnd Ending { get; private set; } = LevelEnd.Playing;

    /// <summary>
    /// Stays None until LevelFaild sets it; WaitForFaildScreen reads it after the delay to choose
    /// the text.
    /// </summary>
    public FailReason Failure { get; private set; }

    /// <summary>The end screen is up and, for a completion, the results are stored.</summary>
    public bool HasEnded => Ending is LevelEnd.Completed or LevelEnd.Failed;

    /// <summary>The stars of this completion, once stored.</summary>
    public int StarsEarned { get; private set; }

    /// <summary>
    /// The shooter's report. A basic enemy reports the part it was hit on as an object; its head part
    /// counts as the head, as the tactical enemies' head box does.
    /// </summary>
    public void NPCDie(object hitBody, float maximumDistance, string? killBy) =>
        NPCDie(hitBody switch
        {
            string name => name,
            Platform.Engine.Core.GameObject { Name: EnemyBuilder.HeadName } => HeadBody,
            Platform.Engine.Core.GameObject part => part.Name,
            _ => null,
        }, maximumDistance, killBy);

    public void NPCDie(string? hitBody, float maximumDistance, string? killBy)
    {
        if (string.Equals(killBy, LevelReports.PlayerKiller, StringComparison.Ordinal))
        {
            var headShot = string.Equals(hitBody, HeadBody, StringComparison.Ordinal);
            if (headShot)
            {
                headShotAnimator?.SetTrigger(HeadShotAnimator.HeadShotTrigger);
            }
            // One kill's counters and longest shot are stored together or not at all; the state is passed
            // in, so that a kill makes no closure.
            Prefs.Transaction((controller: this, headShot, maximumDistance), static kill =>
            {
                if (kill.headShot)
                {
                    LevelHeadShotAdd();
                }
                LevelKillShotAdd();
                kill.controller.UpdateLongestShot(kill.maximumDistance);
            });
        }
        TotalEnemyCount--;
        if (TotalEnemyCount <= 0)
        {
            LevelComplete();
        }
    }

    public void UpdateLongestShot(float shot)
    {
        if (shot > Prefs.GetFloat(StaticKey.LongestShot))
        {
            Prefs.SetFloat(StaticKey.LongestShot, shot);
        }
    }

    public void LevelFaild()
    {
        if (Ending != LevelEnd.Playing)
        {
            return;
        }
        // Set before the routine starts, so that a last enemy falling during the delay cannot also
        // complete the level.
        Ending = LevelEnd.Failing;
        // Decided now, not when the screen opens: the clock runs on during the delay, so a player
        // killed with one second left would otherwise be told that time ran out.
        Failure = levelTime <= 0f ? FailReason.OutOfTime : FailReason.Killed;
        StartRoutine(WaitForFaildScreen());
    }

    public void LevelComplete()
    {
        if (Ending != LevelEnd.Playing)
        {
            return;
        }
        Ending = LevelEnd.Completing;
        StartRoutine(WaitForCompleteScreen());
    }

    private static void LevelKillShotAdd() => Prefs.SetInt(StaticKey.LevelKillShot, Prefs.GetInt(StaticKey.LevelKillShot) + 1);

    private static void LevelHeadShotAdd() => Prefs.SetInt(StaticKey.LevelHeadShot, Prefs.GetInt(StaticKey.LevelHeadShot) + 1);

    /// <summary>
    /// The level clock keeps running through the wait, so the time bonus is worked out from what is
    /// left afterwards: 41 seconds at the last kill become about 39, which pays 30 and not 40.
    /// </summary>
    private IEnumerator WaitForCompleteScreen()
    {
        yield return new WaitSeconds(EndScreenDelay);
        // Has to come after the wait, which counts game time and would not finish with the time
        // scale at zero.
        Freeze();
        gameCompleteScreen?.SetActive(true);
        StoreLevelResults();
        // Set last, so that code which sees HasEnded can already read StarsEarned and the stored
        // results.
        Ending = LevelEnd.Completed;
    }

    /// <summary>
    /// Stores no results: the level's kill counters are not added to the career totals here, and
    /// Start zeroes them for the next level.
    /// </summary>
    private IEnumerator WaitForFaildScreen()
    {
        yield return new WaitSeconds(EndScreenDelay);
        Freeze();
        if (failReasonText != null)
        {
            failReasonText.text = Failure == FailReason.OutOfTime ? "Time ran out before the last enemy fell." : "You were killed in action.";
        }
        gameFailScreen?.SetActive(true);
        Ending = LevelEnd.Failed;
    }

    private void Freeze()
    {
        if (IsPaused)
        {
            IsPaused = false;
            gamePauseScreen?.SetActive(false);
        }
        PlayerUiDisable();
        AudioClipFiles.instance!.PauseAllMusic();
        World.Clock.TimeScale = 0f;
        gameControllerUi?.SetActive(false);
    }

    /// <summary>
    /// Every write a completed level makes, as one transaction: the unlock, the career totals, the
    /// accuracy, the cash, medals and stars. A kill at any moment leaves the level wholly paid or not at all.
    /// </summary>
    private void StoreLevelResults() => Prefs.Transaction(() =>
    {
        // The story index comes first in the key, so each story keeps its own highest completed
        // level. The second test below stops a replay from lowering it: finishing level 3 with 5
        // stored writes nothing. The first leaves out the last level: with 11 children the levels
        // are 1 to 10, and finishing 10 does not touch the key.
        var completedKey = lastStoryIndex + StaticKey.StoryLevelCompleted;
        if (LevelToPlay + 1 < AllLevels!.Transform.ChildCount && Prefs.GetInt(completedKey) < LevelToPlay)
        {
            Prefs.SetInt(completedKey, LevelToPlay);
        }
        UpdateEnemyKillShot();
        UpdateEnemyKillHeadShot();
        UpdateShotAccuracy();
        CalculateLevelBouns();
    });

    /// <summary>
    /// Adds the whole level counter on each call, so a second call for the same level would count
    /// its kills twice.
    /// </summary>
    public void UpdateEnemyKillShot() =>
        Prefs.SetInt(StaticKey.TotalEnemyKillShot, Prefs.GetInt(StaticKey.TotalEnemyKillShot) + Prefs.GetInt(StaticKey.LevelKillShot));

    public void UpdateEnemyKillHeadShot() =>
        Prefs.SetInt(StaticKey.TotalEnemyKillHeadShot, Prefs.GetInt(StaticKey.TotalEnemyKillHeadShot) + Prefs.GetInt(StaticKey.LevelHeadShot));

    /// <summary>
    /// With 120 bullets at the start, 20 enemies and 80 bullets left, the level gives 80 / 100, or
    /// 80 percent; a stored 60 then becomes 70.
    /// </summary>
    public void UpdateShotAccuracy() =>
        Prefs.SetFloat(StaticKey.ShotAccuracy, LevelScore.Accuracy(Prefs.GetFloat(StaticKey.ShotAccuracy), PlayerBulletsCounts(), totalBullets, TotalEnemy));

    private void CalculateLevelBouns()
    {
        levelBouns = Record.levelCashReward;
        levelMedal = Record.levelMedalReward;
        var hp = player.hitPoints;
        timeBouns = LevelScore.TimeBonus(levelTime);
        healthBouns = LevelScore.HealthBonus(hp);
        headShotBouns = LevelScore.HeadShotBonus(Prefs.GetInt(StaticKey.LevelHeadShot));
        // Medals are paid on their own and stay out of this cash sum. A reward of 500 with 3
        // headshots, 85 hit points and 47.3 seconds left gives 500 + 30 + 80 + 40 = 650.
        totalBouns = levelBouns + headShotBouns + healthBouns + timeBouns;
        Show(levelBounsText, levelBouns);
        Show(healthBounsText, healthBouns);
        Show(timeBounsText, timeBouns);
        Show(headShotBounsText, headShotBouns);
        Show(totalBounsText, totalBouns);
        Show(levelMedalText, levelMedal);
        GameEconomy.instance!.AddCash(totalBouns);
        GameEconomy.instance.AddMedal(levelMedal);
        // With 85 hit points and 47.3 of 120 seconds left the score is (85 + 39.4) / 2, about 62,
        // which gives two stars.
        var stars = LevelScore.Stars(LevelScore.Score(hp, levelTime, Record.timeToCompleteLevel));
        // Level numbers start at 1 but the star keys at 0, so level 3 of story 1 is stored under
        // "1", the key name and "2". The brackets matter: without them the subtraction would apply
        // to a string and not compile.
        Prefs.SetInt(lastStoryIndex + StaticKey.StoryLevelStars + (LevelToPlay - 1), stars);
        GameEconomy.instance.AddStar(stars);
        StarsEarned = stars;
        for (var i = 0; i < stars && i < levelStars.Length; i++)
        {
            levelStars[i].color = starColor;
        }
    }

    private static void Show(Platform.Engine.UI.Text? target, int figure)
    {
        if (target != null)
        {
            target.text = figure.ToString(CultureInfo.InvariantCulture);
        }
    }
}
