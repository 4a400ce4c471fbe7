using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Level.Play;

/// <summary>What stops the level without the player asking: an ad or a modal canvas over it, and the window losing focus.</summary>
public sealed partial class GameController
{
    private Func<bool>? coveredHold;

    // A level that starts without the focus counts as having lost it.
    private bool hadFocus = true;

    /// <summary>
    /// A full-screen ad or a modal canvas covers the level. Its clock, enemies, shots and timers hold
    /// meanwhile, and its keys do nothing: play time is never spent where the player cannot see it.
    /// </summary>
    public bool IsCovered => AdsManager.instance is { FullScreenAdShowing: true } || World.Ui.ModalShowing;

    protected override void OnEnable()
    {
        coveredHold ??= () => IsCovered;
        World.Clock.AddHold(coveredHold);
    }

    protected override void OnDisable()
    {
        if (coveredHold != null)
        {
            World.Clock.RemoveHold(coveredHold);
        }
    }

    /// <summary>The moment the window loses the focus the pause card comes up, without an ad.</summary>
    private void PauseOnFocusLoss()
    {
        var focused = World.Input.HasFocus;
        if (hadFocus && !focused && !IsLeaving && !HasEnded && !IsPaused)
        {
            World.Log.Info("The window lost the focus: the level is paused.");
            Pause(showAd: false);
        }
        hadFocus = focused;
    }
}
