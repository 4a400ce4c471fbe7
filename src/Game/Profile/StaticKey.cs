/*
 * Gives the profile's keys one spelling that the compiler checks: code that names a field here
 * cannot mistype the text, and two fields cannot share a text because C# rejects duplicate member
 * names. Renaming a field also changes its key, so a value saved under the old text is no longer
 * found by the new one.
 */
namespace StrikeStories.Game.Profile;

/// <summary>The profile store's key texts; each field holds its own name.</summary>
public static class StaticKey
{
    /// <summary>
    /// nameof is resolved at compile time and does not read the field, so naming the field inside
    /// its own initializer gives "GameFirstRun", not null.
    /// </summary>
    public static readonly string GameFirstRun = nameof(GameFirstRun);
    public static readonly string SignUpRewards = nameof(SignUpRewards);
    public static readonly string StoryCompleted = nameof(StoryCompleted);
    public static readonly string StoryLevelCompleted = nameof(StoryLevelCompleted);
    public static readonly string StoryLevelStars = nameof(StoryLevelStars);
    public static readonly string LevelToPlay = nameof(LevelToPlay);
    public static readonly string LevelKillShot = nameof(LevelKillShot);
    public static readonly string LevelHeadShot = nameof(LevelHeadShot);
    public static readonly string MiniMapSize = nameof(MiniMapSize);
    /// <summary>
    /// The text is just "Cash", with no prefix, so a key spelled the same elsewhere would name the
    /// same entry in a shared store.
    /// </summary>
    public static readonly string Cash = nameof(Cash);
    public static readonly string Medal = nameof(Medal);
    public static readonly string Star = nameof(Star);
    public static readonly string Grenade = nameof(Grenade);
    public static readonly string Armor = nameof(Armor);
    public static readonly string TotalEnemyKillShot = nameof(TotalEnemyKillShot);
    public static readonly string TotalEnemyKillHeadShot = nameof(TotalEnemyKillHeadShot);
    public static readonly string ShotAccuracy = nameof(ShotAccuracy);
    public static readonly string LongestShot = nameof(LongestShot);
    public static readonly string GamePlayTime = nameof(GamePlayTime);
    public static readonly string TotalMedals = nameof(TotalMedals);
    public static readonly string QuestCompleted = nameof(QuestCompleted);
    public static readonly string RewardClaimed = nameof(RewardClaimed);
    public static readonly string ItemBuyStatus = nameof(ItemBuyStatus);
    public static readonly string PrimaryWeapon = nameof(PrimaryWeapon);
    public static readonly string SecondaryWeapon = nameof(SecondaryWeapon);
    /// <summary>
    /// The prefix is part of the text, so "VeskPrimaryWeapon" and "PrimaryWeapon" are separate keys
    /// and writing one leaves the other as it was.
    /// </summary>
    public static readonly string VeskPrimaryWeapon = nameof(VeskPrimaryWeapon);
    public static readonly string VeskSecondaryWeapon = nameof(VeskSecondaryWeapon);
    public static readonly string LastWeaponSelectInInventory = nameof(LastWeaponSelectInInventory);
    public static readonly string GunRewardedVideoCount = nameof(GunRewardedVideoCount);
    public static readonly string SoundOnOff = nameof(SoundOnOff);
    public static readonly string MusicOnOff = nameof(MusicOnOff);
    public static readonly string GraphicHighLow = nameof(GraphicHighLow);
    public static readonly string AutoFireOnOff = nameof(AutoFireOnOff);
    /// <summary>
    /// Capitals carry over exactly, giving "AIMSensitivity"; recasing the field would change the
    /// key's text too.
    /// </summary>
    public static readonly string AIMSensitivity = nameof(AIMSensitivity);
    public static readonly string GlobalSoundsVolume = nameof(GlobalSoundsVolume);
    public static readonly string GlobalUISoundsVolume = nameof(GlobalUISoundsVolume);
    public static readonly string GlobalMusicVolume = nameof(GlobalMusicVolume);
    public static readonly string LastStoryIndex = nameof(LastStoryIndex);
    /// <summary>
    /// No initializer reads another field, so the fields can be reordered without changing any key.
    /// </summary>
    public static readonly string LastLevelIndex = nameof(LastLevelIndex);
}
