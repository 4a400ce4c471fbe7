using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Level;

/// <summary>The kind of objective a level's own content sets; nothing branches on it.</summary>
public enum levelType
{
    KillEnemy = 0,
    KillEnemyHeadShot = 1,
    Escape = 2,
    SuicideBomber = 3,
}

/// <summary>One level of a story: texts, preview, objective kind, ammunition, time limit and rewards.</summary>
public sealed class LevelInformation
{
    public string levelNo = "";
    public string levelTitle = "";
    public string levelDescription = "";
    public Sprite? levelSprite;
    public levelType questType;
    public int PrimaryWeaponAmo;
    public int SecondaryWeaponAmo;

    /// <summary>Grenades given when the level starts; 0 means the level gives no grenade weapon.</summary>
    public int GrenadeAmo;

    /// <summary>The time limit in seconds, also the reference for the star rating.</summary>
    public float timeToCompleteLevel;
    public int levelCashReward;
    public int levelMedalReward;
}
