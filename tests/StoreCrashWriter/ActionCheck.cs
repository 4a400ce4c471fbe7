using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.StoreCrashWriter;

/// <summary>
/// Reads a profile left by <see cref="PlayerActions"/> and prints what the action left: "before" (nothing of
/// it), "after" (all of it), "broken: ..." (part of it) or "lost: ..." (nothing, though it had finished).
/// </summary>
public static class ActionCheck
{
    private static readonly (string Key, int Value)[] firstRunValues =
    [
        (StaticKey.Cash, 50), (StaticKey.Medal, 5), (StaticKey.Star, 0), (StaticKey.Grenade, 5), (StaticKey.Armor, 2),
        (StaticKey.TotalEnemyKillShot, 0), (StaticKey.TotalEnemyKillHeadShot, 0),
        (StaticKey.ItemBuyStatus + 0, 1), (StaticKey.VeskPrimaryWeapon, 2), (StaticKey.VeskSecondaryWeapon, -1),
    ];

    // Weapon 1 is a sidearm in slot 0; the first run's profile has no sidearm.
    private static readonly (string Key, int Before, int After)[] equipWeapon1 =
    [
        (StaticKey.SecondaryWeapon, 0, 1), (StaticKey.VeskSecondaryWeapon, -1, 0),
    ];

    // Key, value before the action, value after it; an absent key reads as 0.
    private static readonly Dictionary<string, (string Key, int Before, int After)[]> actionValues = new()
    {
        [PlayerActions.Purchase] =
        [
            (StaticKey.Cash, PlayerActions.StartingCash, PlayerActions.StartingCash - 150), (StaticKey.ItemBuyStatus + 1, 0, 1),
            .. equipWeapon1,
        ],
        [PlayerActions.Claim] =
        [
            (StaticKey.Medal, 5, 7), (StaticKey.TotalMedals, 0, 2), (StaticKey.RewardClaimed + 0, 0, 1),
        ],
        [PlayerActions.Reward] =
        [
            (StaticKey.GunRewardedVideoCount + 1, 1, 0), (StaticKey.ItemBuyStatus + 1, 0, 1), .. equipWeapon1,
        ],
        // Levels count from 1; the first level's next button remembers it as the story's last and picks level 2.
        [PlayerActions.Next] =
        [
            (0 + StaticKey.LastLevelIndex, 0, 1), (StaticKey.LevelToPlay, 1, 2),
        ],
    };

    // What a paid first level changes; each of these reads as its value before until the results are stored.
    private static readonly (string Key, int Before)[] levelResults =
    [
        (StaticKey.Cash, PlayerActions.StartingCash), (StaticKey.Medal, 5), (StaticKey.Star, 0), (0 + StaticKey.StoryLevelCompleted, 0),
        (0 + StaticKey.StoryLevelStars + 0, 0), (StaticKey.TotalEnemyKillShot, 10),
    ];

    public static int Print(string action, string folder, bool finished)
    {
        Console.Out.WriteLine(Classify(action, folder, finished));
        return 0;
    }

    /// <summary>"before", "after", "broken: ..." or "lost: ..." for the profile in <paramref name="folder"/>.</summary>
    public static string Classify(string action, string folder, bool finished)
    {
        using var store = ProfileStore.Open(folder, new Log { Console = false });
        return Classify(action, store, finished);
    }

    private static string Classify(string action, ProfileStore store, bool finished)
    {
        string state;
        if (action == PlayerActions.FirstRun)
        {
            var wrong = firstRunValues.Where(v => store.GetInt(v.Key, int.MinValue) != v.Value).Select(v => v.Key).ToList();
            if (store.GetFloat(StaticKey.ShotAccuracy, -1f) != 0f || store.GetFloat(StaticKey.LongestShot, -1f) != 0f)
            {
                wrong.Add("ShotAccuracy/LongestShot");
            }
            // The play-time counter adds its first minute in the same frame; either value is whole.
            if (!store.HasKey(StaticKey.GamePlayTime))
            {
                wrong.Add(StaticKey.GamePlayTime);
            }
            state = store.GetInt(StaticKey.GameFirstRun) == 0 ? "before"
                : wrong.Count == 0 ? "after"
                : "broken: flag set without " + string.Join(", ", wrong);
        }
        else if (action == PlayerActions.Level)
        {
            var changed = levelResults.Where(v => store.GetInt(v.Key) != v.Before).Select(v => v.Key).ToList();
            state = changed.Count == 0 ? "before"
                : changed.Count == levelResults.Length ? "after"
                : "broken: only " + string.Join(", ", changed) + " paid";
        }
        else
        {
            var values = actionValues[action];
            var read = values.Select(v => (v.Key, Value: store.GetInt(v.Key), v.Before, v.After)).ToList();
            state = read.All(r => r.Value == r.Before) ? "before"
                : read.All(r => r.Value == r.After) ? "after"
                : "broken: " + string.Join(", ", read.Select(r => $"{r.Key}={r.Value}"));
        }
        return finished && state == "before" ? "lost: the finished action left nothing" : state;
    }
}
