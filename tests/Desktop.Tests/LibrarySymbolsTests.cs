using StrikeStories.Desktop.Window;

namespace StrikeStories.Desktop.Tests;

public sealed class LibrarySymbolsTests
{
    // Without it every click is read from the buttons' state once a frame, and a short one is lost.
    [Fact]
    public void The_window_library_still_carries_the_button_callback_setter_in_its_symbol_table()
    {
        var library = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));
        Assert.NotNull(LibrarySymbols.FunctionValues(library, ["GetWindowHandle", "glfwSetMouseButtonCallback"]));
        Assert.Null(LibrarySymbols.FunctionValues(library, ["GetWindowHandle", "NoSuchFunction"]));
    }
}
