using System.Globalization;
using System.Numerics;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Level.Play;

/// <summary>
/// Runs the level being played in a story scene: sets it up from the stored choices and holds the fields
/// the scene fills in; its parts keep the clock (<see cref="LevelTimer"/>), the HUD (<see cref="HudRefresh"/>),
/// the pause card (<see cref="LevelPause"/>), the arms (<see cref="LevelArms"/>), the end
/// (<see cref="LevelEnding"/>), the results (<see cref="LevelResults"/>) and the way out (<see cref="LevelLeaving"/>).
/// </summary>
public sealed class GameController : Component, ILevelReports
{
    public const string ObjectName = LevelReports.ControllerName;
    public const int GrenadeSlot = WeaponSlots.Grenade;
    public const string HeadBody = "mixamorig:Head";

    /// <summary>Seconds of game time between the end event and the end screen.</summary>
    public const float EndScreenDelay = 2f;

    /// <summary>The HUD's label for the health in points, beside the bar's caption.</summary>
    public const string HealthNumberName = "HealthNumber";

    /// <summary>Below these the packs are offered.</summary>
    public const float HealthPackBelow = 50f;
    public const int AmmoPackBelow = 10;

    /// <summary>Why a pack's key did nothing above its threshold.</summary>
    public static readonly string HealthPackNotYet = string.Create(CultureInfo.InvariantCulture, $"Health pack: below {HealthPackBelow:0} health");
    public static readonly string AmmoPackNotYet = string.Create(CultureInfo.InvariantCulture, $"Ammunition pack: below {AmmoPackBelow} rounds");

    // The level's figures and the scene's widgets by the names the game's design gives them: the scene
    // fills in the widgets and screens, set-up and the parts the rest; tests read them here.
    public int LevelToPlay;
    public GameObject? Player;
    public GameObject? AllLevels;
    /// <summary>
    /// The bullet count at the end of Awake, kept as the baseline for the accuracy figure.
    /// </summary>
    public float totalBullets;
    public int lastStoryIndex;
    /// <summary>
    /// The stored selection after its range check; Record is chosen by LevelToPlay instead.
    /// </summary>
    public int lastLevelIndex;
    public Text? levelText;
    public Text? levelText1;
    public Text? levelText2;
    /// <summary>
    /// Coloured from index 0 upwards, one per star earned; a shorter array just shows fewer.
    /// </summary>
    public Image[] levelStars = [];
    public Color starColor = new(1f, 0.8f, 0.2f);
    public HeadShotAnimator? headShotAnimator;
    public GameObject? healthPackButton;
    public GameObject? amoPackButton;
    public GameObject? gunSwitchButton;
    public GameObject? gameControllerUi;
    public GameObject? gamePauseScreen;
    public GameObject? gameCompleteScreen;
    public GameObject? gameFailScreen;
    public GameObject? gameLoadingScreen;
    public Image? loadingTopImage;
    public Text? loadingScreenProgress;
    /// <summary>
    /// Keeps the starting number for the accuracy figure, while TotalEnemyCount goes down with each
    /// reported death.
    /// </summary>
    public int TotalEnemy;
    public int TotalEnemyCount;
    public Text? TotalEnemyCountText;
    public Text? TotalGrenadeCountText;
    public Text? TotalGunAmoCountText;
    public GameObject? PlayerHealth;
    public Text? levelBounsText;
    public Text? levelMedalText;
    public Text? healthBounsText;
    public Text? timeBounsText;
    public Text? headShotBounsText;
    public Text? totalBounsText;
    /// <summary>
    /// This and the figures below are worked out when the level's results are stored.
    /// </summary>
    public int levelBouns;
    public int levelMedal;
    public int healthBouns;
    public int timeBouns;
    public int headShotBouns;
    public int totalBouns;
    public Text? levelTimeText;
    /// <summary>
    /// Seconds left, held at zero or above. LevelFaild also reads it to tell running out of time
    /// from being killed.
    /// </summary>
    public float levelTime;
    public bool dontRunAd;

    /// <summary>Says on the failed screen why the level failed.</summary>
    public Text? failReasonText;

    /// <summary>The layers that rise over the story's music as the enemies grow alert; set by the scene.</summary>
    public LevelMusic? music;

