using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Level.Play;

/// <summary>
/// The level's clock: its count down and its text, which fail the level at zero, and what stops it without
/// the player asking: an ad or a modal canvas over the level, and the window losing focus.
/// </summary>
internal sealed class LevelTimer(GameController level, LevelPause pause)
{
    private Func<bool>? coveredHold;

    // A level that starts without the focus counts as having lost it.
    private bool hadFocus = true;

    // The whole seconds on screen, so the text is rebuilt only when they change.
    private int shownSeconds = int.MinValue;

    private World World => level.GameObject.World;

    /// <summary>Seconds the level allows, under the difficulty and the time-limit setting.</summary>
    public float Limit { get; private set; }

    /// <summary>The time-limit setting is off: the clock fails nothing and shows that it is off.</summary>
    public bool Off { get; private set; }

    /// <summary>
    /// Takes the time-limit setting (again, when a paused level's settings changed it): a longer or a shorter
    /// limit moves the time left by as much, so the seconds already played still count.
    /// </summary>
    public void ReadSetting()
    {
        var setting = TimeLimitAssist.Stored(World);
        var limit = TimeLimitAssist.Limit(level.Record.timeToCompleteLevel, level.Difficulty, setting);
        if (Limit > 0f)
        {
            level.levelTime = MathF.Max(0f, level.levelTime + limit - Limit);
        }
        Limit = limit;
        Off = setting == TimeLimitAssist.Off;
        shownSeconds = int.MinValue;
    }

    /// <summary>
    /// A full-screen ad or a modal canvas covers the level. Its clock, enemies, shots and timers hold
    /// meanwhile, and its keys do nothing: play time is never spent where the player cannot see it.
    /// </summary>
    public bool IsCovered => AdsManager.instance is { FullScreenAdShowing: true } || World.Ui.ModalShowing;

    public void Hold()
    {
        coveredHold ??= () => IsCovered;
        World.Clock.AddHold(coveredHold);
    }

    public void Release()
    {
        if (coveredHold != null)
        {
            World.Clock.RemoveHold(coveredHold);
        }
    }

    /// <summary>The moment the window loses the focus the pause card comes up, without an ad.</summary>
    public void PauseOnFocusLoss()
    {
        var focused = World.Input.HasFocus;
        if (hadFocus && !focused && !level.IsLeaving && !level.HasEnded && !pause.IsPaused)
        {
            World.Log.Info("The window lost the focus: the level is paused.");
            pause.Pause(showAd: false);
        }
        hadFocus = focused;
    }

    /// <summary>Counts the frame's scaled time off the clock and shows what is left.</summary>
    public void Tick()
    {
        // The clock stops at zero: a completion still being shown must not earn a negative time bonus.
        level.levelTime = MathF.Max(0f, level.levelTime - World.Clock.DeltaTime);
        UpdateLevelTimer(level.levelTime);
    }

    /// <summary>Shows the clock for <paramref name="totalSeconds"/>; at zero the level fails.</summary>
    public void UpdateLevelTimer(float totalSeconds)
    {
        var levelTimeText = level.levelTimeText;
        if (Off)
        {
            SetText(levelTimeText, ref shownSeconds, -2, TimeLimitAssist.OffText);
            if (levelTimeText != null)
            {
                levelTimeText.color = LevelClock.NormalColor;
            }
            return;
        }
        if (level.levelTime <= 0f)
        {
            level.LevelFaild();
            SetText(levelTimeText, ref shownSeconds, -1, "00:00");
            return;
        }
        var whole = LevelClock.WholeSeconds(totalSeconds);
        if (shownSeconds != whole && levelTimeText != null)
        {
            shownSeconds = whole;
            Span<char> clock = stackalloc char[LevelClock.MaxLength];
            levelTimeText.SetText(LevelClock.Write(totalSeconds, clock));
        }
        if (levelTimeText != null)
        {
            levelTimeText.color = totalSeconds <= LevelClock.WarningSeconds ? LevelClock.WarningColor : LevelClock.NormalColor;
        }
    }

    private static void SetText(Text? target, ref int cache, int key, string text)
    {
        if (target != null && cache != key)
        {
            cache = key;
            target.text = text;
        }
    }
}
