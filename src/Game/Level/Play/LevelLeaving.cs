using System.Collections;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Level.Play;

/// <summary>The buttons that leave the level (menu, restart, next level) and the loading panel they show.</summary>
internal sealed class LevelLeaving(GameController level)
{
    private const string MenuScene = "Menu";

    /// <summary>True once a button has started leaving; a second press does not start a second load.</summary>
    public bool IsLeaving { get; private set; }

    private World World => level.GameObject.World;

    public void GoToMenu()
    {
        if (!Leave())
        {
            return;
        }
        if (!level.dontRunAd)
        {
            AdsManager.instance!.ShowInterstitial();
        }
        World.Clock.TimeScale = 1f;
        level.gameLoadingScreen?.SetActive(true);
        level.StartRoutine(LoadAsynchronously(MenuScene));
    }

    public void RestartLevel()
    {
        if (!Leave())
        {
            return;
        }
        AdsManager.instance!.ShowInterstitial();
        level.gameLoadingScreen?.SetActive(true);
        level.StartRoutine(LoadAsynchronously(World.Scenes.Active.Name));
    }

    public void NextLevel()
    {
        // A custom map has no next level, and must not touch the story's choice: it goes back to the menu.
        if (level.custom != null)
        {
            GoToMenu();
            return;
        }
        if (!Leave())
        {
            return;
        }
        AdsManager.instance!.ShowInterstitial();
        level.gameLoadingScreen?.SetActive(true);
        // The story's last level and the level to play are one choice: a kill between them must not split it.
        Prefs.Transaction(level, static level =>
        {
            var n = level.LevelToPlay;
            if (level.LevelToPlay + 1 < level.AllLevels!.Transform.ChildCount)
            {
                Prefs.SetInt(Prefs.GetInt(StaticKey.LastStoryIndex) + StaticKey.LastLevelIndex, n);
                n = level.LevelToPlay + 1;
            }
            Prefs.SetInt(StaticKey.LevelToPlay, n);
        });
        level.StartRoutine(LoadAsynchronously(World.Scenes.Active.Name));
    }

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
        while (!operation.IsDone && !operation.Failed)
        {
            if (level.loadingTopImage != null && level.loadingScreenProgress != null)
            {
                Menu.ShowProgress(operation.Progress, level.loadingTopImage, level.loadingScreenProgress);
            }
            yield return null;
        }
    }
}
