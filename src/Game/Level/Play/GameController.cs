using System.Numerics;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Level.Play;

/// <summary>
/// Runs the level being played in a story scene: sets it up from the stored choices, keeps the HUD and
/// the clock, counts the deaths the shooter reports, ends the level once, pays it and leads on.
/// </summary>
public sealed partial class GameController : Component, ILevelReports
{
    public const string ObjectName = LevelReports.ControllerName;
    public const int GrenadeSlot = WeaponSlots.Grenade;

    /// <summary>Hit points that fill the health bar.</summary>
    public const float FullHealthBar = 200f;

    public int LevelToPlay;
    public GameObject? Player;
    public GameObject? AllLevels;
    public float totalBullets;
    public int lastStoryIndex;
    public int lastLevelIndex;
    public Text? levelText;
    public Text? levelText1;
    public Text? levelText2;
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
    public int levelBouns;
    public int levelMedal;
    public int healthBouns;
    public int timeBouns;
    public int headShotBouns;
    public int totalBouns;
    public Text? levelTimeText;
    public float levelTime;
    public bool dontRunAd;

    /// <summary>Says on the failed screen why the level failed.</summary>
    public Text? failReasonText;

    private WeaponManager weapons = null!;
    private PlayerController player = null!;
    private Image? healthFill;
    private Text? healthNumber;

    /// <summary>The HUD's label for the health in points, beside the bar's caption.</summary>
    public const string HealthNumberName = "HealthNumber";
    private HudCache shown = HudCache.Empty;

    /// <summary>The level record being played.</summary>
    public LevelInformation Record { get; private set; } = null!;

    public WeaponManager Weapons => weapons;

    public PlayerController PlayerController => player;

    /// <summary>True while the pause screen is up.</summary>
    public bool IsPaused { get; private set; }

    protected override void Awake()
    {
        var stories = GameData.instance!.allStoryInformation;
        lastStoryIndex = Selection.Read(World, StaticKey.LastStoryIndex, stories.Length, "story selection");
        var levels = stories[lastStoryIndex].allLevelInformation;
        lastLevelIndex = Selection.Read(World, lastStoryIndex + StaticKey.LastLevelIndex, levels.Length, "level selection");

        AllLevels = GameObject.Find(StoryLevels.AllLevelsName)!;
        var all = AllLevels.Transform;
        LevelToPlay = LevelSelection.LevelNumber(Prefs.GetInt(StaticKey.LevelToPlay, 1), all.ChildCount);
        for (var i = 0; i < all.ChildCount; i++)
        {
            all.GetChild(i).GameObject.SetActive(false);
        }
        var level = all.GetChild(LevelToPlay).GameObject;
        level.SetActive(true);
        // The record follows the level played; the two differ only when the stored selection was off.
        Record = levels[Math.Clamp(LevelToPlay - 1, 0, levels.Length - 1)];

        Player = GameObject.Find(PlayerRig.RootName)!;
        var sound = Prefs.GetFloat(StaticKey.GlobalSoundsVolume, 1f) != 0f;
        SetAudioSources(Player.Transform, sound);
        var spawn = level.Transform.Find(LevelBuilder.PlayerPositionName)!;
        Player.Transform.LocalPosition = spawn.Position;
        Player.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(spawn.WorldMatrix);
        Player.Transform.LocalScale = spawn.LocalScale;

        weapons = PlayerRig.Weapons(Player);
        player = PlayerRig.Controller(Player);
        Equip();
        PlayerRig.Look(Player).sensitivity = Prefs.GetFloat(StaticKey.AIMSensitivity, 0.5f) * 10f;
        SettingsEffects.ApplyToLook(World, PlayerRig.Look(Player));
        totalBullets = PlayerBulletsCounts();
    }

    protected override void Start()
    {
        World.Clock.TimeScale = 1f;
        dontRunAd = false;
        AdsManager.instance!.dontShowBannerInGamePlay = true;
        AdsManager.instance.HideBanner();
        AudioClipFiles.instance!.SettingGlobalSoundAndMusicVolume();
        Prefs.SetInt(StaticKey.LevelKillShot, 0);
        Prefs.SetInt(StaticKey.LevelHeadShot, 0);
        Prefs.SetInt(StaticKey.MiniMapSize, 1);
        var level = AllLevels!.Transform.GetChild(LevelToPlay);
        TotalEnemy = TotalEnemyCount = level.Find(LevelBuilder.EnemiesName)!.ChildCount;
        PlayerHealth = GameObject.Find("PlayerHealth")!.Transform.Find("Health")!.GameObject;
        healthFill = PlayerHealth.GetComponent<Image>();
        healthNumber = PlayerHealth.Transform.Parent!.Parent!.Find(HealthNumberName)?.GameObject.GetComponent<Text>();
        levelBouns = healthBouns = timeBouns = headShotBouns = totalBouns = 0;
        levelTime = Record.timeToCompleteLevel;
        // The level's first picture is drawn before its first update: it shows the level's own figures, not those the HUD was built with.
        RefreshHud();
        UpdateLevelTimer(levelTime);
    }

    protected override void Update()
    {
        PauseOnFocusLoss();
        RefreshHud();
        // The clock stops at zero: a completion still being shown must not earn a negative time bonus.
        levelTime = MathF.Max(0f, levelTime - World.Clock.DeltaTime);
        UpdateLevelTimer(levelTime);
    }

    /// <summary>Shows the clock for <paramref name="totalSeconds"/>; at zero the level fails.</summary>
    public void UpdateLevelTimer(float totalSeconds)
    {
        if (levelTime <= 0f)
        {
            LevelFaild();
            SetText(levelTimeText, ref shown.Clock, -1, "00:00");
            return;
        }
        var whole = LevelClock.WholeSeconds(totalSeconds);
        if (shown.Clock != whole && levelTimeText != null)
        {
            shown.Clock = whole;
            Span<char> clock = stackalloc char[LevelClock.MaxLength];
            levelTimeText.SetText(LevelClock.Write(totalSeconds, clock));
        }
        if (levelTimeText != null)
        {
            levelTimeText.color = totalSeconds <= LevelClock.WarningSeconds ? LevelClock.WarningColor : LevelClock.NormalColor;
        }
    }
}
