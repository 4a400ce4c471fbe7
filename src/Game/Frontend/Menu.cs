using System.Collections;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Game.Frontend;

/// <summary>
/// The menu scene's controller: owns its screens (one visible at a time), the start sequence, the
/// buttons' actions and the settings, and the background load behind the loading panel.
/// </summary>
public sealed partial class Menu : Component
{
    public GameObject? menuScreen;
    public GameObject? signUpRwardScreen;
    public GameObject? medalScreen;
    public GameObject? scoreScreen;
    public GameObject? inventoryScreen;
    public GameObject? storyAndLevelScreen;
    public GameObject? settingScreen;
    public GameObject? loadingScreen;
    public GameObject? exitScreen;
    public GameObject? popUpSuccessfulScreen;

    /// <summary>The loading panel's progress bar.</summary>
    public Image? loadingTopImage;

    /// <summary>The loading panel's percent text.</summary>
    public Text? loadingScreenProgress;

    /// <summary>The build's outside addresses.</summary>
    public GameSettings settings = new();

    /// <summary>Says why a button did nothing; shown over whichever screen is up.</summary>
    public MenuNotice? notice;

    private static AudioClipFiles Audio => AudioClipFiles.instance!;

    protected override void Start()
    {
        Audio.SettingGlobalSoundAndMusicVolume();
        if (Prefs.GetInt(StaticKey.SignUpRewards, KeyTable.Of(StaticKey.SignUpRewards).IntDefault) != 0)
        {
            GoToMenuScreen();
        }
        else
        {
            GoToSignUpRewardScreen();
        }
        if (Audio.bankgroundMusicFileAudio?.IsPlaying != true)
        {
            Audio.PlayBackgroundMusic();
        }
        AdsManager.instance!.dontShowBannerInGamePlay = false;
        AdsManager.instance.ShowBanner();
    }

    protected override void Update()
    {
        // Keys go to what the player sees: not to the menu under a full-screen ad or the consent question.
        if (menuScreen!.ActiveSelf && World.Input.WasPressed(Key.Escape) && !World.Ui.IsBehindModal(menuScreen))
        {
            GoToExitScreen();
        }
    }

    public void GoToMenuScreen()
    {
        UpdateUI.instance!.GameMenuScreenUI();
        Show(menuScreen);
    }

    public void GoToSignUpRewardScreen() => Show(signUpRwardScreen);

    public void GoToMedalScreen()
    {
        Audio.PlayUIButtonSound();
        UpdateUI.instance!.GameQuestScreenUI();
        Show(medalScreen);
    }

    public void GoToScoreScreen()
    {
        Audio.PlayUIButtonSound();
        UpdateUI.instance!.GameScoreScreenUI();
        Show(scoreScreen);
    }

    public void GoToInventoryScreen()
    {
        Audio.PlayUIButtonSound();
        UpdateUI.instance!.GameInventoryScreenUI();
        Show(inventoryScreen);
    }

    public void GoToStoryAndLevelScreen()
    {
        Audio.PlayUIButtonSound();
        UpdateUI.instance!.GameStoryAndLevleScreenUI();
        Show(storyAndLevelScreen);
    }

    public void GoToSettingScreen()
    {
        Audio.PlayUIButtonSound();
        UpdateUI.instance!.GameSettingScreenUI();
        Show(settingScreen);
    }

    public void GoToExitScreen()
    {
        AdsManager.instance!.ShowInterstitial();
        Audio.PlayUIButtonSound();
        Show(exitScreen);
    }

    public void BackToMenuScreen()
    {
        Audio.PlayUIButtonSound();
        GoToMenuScreen();
    }

    public void _No_ExitGame()
    {
        Audio.PlayUIButtonSound();
        Show(menuScreen);
    }

    public void _Yes_ExitGame()
    {
        Audio.PlayUIButtonSound();
        World.App.Quit();
    }

