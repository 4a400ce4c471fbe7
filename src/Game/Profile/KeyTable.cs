using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Profile;

/// <summary>
/// Every profile key with its type, read default, range and first-launch value, in one table. The rows
/// with a first-launch value are written in table order, and that order is part of the stored history.
/// </summary>
public static class KeyTable
{
    private const ProfileValueKind Int = ProfileValueKind.Int;
    private const ProfileValueKind Float = ProfileValueKind.Float;

    public static IReadOnlyList<KeyRule> Rules { get; } =
    [
        new(StaticKey.GameFirstRun, Int, 0, 0, 1, FirstLaunch: 1),
        new(StaticKey.SignUpRewards, Int, 0, 0, 1),
        new(StaticKey.StoryCompleted, Int, 0),
        new(StaticKey.StoryLevelCompleted, Int, 0, 0),
        // 0 until the level is first completed, then 1 to 3.
        new(StaticKey.StoryLevelStars, Int, 0, 0, 3),
        new(StaticKey.LevelToPlay, Int, 1, 1),
        new(StaticKey.LevelKillShot, Int, 0, 0),
        new(StaticKey.LevelHeadShot, Int, 0, 0),
        new(StaticKey.MiniMapSize, Int, null),
        new(StaticKey.Cash, Int, 0, FirstLaunch: 50),
        new(StaticKey.Medal, Int, 0, FirstLaunch: 5),
        new(StaticKey.Star, Int, 0, 0, GameEconomy.StarLimit, FirstLaunch: 0),
        new(StaticKey.Grenade, Int, 0, FirstLaunch: 5),
        new(StaticKey.Armor, Int, 0, FirstLaunch: 2),
        new(StaticKey.TotalEnemyKillShot, Int, 0, 0, FirstLaunch: 0),
        new(StaticKey.TotalEnemyKillHeadShot, Int, 0, 0, FirstLaunch: 0),
        new(StaticKey.ShotAccuracy, Float, 0f, 0f, 100f, FirstLaunch: 0f),
        new(StaticKey.LongestShot, Float, 0f, 0f, FirstLaunch: 0f),
        new(StaticKey.GamePlayTime, Int, 0, 0, FirstLaunch: 0),
        new(StaticKey.TotalMedals, Int, 0, 0),
        new(StaticKey.QuestCompleted, Int, 0, 0, 1),
        new(StaticKey.RewardClaimed, Int, 0, 0, 1),
        // Weapon 0 is owned from the start.
        new(StaticKey.ItemBuyStatus, Int, 0, 0, 1, FirstLaunch: 1, FirstLaunchKey: StaticKey.ItemBuyStatus + 0),
        // The first primary and secondary weapons of the catalogue.
        new(StaticKey.PrimaryWeapon, Int, null),
        new(StaticKey.SecondaryWeapon, Int, null),
        new(StaticKey.VeskPrimaryWeapon, Int, 2, FirstLaunch: 2),
        // -1: no secondary weapon.
        new(StaticKey.VeskSecondaryWeapon, Int, 4, -1, FirstLaunch: -1),
        new(StaticKey.LastWeaponSelectInInventory, Int, 0, 0),
        // The weapon's own video count; a video watched past the unlock takes it below 0.
        new(StaticKey.GunRewardedVideoCount, Int, null),
        new(StaticKey.SoundOnOff, Int, 1, 0, 1),
        new(StaticKey.MusicOnOff, Int, 1, 0, 1),
        new(StaticKey.GraphicHighLow, Int, 1, 0, 1),
        // A profile made on the desktop starts with it off; one from before keeps what it had.
        new(StaticKey.AutoFireOnOff, Int, 1, 0, 1, FirstLaunch: 0),
        new(StaticKey.AIMSensitivity, Float, 0.5f, 0.1f, 0.9f),
        new(StaticKey.GlobalSoundsVolume, Float, 1f, 0f, 1f),
        new(StaticKey.GlobalUISoundsVolume, Float, 1f, 0f, 1f),
        new(StaticKey.GlobalMusicVolume, Float, 1f, 0f, 1f),
        new(StaticKey.LastStoryIndex, Int, 0, 0),
        new(StaticKey.LastLevelIndex, Int, 0, 0),
        // The desktop settings page. Window mode: 0 windowed, 1 borderless fullscreen, 2 exclusive fullscreen.
        new(DesktopKey.WindowMode, Int, 0, 0, 2),
        // Where the window was when it closed; 0 wide means never stored, and the command line's size holds.
        new(DesktopKey.WindowWidth, Int, 0, 0, 16384),
        new(DesktopKey.WindowHeight, Int, 0, 0, 16384),
        new(DesktopKey.WindowX, Int, 0, -16384, 16384),
        new(DesktopKey.WindowY, Int, 0, -16384, 16384),
        // Frames per second, 0 for no cap; only the choices the page offers are kept.
        new(DesktopKey.FrameCap, Int, 60, 0, 144, Choices: StoredSetting.FrameCaps),
        new(DesktopKey.VerticalSync, Int, 0, 0, 1),
        new(DesktopKey.FieldOfView, Float, 70f, 60f, 110f),
        // "GraphicHighLow" low halves whatever this gives.
        new(DesktopKey.RenderScale, Float, 1f, 0.5f, 1f),
        // Absent on a profile from before the choice existed, which keeps its fixed scale; new profiles start on it.
        new(DesktopKey.RenderScaleAuto, Int, 0, 0, 1, FirstLaunch: 1),
        new(DesktopKey.FrameCounter, Int, 0, 0, 1),
        new(DesktopKey.InvertLook, Int, 0, 0, 1),
        // Over the matched feel of a narrower sight: 1 moves the picture as at the hip.
        new(DesktopKey.ZoomedAimSensitivity, Float, 1f, 0.25f, 2f),
        new(DesktopKey.PadLookSensitivity, Float, 1f, 0.25f, 3f),
        new(DesktopKey.PadDeadZone, Float, 0.15f, 0.05f, 0.5f),
        // The sliders under the sound and music switches, which stay mutes over them.
        new(DesktopKey.MasterVolume, Float, 1f, 0f, 1f),
        new(DesktopKey.MusicLevel, Float, 1f, 0f, 1f),
        new(DesktopKey.EffectsLevel, Float, 1f, 0f, 1f),
        // Off unless the player asks for it.
        new(DesktopKey.SoundCaptions, Int, 0, 0, 1),
        new(DesktopKey.CrosshairShape, Int, 0, 0, 3),
        new(DesktopKey.CrosshairColor, Int, 0, 0, CrosshairLook.Colors.Count - 1),
        // Times the usual size; the opacity is the crosshair's strength when fully up.
        new(DesktopKey.CrosshairSize, Float, 1f, 0.5f, 2f),
        new(DesktopKey.CrosshairOpacity, Float, 0.9f, 0.2f, 1f),
        new(DesktopKey.CrosshairOutline, Int, 0, 0, 1),
        new(DesktopKey.ColorBlindMode, Int, 0, 0, 2),
        // An action's controls by name; absent means the action's defaults.
        new(DesktopKey.Binding, ProfileValueKind.String, null),
        // The accessibility page: the view's motion and flashes as shares of what they are made.
        new(DesktopKey.CameraBob, Float, 1f, 0f, 1f),
        new(DesktopKey.WeaponSway, Float, 1f, 0f, 1f),
        new(DesktopKey.CameraShake, Float, 1f, 0f, 1f),
        new(DesktopKey.ScreenFlashes, Float, 1f, 0f, 1f),
        new(DesktopKey.DamageOverlay, Float, 1f, 0f, 1f),
        new(DesktopKey.HudScale, Float, 1f, 0.75f, 1.5f),
        new(DesktopKey.EnemyOutline, Int, 0, 0, 1),
        new(DesktopKey.Brightness, Float, 1f, 0.5f, 1.5f),
        // 0 Recruit to 4 Veteran; Normal is the game as it was made.
        new(DesktopKey.Difficulty, Int, 2, 0, 4),
        new(DesktopKey.DifficultyOffered, Int, 0, 0, 1),
        // 0 the level's limit, 1 relaxed (1.5 times), 2 off.
        new(DesktopKey.TimeLimit, Int, 0, 0, 2),
        // 0 hold the control, 1 a press turns it on and the next off.
        new(DesktopKey.AimToggle, Int, 0, 0, 1),
        new(DesktopKey.SprintToggle, Int, 0, 0, 1),
        // A custom map's best stars, fastest completion in seconds and completions.
        new(DesktopKey.CustomStars, Int, 0, 0, 3),
        new(DesktopKey.CustomBestSeconds, Float, 0f, 0f, 3600f),
        new(DesktopKey.CustomWins, Int, 0, 0),
    ];

