using System.Collections;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Frontend;

/// <summary>
/// The menu scene's controller: owns its screens (one visible at a time), the start sequence, and the
/// background load behind the loading panel.
/// </summary>
public sealed class Menu : Component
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

    protected override void Start()
    {
        AudioClipFiles.instance!.SettingGlobalSoundAndMusicVolume();
        if (Prefs.GetInt(StaticKey.SignUpRewards, 0) != 0)
        {
            GoToMenuScreen();
        }
        else
        {
            GoToSignUpRewardScreen();
        }
        if (AudioClipFiles.instance.bankgroundMusicFileAudio?.IsPlaying != true)
        {
            AudioClipFiles.instance.PlayBackgroundMusic();
        }
        AdsManager.instance!.dontShowBannerInGamePlay = false;
        AdsManager.instance.ShowBanner();
    }

    public void GoToMenuScreen()
    {
        UpdateUI.instance!.GameMenuScreenUI();
        DisableAllScreen();
        menuScreen!.SetActive(true);
    }

    public void GoToSignUpRewardScreen()
    {
        DisableAllScreen();
        signUpRwardScreen!.SetActive(true);
    }

    /// <summary>The sign-up reward's claim: marks it claimed (no balance changes) and opens the main menu.</summary>
    public void ClaimReward()
    {
        Prefs.SetInt(StaticKey.SignUpRewards, 1);
        GoToMenuScreen();
    }

    private void DisableAllScreen()
    {
        GameObject?[] screens =
        [
            menuScreen, signUpRwardScreen, medalScreen, scoreScreen, inventoryScreen,
            storyAndLevelScreen, settingScreen, loadingScreen, exitScreen, popUpSuccessfulScreen,
        ];
        foreach (var screen in screens)
        {
            screen?.SetActive(false);
        }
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
}
