using StrikeStories.Platform.Engine.Input;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// Hands the window's presses to the game a frame at a time. The window reports each press as it came
/// and each key and button as it stands at the frame: a press let go before the frame still counts
/// for that frame, and a second press of the same key or button waits for the next frame, so each acts.
/// </summary>
internal sealed class PressFeed
{
    private readonly List<Key> waiting = [];
    // The keys this feed holds down in the game's input; other sources (a script, the autoplay) hold their own.
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private int primaryWaiting;
    private int secondaryWaiting;

    /// <summary>A key went down since the last frame.</summary>
    public void KeyWentDown(Key key) => waiting.Add(key);

    /// <summary>The mouse buttons went down so many times since the last frame.</summary>
    public void ButtonsWentDown(int primary, int secondary)
    {
        primaryWaiting += primary;
        secondaryWaiting += secondary;
    }

    /// <summary>Presses each waiting key once, in the order they came; a repeat of one already pressed waits.</summary>
    public void PressWaitingKeys(InputState input)
    {
        var kept = 0;
        for (var i = 0; i < waiting.Count; i++)
        {
            var key = waiting[i];
            if (input.WasPressed(key))
            {
                waiting[kept++] = key;
                continue;
            }
            input.Press(key);
            held[(int)key] = true;
        }
        waiting.RemoveRange(kept, waiting.Count - kept);
    }

    /// <summary>The key as it stands now: held while down, let go when up, after any press of this frame.</summary>
    public void Settle(InputState input, Key key, bool down)
    {
        ref var holding = ref held[(int)key];
        if (down && !holding)
        {
            input.Press(key);
            holding = true;
        }
        else if (!down && holding)
        {
            input.Release(key);
            holding = false;
        }
    }

    /// <summary>The mouse buttons: a waiting press goes down (and up again when the button is up now), then each takes its state.</summary>
    public void SettleButtons(InputState input, bool primaryDown, bool secondaryDown)
    {
        if (primaryWaiting > 0 && !input.PointerPressed)
        {
            primaryWaiting--;
            // A button held over the frame and clicked again was let go in between.
            input.SetPointerButton(false);
            input.SetPointerButton(true);
        }
        input.SetPointerButton(primaryDown);
        if (secondaryWaiting > 0 && !input.SecondaryPressed)
        {
            secondaryWaiting--;
            input.SecondaryDown = false;
            input.SecondaryDown = true;
        }
        input.SecondaryDown = secondaryDown;
    }
}