    private static readonly Dictionary<string, KeyRule> ByKey = Rules.ToDictionary(r => r.Key, StringComparer.Ordinal);
    private static readonly Dictionary<string, KeyRule>.AlternateLookup<ReadOnlySpan<char>> BySharedPart = ByKey.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The rule of a key text from <see cref="StaticKey"/>.</summary>
    public static KeyRule Of(string key) =>
        ByKey.TryGetValue(key, out var rule) ? rule : throw new KeyNotFoundException($"The key table has no row for '{key}'.");

    /// <summary>
    /// The rule of a stored key: its own row, or the row of its family, whose members put digits before or after
    /// the shared part ("1StoryLevelStars2", "ItemBuyStatus3"), an action's name after "DesktopBinding" or a custom
    /// map's key after "DesktopCustomStars." and its kin;
    /// null for a key the table does not hold (the promotion's, the ads').
    /// </summary>
    public static KeyRule? Find(string storedKey)
    {
        ArgumentNullException.ThrowIfNull(storedKey);
        if (ByKey.TryGetValue(storedKey, out var rule))
        {
            return rule;
        }
        var shared = storedKey.AsSpan().Trim("0123456789");
        if (shared.Length < storedKey.Length && BySharedPart.TryGetValue(shared, out rule))
        {
            return rule;
        }
        if (storedKey.StartsWith(DesktopKey.Binding, StringComparison.Ordinal))
        {
            return ByKey[DesktopKey.Binding];
        }
        var dot = storedKey.IndexOf('.', StringComparison.Ordinal);
        var family = dot > 0 ? storedKey[..dot] : "";
        return family == DesktopKey.CustomStars || family == DesktopKey.CustomBestSeconds || family == DesktopKey.CustomWins ? ByKey[family] : null;
    }

    /// <summary>Why a stored or imported value cannot be used under its key; null when it can or the table has no row for it.</summary>
    public static string? Problem(string storedKey, ProfileValue value) => Find(storedKey)?.Problem(value);

    /// <summary>Makes the world's store read a value its key's rule refuses as absent, with one warning, from now on.</summary>
    public static void Screen(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Profile.IsScreened)
        {
            world.Profile.Screen(Problem, world.Log);
        }
    }

    /// <summary>The rows a new profile is given, in the order they are written.</summary>
    public static IEnumerable<KeyRule> FirstLaunch => Rules.Where(r => r.FirstLaunch != null);
}
