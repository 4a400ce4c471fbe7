using StrikeStories.Platform.Engine.Input;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// The keys that switch between a window and fullscreen, read from the world's input so that the
/// keyboard and a script's keys take the same path.
/// </summary>
internal static class WindowModeKeys
{
    public static bool ToggleAsked(InputState input) =>
        input.WasPressed(Key.F11) || (input.WasPressed(Key.Enter) && (Down(input, Key.LeftAlt) || Down(input, Key.RightAlt)));

    // A script taps Alt and Enter in the same frame without holding either.
    private static bool Down(InputState input, Key key) => input.IsHeld(key) || input.WasPressed(key);
}
