namespace StrikeStories.Game.Quests;

/// <summary>Which lifetime total a quest measures.</summary>
public enum questType
{
    Kill = 0,
    HeadShot = 1,
    Level = 2,
    Time = 3,
}

/// <summary>A long-term goal: its text, the target of the measured total, and its medal reward.</summary>
public sealed class QuestsInformation
{
    public string questsNo = "";
    public string questsDescription = "";
    public int target;
    public questType questType;
    public int reward;
}