    /// <summary>The colours of the HUD's marks and states, for the player's colour vision; set by the settings.</summary>
    public MarkPalette markPalette = MarkPalette.Typical;

    /// <summary>Set by a custom map's scene: its one level, its record, and its results kept apart.</summary>
    public CustomLevel? custom;

    /// <summary>The record a custom map's scene plays; unused in a story's.</summary>
    public LevelInformation? customRecord;

    private PlayerController player = null!;
    private LevelArms arms = null!;
    private LevelTimer timer = null!;
    private HudRefresh hud = null!;
    private LevelPause pause = null!;
    private LevelEnding ending = null!;
    private LevelResults results = null!;
    private LevelLeaving leaving = null!;

    /// <summary>The level record being played.</summary>
    public LevelInformation Record { get; private set; } = null!;

    /// <summary>The difficulty stored when the level was set up; a change waits for the next level.</summary>
    public Difficulty Difficulty { get; private set; } = Difficulties.Normal;

    /// <inheritdoc cref="LevelTimer.Limit"/>
    public float TimeLimit => timer.Limit;

    /// <inheritdoc cref="LevelTimer.Off"/>
    public bool TimeLimitOff => timer.Off;

    public WeaponManager Weapons => arms.Weapons;

    public PlayerController PlayerController => player;

    /// <summary>True while the pause screen is up.</summary>
    public bool IsPaused => pause.IsPaused;

    /// <inheritdoc cref="LevelTimer.IsCovered"/>
    public bool IsCovered => timer.IsCovered;

    public LevelEnd Ending => ending.Ending;

    public FailReason Failure => ending.Failure;

    /// <summary>The end screen is up and, for a completion, the results are stored.</summary>
    public bool HasEnded => ending.HasEnded;

    /// <summary>The stars of this completion, once stored.</summary>
    public int StarsEarned => results.StarsEarned;

    /// <summary>True once a button has started leaving; a second press does not start a second load.</summary>
    public bool IsLeaving => leaving.IsLeaving;

    protected override void Awake()
    {
        // Made here rather than at construction, so that a copy of the controller gets parts of its own.
        pause = new LevelPause(this);
        timer = new LevelTimer(this, pause);
        hud = new HudRefresh(this);
        results = new LevelResults(this);
        ending = new LevelEnding(this, pause, results);
        leaving = new LevelLeaving(this);

        var stories = GameData.instance!.allStoryInformation;
        lastStoryIndex = Selection.Read(World, StaticKey.LastStoryIndex, stories.Length, "story selection");
        var levels = stories[lastStoryIndex].allLevelInformation;
        lastLevelIndex = Selection.Read(World, lastStoryIndex + StaticKey.LastLevelIndex, levels.Length, "level selection");

        AllLevels = GameObject.Find(StoryLevels.AllLevelsName)!;
        var all = AllLevels.Transform;
        // A custom scene holds its one level and never reads the story's stored choice.
        LevelToPlay = custom != null ? 1 : LevelSelection.LevelNumber(Prefs.GetInt(StaticKey.LevelToPlay, 1), all.ChildCount);
        for (var i = 0; i < all.ChildCount; i++)
        {
            all.GetChild(i).GameObject.SetActive(false);
        }
        var level = all.GetChild(LevelToPlay).GameObject;
        level.SetActive(true);
        // The record follows the level played; the two differ only when the stored selection was off.
        Record = custom != null && customRecord != null ? customRecord : levels[Math.Clamp(LevelToPlay - 1, 0, levels.Length - 1)];
        Difficulty = Difficulties.Stored(World);

        Player = GameObject.Find(PlayerRig.RootName)!;
        var sound = Prefs.GetFloat(StaticKey.GlobalSoundsVolume, 1f) != 0f;
        SetAudioSources(Player.Transform, sound);
        var spawn = level.Transform.Find(LevelBuilder.PlayerPositionName)!;
        Player.Transform.LocalPosition = spawn.Position;
        Player.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(spawn.WorldMatrix);
        Player.Transform.LocalScale = spawn.LocalScale;

        arms = new LevelArms(this, PlayerRig.Weapons(Player));
        player = PlayerRig.Controller(Player);
        arms.Equip();
        PlayerRig.Look(Player).sensitivity = Prefs.GetFloat(StaticKey.AIMSensitivity, 0.5f) * 10f;
        SettingsEffects.ApplyToLook(World, PlayerRig.Look(Player));
        SettingsEffects.ApplyToInput(World, player.input);
        totalBullets = PlayerBulletsCounts();
    }

