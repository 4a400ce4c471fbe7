using StrikeStories.Game.Quests;

namespace StrikeStories.Game.Content.Catalogues;

/// <summary>The long-term quests, from the first kills to the end of every campaign.</summary>
public static class QuestCatalogue
{
    public static QuestsInformation[] Create() =>
    [
        Q("First Blood", "Kill 10 enemies", 10, questType.Kill, 2),
        Q("Sharpshooter", "Kill 5 enemies with a headshot", 5, questType.HeadShot, 3),
        Q("Recruit", "Unlock 3 new levels", 3, questType.Level, 3),
        Q("Soldier", "Kill 50 enemies", 50, questType.Kill, 5),
        Q("Marksman", "Kill 25 enemies with a headshot", 25, questType.HeadShot, 6),
        Q("Veteran", "Unlock 6 new levels", 6, questType.Level, 6),
        Q("Warrior", "Kill 150 enemies", 150, questType.Kill, 10),
        Q("Dead Eye", "Kill 75 enemies with a headshot", 75, questType.HeadShot, 12),
        Q("Commander", "Unlock 10 new levels", 10, questType.Level, 12),
        Q("Legend", "Kill 400 enemies", 400, questType.Kill, 20),
        Q("Hero of Every Front", $"Unlock every level of every story ({Unlockable})", Unlockable, questType.Level, 25),
    ];

    // Every level past each story's first, which is open from the start: what the unlock quests count.
    private static int Unlockable => Stories.Campaigns.All.Sum(static s => s.Levels.Length - 1);

    /// <summary>
    /// The title goes into questsNo, which therefore holds text and not a number. The description
    /// repeats the target as plain words, so a changed target needs its text changed too.
    /// </summary>
    private static QuestsInformation Q(string label, string text, int target, questType kind, int reward) => new()
    {
        questsNo = label,
        questsDescription = text,
        target = target,
        questType = kind,
        reward = reward,
    };
}
