using System.Globalization;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Level.Play;

/// <summary>What the level writes to the profile: each credited kill, and on completion the unlock, the career totals, the accuracy and the rewards.</summary>
internal sealed class LevelResults(GameController level)
{
    /// <summary>The stars of this completion, once stored.</summary>
    public int StarsEarned { get; private set; }

    /// <summary>One kill's counters and longest shot, stored together or not at all.</summary>
    public void CreditKill(bool headShot, float maximumDistance)
    {
        if (level.custom != null)
        {
            // The level's own counters only: a custom map adds nothing to the career.
            Prefs.Transaction(headShot, static headShot =>
            {
                if (headShot)
                {
                    LevelHeadShotAdd();
                }
                LevelKillShotAdd();
            });
            return;
        }
        CreditStoryKill(headShot, maximumDistance);
    }

    private void CreditStoryKill(bool headShot, float maximumDistance) =>
        // The state is passed in, so that a kill makes no closure.
        Prefs.Transaction((results: this, headShot, maximumDistance), static kill =>
        {
            if (kill.headShot)
            {
                LevelHeadShotAdd();
            }
            LevelKillShotAdd();
            kill.results.UpdateLongestShot(kill.maximumDistance);
        });

    public void UpdateLongestShot(float shot)
    {
        if (shot > Prefs.GetFloat(StaticKey.LongestShot))
        {
            Prefs.SetFloat(StaticKey.LongestShot, shot);
        }
    }

    private static void LevelKillShotAdd() => Prefs.SetInt(StaticKey.LevelKillShot, Prefs.GetInt(StaticKey.LevelKillShot) + 1);

    private static void LevelHeadShotAdd() => Prefs.SetInt(StaticKey.LevelHeadShot, Prefs.GetInt(StaticKey.LevelHeadShot) + 1);

    /// <summary>
    /// Every write a completed level makes, as one transaction: the unlock, the career totals, the
    /// accuracy, the cash, medals and stars. A kill at any moment leaves the level wholly paid or not at all.
    /// </summary>
    public void StoreLevelResults()
    {
        if (level.custom is { } custom)
        {
            StoreCustomResults(custom);
            return;
        }
        StoreStoryResults();
    }

    private void StoreStoryResults() => Prefs.Transaction(() =>
    {
        var completedKey = level.lastStoryIndex + StaticKey.StoryLevelCompleted;
        if (level.LevelToPlay + 1 < level.AllLevels!.Transform.ChildCount && Prefs.GetInt(completedKey) < level.LevelToPlay)
        {
            Prefs.SetInt(completedKey, level.LevelToPlay);
        }
        UpdateEnemyKillShot();
        UpdateEnemyKillHeadShot();
        UpdateShotAccuracy();
        CalculateLevelBouns();
    });

    public void UpdateEnemyKillShot() =>
        Prefs.SetInt(StaticKey.TotalEnemyKillShot, Prefs.GetInt(StaticKey.TotalEnemyKillShot) + Prefs.GetInt(StaticKey.LevelKillShot));

    public void UpdateEnemyKillHeadShot() =>
        Prefs.SetInt(StaticKey.TotalEnemyKillHeadShot, Prefs.GetInt(StaticKey.TotalEnemyKillHeadShot) + Prefs.GetInt(StaticKey.LevelHeadShot));

    public void UpdateShotAccuracy() =>
        Prefs.SetFloat(StaticKey.ShotAccuracy, LevelScore.Accuracy(Prefs.GetFloat(StaticKey.ShotAccuracy), level.PlayerBulletsCounts(), level.totalBullets, level.TotalEnemy));

    private void CalculateLevelBouns()
    {
        var c = level;
        var record = c.Record;
        c.levelBouns = record.levelCashReward;
        c.levelMedal = record.levelMedalReward;
        var hp = c.PlayerController.hitPoints;
        c.timeBouns = c.TimeLimitOff ? 0 : LevelScore.TimeBonus(c.levelTime);
        c.healthBouns = LevelScore.HealthBonus(hp);
        c.headShotBouns = LevelScore.HeadShotBonus(Prefs.GetInt(StaticKey.LevelHeadShot));
        c.totalBouns = c.levelBouns + c.headShotBouns + c.healthBouns + c.timeBouns;
        Show(c.levelBounsText, c.levelBouns);
        Show(c.healthBounsText, c.healthBouns);
        Show(c.timeBounsText, c.timeBouns);
        Show(c.headShotBounsText, c.headShotBouns);
        Show(c.totalBounsText, c.totalBouns);
        Show(c.levelMedalText, c.levelMedal);
        GameEconomy.instance!.AddCash(c.totalBouns);
        GameEconomy.instance.AddMedal(c.levelMedal);
        var stars = LevelScore.Stars(LevelScore.Score(hp, c.levelTime, c.TimeLimit));
        Prefs.SetInt(c.lastStoryIndex + StaticKey.StoryLevelStars + (c.LevelToPlay - 1), stars);
        GameEconomy.instance.AddStar(stars);
        ShowStars(stars);
    }

    /// <summary>A custom map pays nothing: its stars and time go under its own keys, and the bonus lines read 0.</summary>
    private void StoreCustomResults(CustomLevel custom)
    {
        var c = level;
        var hp = c.PlayerController.hitPoints;
        var stars = LevelScore.Stars(LevelScore.Score(hp, c.levelTime, c.TimeLimit));
        custom.StoreCompletion(stars, c.TimeLimit - c.levelTime);
        c.levelBouns = c.levelMedal = c.timeBouns = c.healthBouns = c.headShotBouns = c.totalBouns = 0;
        foreach (var text in new[] { c.levelBounsText, c.healthBounsText, c.timeBounsText, c.headShotBounsText, c.totalBounsText, c.levelMedalText })
        {
            Show(text, 0);
        }
        ShowStars(stars);
    }

    private void ShowStars(int stars)
    {
        StarsEarned = stars;
        for (var i = 0; i < stars && i < level.levelStars.Length; i++)
        {
            level.levelStars[i].color = level.starColor;
        }
    }

    private static void Show(Text? target, int figure)
    {
        if (target != null)
        {
            target.text = figure.ToString(CultureInfo.InvariantCulture);
        }
    }
}
