using StrikeStories.Desktop.Window;
using StrikeStories.Platform.Engine.Input;

namespace StrikeStories.Desktop.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_key_and_pad_button_a_binding_can_name_is_fed_by_the_window_once()
    {
        var mapped = Keys.Map.Select(m => m.Key).Concat(PlayInput.PadButtons.Select(m => m.Key)).ToList();
        var bindable = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        Assert.Equal(bindable.Order(), mapped.Order());
    }
}
