using StrikeStories.Game.Frontend;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Level.Play;

/// <summary>Stopping play: the pause card and its resume, and the freeze under the end screen.</summary>
internal sealed class LevelPause(GameController level)
{
    /// <summary>True while the pause screen is up.</summary>
    public bool IsPaused { get; private set; }

    private World World => level.GameObject.World;

    /// <summary>Shows the pause card; the player's own pause brings an interstitial with it, a pause the level makes itself does not.</summary>
    public void Pause(bool showAd)
    {
        if (level.HasEnded || IsPaused)
        {
            return;
        }
        IsPaused = true;
        // Leaving from the pause card shows no second ad when the pause showed one.
        level.dontRunAd = showAd;
        PlayerUiDisable();
        World.Clock.TimeScale = 0f;
        level.gameControllerUi?.SetActive(false);
        level.gamePauseScreen?.SetActive(true);
        AudioClipFiles.instance!.PauseAllMusic();
        if (showAd)
        {
            AdsManager.instance!.ShowInterstitial();
        }
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }
        IsPaused = false;
        level.dontRunAd = false;
        PlayerUiEnaable();
        World.Clock.TimeScale = 1f;
        level.gameControllerUi?.SetActive(true);
        level.gamePauseScreen?.SetActive(false);
        AudioClipFiles.instance!.ResumeAllMusic();
    }

    /// <summary>Stops play for good under the end screen, closing the pause card if it is up.</summary>
    public void Freeze()
    {
        if (IsPaused)
        {
            IsPaused = false;
            level.gamePauseScreen?.SetActive(false);
        }
        PlayerUiDisable();
        AudioClipFiles.instance!.PauseAllMusic();
        World.Clock.TimeScale = 0f;
        level.gameControllerUi?.SetActive(false);
    }

    private void PlayerUiDisable()
    {
        var player = level.PlayerController;
        player.damageFlash?.SetActive(false);
        player.crosshair?.SetActive(false);
        player.hitMarker?.SetActive(false);
    }

    private void PlayerUiEnaable()
    {
        var player = level.PlayerController;
        player.crosshair?.SetActive(true);
        player.hitMarker?.SetActive(true);
    }
}