    /// <summary>The sign-up reward's claim: marks it claimed (no balance changes) and opens the main menu.</summary>
    public void ClaimReward()
    {
        Prefs.SetInt(StaticKey.SignUpRewards, 1);
        GoToMenuScreen();
    }

    public void BackFromSettingScreen() => CrossPromotion.instance!.ShowAd();

    public void GoToPopUpSuccessfulScreen()
    {
        popUpSuccessfulScreen!.SetActive(true);
        UpdateUI.instance!.GameInventoryScreenUI();
    }

    public void BackFromPopUpScreen()
    {
        Audio.PlayUIButtonSound();
        popUpSuccessfulScreen!.SetActive(false);
        UpdateUI.instance!.GameInventoryScreenUI();
    }

    private void Show(GameObject? screen)
    {
        DisableAllScreen();
        screen!.SetActive(true);
    }

    /// <summary>Every screen the menu shows one at a time.</summary>
    public IEnumerable<GameObject?> Screens =>
    [
        menuScreen, signUpRwardScreen, medalScreen, scoreScreen, inventoryScreen,
        storyAndLevelScreen, settingScreen, loadingScreen, exitScreen, popUpSuccessfulScreen,
    ];

    /// <summary>Whether one of the menu's screens is shown; asked every frame, so it builds no list.</summary>
    public bool ShowsAScreen =>
        Shown(menuScreen) || Shown(signUpRwardScreen) || Shown(medalScreen) || Shown(scoreScreen) || Shown(inventoryScreen)
        || Shown(storyAndLevelScreen) || Shown(settingScreen) || Shown(loadingScreen) || Shown(exitScreen) || Shown(popUpSuccessfulScreen);

    private static bool Shown(GameObject? screen) => screen is { ActiveSelf: true };

    private void DisableAllScreen()
    {
        foreach (var screen in Screens)
        {
            screen?.SetActive(false);
        }
    }

    public void GamePlayButtonClicked()
    {
        var stories = GameData.instance!.allStoryInformation;
        var s = Selection.Read(World, StaticKey.LastStoryIndex, stories.Length, "story selection");
        // The level the story screen shows (a stored index outside the story falls back to 0 there too).
        var l = Selection.Read(World, s + StaticKey.LastLevelIndex, stories[s].allLevelInformation.Length, "level selection");
        Prefs.SetInt(StaticKey.LevelToPlay, l + 1);
        PlayScene(GameData.instance.getSelectedStoryInformation(s).storySceneName);
    }

    /// <summary>Leaves for a level's scene as the play button does: the interstitial, the click, the loading panel.</summary>
    public void PlayScene(string sceneName)
    {
        AdsManager.instance!.ShowInterstitial();
        Audio.PlayUIButtonSound();
        Show(loadingScreen);
        StartRoutine(nameof(LoadAsynchronously), sceneName);
    }

    /// <summary>Loads a scene in the background while the loading panel's bar and percent follow it.</summary>
    private IEnumerator LoadAsynchronously(string sceneName)
    {
        var operation = World.Scenes.LoadAsync(sceneName);
        while (!operation.IsDone)
        {
            ShowProgress(operation.Progress, loadingTopImage!, loadingScreenProgress!);
            yield return null;
        }
    }

    /// <summary>The bar's fill for a raw load progress (which stops at 0.9 while loading).</summary>
    public static float BarValue(float progress) => Math.Clamp(progress / 0.9f, 0f, 1f);

    /// <summary>The percent text: one less than the whole percent once it is 1 or more, so 100 never shows.</summary>
    public static string PercentText(float bar)
    {
        var whole = (int)(bar * 100f);
        return (whole >= 1 ? whole - 1 : whole) + " %";
    }

    public static void ShowProgress(float progress, Image bar, Text percent)
    {
        var b = BarValue(progress);
        bar.fillAmount = b;
        percent.text = PercentText(b);
    }

    private static SoundPlayer Player(World world) => SoundPlayer.Of(world);
}
