using System.Collections;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Timing;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies;

namespace StrikeStories.Game.Level.Play;

/// <summary>The shooter's reports and the end of the level: the enemies counted down, then once the complete or the failed screen.</summary>
internal sealed class LevelEnding(GameController level, LevelPause pause, LevelResults results)
{
    public LevelEnd Ending { get; private set; } = LevelEnd.Playing;

    public FailReason Failure { get; private set; }

    /// <summary>The end screen is up and, for a completion, the results are stored.</summary>
    public bool HasEnded => Ending is LevelEnd.Completed or LevelEnd.Failed;

    /// <summary>
    /// The shooter's report. A basic enemy reports the part it was hit on as an object; its head part
    /// counts as the head, as the tactical enemies' head box does.
    /// </summary>
    public void NPCDie(object hitBody, float maximumDistance, string? killBy) =>
        NPCDie(hitBody switch
        {
            string name => name,
            GameObject { Name: EnemyBuilder.HeadName } => GameController.HeadBody,
            GameObject part => part.Name,
            _ => null,
        }, maximumDistance, killBy);

    public void NPCDie(string? hitBody, float maximumDistance, string? killBy)
    {
        if (string.Equals(killBy, LevelReports.PlayerKiller, StringComparison.Ordinal))
        {
            var headShot = string.Equals(hitBody, GameController.HeadBody, StringComparison.Ordinal);
            if (headShot)
            {
                level.headShotAnimator?.SetTrigger(HeadShotAnimator.HeadShotTrigger);
            }
            results.CreditKill(headShot, maximumDistance);
        }
        level.TotalEnemyCount--;
        if (level.TotalEnemyCount <= 0)
        {
            LevelComplete();
        }
    }

    public void LevelFaild()
    {
        if (Ending != LevelEnd.Playing)
        {
            return;
        }
        Ending = LevelEnd.Failing;
        Failure = level.levelTime <= 0f && !level.TimeLimitOff ? FailReason.OutOfTime : FailReason.Killed;
        level.StartRoutine(WaitForFaildScreen());
    }

    public void LevelComplete()
    {
        if (Ending != LevelEnd.Playing)
        {
            return;
        }
        Ending = LevelEnd.Completing;
        level.StartRoutine(WaitForCompleteScreen());
    }

    private IEnumerator WaitForCompleteScreen()
    {
        yield return new WaitSeconds(GameController.EndScreenDelay);
        pause.Freeze();
        level.gameCompleteScreen?.SetActive(true);
        results.StoreLevelResults();
        Ending = LevelEnd.Completed;
    }

    private IEnumerator WaitForFaildScreen()
    {
        yield return new WaitSeconds(GameController.EndScreenDelay);
        pause.Freeze();
        if (level.failReasonText != null)
        {
            level.failReasonText.text = Failure == FailReason.OutOfTime ? "Time ran out before the last enemy fell." : "You were killed in action.";
        }
        level.gameFailScreen?.SetActive(true);
        Ending = LevelEnd.Failed;
    }
}
