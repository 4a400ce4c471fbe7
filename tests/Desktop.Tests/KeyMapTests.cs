/*
 * Checks that the window's key map and the pad buttons together supply each Key but None once, and
 * that only a fresh F11, or a fresh Enter with Alt down, asks for a change of window mode.
 */
using StrikeStories.Desktop.Window;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_key_and_pad_button_a_binding_can_name_is_fed_by_the_window_once()
    {
        var mapped = Keys.Map.Select(m => m.Key).Concat(PlayInput.PadButtons.Select(m => m.Key)).ToList();
        var bindable = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Sorting keeps duplicates, so a key mapped twice fails just as a missing one does.
        Assert.Equal(bindable.Order(), mapped.Order());
    }

    // The held keys go down a frame earlier; a script taps without holding.
    [Theory]
    [InlineData("", "F11", true)]
    [InlineData("LeftAlt", "Enter", true)]
    [InlineData("RightAlt", "Enter", true)]
    [InlineData("", "LeftAlt Enter", true)]
    [InlineData("", "Enter", false)]
    [InlineData("LeftControl", "Enter", false)]
    [InlineData("", "LeftAlt", false)]
    [InlineData("Enter", "LeftAlt", false)]
    [InlineData("F11", "", false)]
    public void Window_mode_toggles_on_F11_or_Alt_with_Enter(string held, string tapped, bool toggles)
    {
        using var harness = new WorldHarness();
        harness.StartWith(() => { });
        foreach (var key in held.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            harness.World.Input.Press(Enum.Parse<Key>(key));
        }
        // This step makes the pressed keys old ones. Without it a held F11 would still look newly
        // pressed, and the row that expects no toggle from it would fail.
        harness.Step();
        foreach (var key in tapped.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            harness.World.Input.Tap(Enum.Parse<Key>(key));
        }
        Assert.Equal(toggles, WindowModeKeys.ToggleAsked(harness.World.Input));
    }
}