    protected override void OnEnable() => timer.Hold();

    protected override void OnDisable() => timer.Release();

    protected override void Start()
    {
        World.Clock.TimeScale = 1f;
        dontRunAd = false;
        AdsManager.instance!.dontShowBannerInGamePlay = true;
        AdsManager.instance.HideBanner();
        var audio = AudioClipFiles.instance!;
        audio.SettingGlobalSoundAndMusicVolume();
        audio.PlayStoryMusic(lastStoryIndex);
        if (music != null && lastStoryIndex < audio.storyMusicFileId.Length)
        {
            music.Begin(audio.storyMusicFileId[lastStoryIndex]);
        }
        Prefs.SetInt(StaticKey.LevelKillShot, 0);
        Prefs.SetInt(StaticKey.LevelHeadShot, 0);
        Prefs.SetInt(StaticKey.MiniMapSize, 1);
        var level = AllLevels!.Transform.GetChild(LevelToPlay);
        TotalEnemy = TotalEnemyCount = level.Find(LevelBuilder.EnemiesName)!.ChildCount;
        PlayerHealth = GameObject.Find("PlayerHealth")!.Transform.Find("Health")!.GameObject;
        hud.FindHealth(PlayerHealth);
        levelBouns = healthBouns = timeBouns = headShotBouns = totalBouns = 0;
        timer.ReadSetting();
        levelTime = timer.Limit;
        // The level's first picture is drawn before its first update: it shows the level's own figures, not those the HUD was built with.
        hud.Refresh();
        UpdateLevelTimer(levelTime);
    }

    protected override void Update()
    {
        timer.PauseOnFocusLoss();
        hud.Refresh();
        timer.Tick();
    }

    // The operations the scene's buttons, the level's keys and the shooter's reports call.

    public void UpdateLevelTimer(float totalSeconds) => timer.UpdateLevelTimer(totalSeconds);

    /// <inheritdoc cref="LevelTimer.ReadSetting"/>
    public void ReadTimeLimitSetting() => timer.ReadSetting();

    public float PlayerBulletsCounts() => arms.PlayerBulletsCounts();

    public void SwitchWeapon() => arms.SwitchWeapon();

    public void PauseGame() => pause.Pause(showAd: true);

    public void ResumeGame() => pause.Resume();

    public void HealthPackAds()
    {
        AudioClipFiles.instance!.PlayUIButtonSound();
        AdsManager.instance!.ShowRewardedVideo(AdsManager.RewardType.HealthPack);
    }

    public void AmmoPackAds()
    {
        AudioClipFiles.instance!.PlayUIButtonSound();
        AdsManager.instance!.ShowRewardedVideo(AdsManager.RewardType.AmmoPack);
    }

    public void NPCDie(object hitBody, float maximumDistance, string? killBy) => ending.NPCDie(hitBody, maximumDistance, killBy);

    public void NPCDie(string? hitBody, float maximumDistance, string? killBy) => ending.NPCDie(hitBody, maximumDistance, killBy);

    public void LevelFaild() => ending.LevelFaild();

    public void LevelComplete() => ending.LevelComplete();

    public void UpdateLongestShot(float shot) => results.UpdateLongestShot(shot);

    public void UpdateEnemyKillShot() => results.UpdateEnemyKillShot();

    public void UpdateEnemyKillHeadShot() => results.UpdateEnemyKillHeadShot();

    public void UpdateShotAccuracy() => results.UpdateShotAccuracy();

    public void GoToMenu() => leaving.GoToMenu();

    public void RestartLevel() => leaving.RestartLevel();

    public void NextLevel() => leaving.NextLevel();

    private static void SetAudioSources(Transform t, bool on)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in t.GameObject.Components)
        {
            if (c is SoundEmitter emitter)
            {
                emitter.Enabled = on;
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetAudioSources(t.GetChild(i), on);
        }
    }
}
