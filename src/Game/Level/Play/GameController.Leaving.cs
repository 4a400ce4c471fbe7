/*
 * Takes the player out of the level to the menu, to the same level again or to the next one. Each
 * button method first passes Leave, which lets only one of them through, then shows the loading
 * panel and starts a routine that loads the scene and reports progress. The next level is chosen
 * through the preferences, since both restart and next load the active scene by name.
 */
using System.Collections;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Level.Play;

/// <summary>The buttons that leave the level (menu, restart, next level) and the loading panel they show.</summary>
public sealed partial class GameController
{
    public const string MenuScene = "Menu";

    /// <summary>True once a button has started leaving; a second press does not start a second load.</summary>
    public bool IsLeaving { get; private set; }

    public void GoToMenu()
    {
        if (!Leave())
        {
            return;
        }
        if (!dontRunAd)
        {
            AdsManager.instance!.ShowInterstitial();
        }
        // Pausing sets the scale to 0, and this puts the clock back to normal speed before the
        // load begins.
        World.Clock.TimeScale = 1f;
        gameLoadingScreen?.SetActive(true);
        StartRoutine(LoadAsynchronously(MenuScene));
    }

    public void RestartLevel()
    {
        if (!Leave())
        {
            return;
        }
        AdsManager.instance!.ShowInterstitial();
        gameLoadingScreen?.SetActive(true);
        StartRoutine(LoadAsynchronously(World.Scenes.Active.Name));
    }

    public void NextLevel()
    {
        if (!Leave())
        {
            return;
        }
        AdsManager.instance!.ShowInterstitial();
        gameLoadingScreen?.SetActive(true);
        var n = LevelToPlay;
        // With 10 levels, playing 8 stores 8 as the story's last index and 9 as LevelToPlay.
        // Playing 9 fails the test, so 9 is stored again and the last level is replayed.
        if (LevelToPlay + 1 < AllLevels!.Transform.ChildCount)
        {
            Prefs.SetInt(Prefs.GetInt(StaticKey.LastStoryIndex) + StaticKey.LastLevelIndex, n);
            n = LevelToPlay + 1;
        }
        Prefs.SetInt(StaticKey.LevelToPlay, n);
        StartRoutine(LoadAsynchronously(World.Scenes.Active.Name));
    }

    /// <summary>
    /// The flag is set before anything else happens, so a second press returns false with no sound,
    /// advertisement or load.
    /// </summary>
    private bool Leave()
    {
        if (IsLeaving)
        {
            return false;
        }
        IsLeaving = true;
        AudioClipFiles.instance!.PlayUIButtonSound();
        return true;
    }

    private IEnumerator LoadAsynchronously(string sceneName)
    {
        var operation = World.Scenes.LoadAsync(sceneName);
        // Failed is tested as well as IsDone, otherwise a load that failed without finishing would
        // keep this routine running. Yielding null lets the game go on between checks.
        while (!operation.IsDone && !operation.Failed)
        {
            if (loadingTopImage != null && loadingScreenProgress != null)
            {
                Menu.ShowProgress(operation.Progress, loadingTopImage, loadingScreenProgress);
            }
            yield return null;
        }
    }
}
