using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using unsafe ButtonCallback = delegate* unmanaged[Cdecl]<nint, int, int, int, void>;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// Counts the mouse buttons' presses one event at a time. The window library keeps only each button's
/// state, so a click pressed and let go between two frames leaves no trace there; its windowing layer
/// reports every press to a callback, which is not exported, so it is found in the library's symbol table
/// and set to pass each event on to the library's own after counting it.
/// </summary>
internal static unsafe class ButtonPresses
{
    private const int PressAction = 1;
    private const int Buttons = 2;

    // Native callbacks are process-wide, and so is the window they serve.
    private static readonly int[] Counts = new int[Buttons];
    private static ButtonCallback libraryCallback;

    // Reading the library's symbol table takes a while: it can be done on another thread while the window opens.
    private static readonly Lazy<nint?> setter = new(FindSetter);

    /// <summary>Looks the callback's setter up ahead of <see cref="Install"/>; safe on any thread, before the window opens.</summary>
    public static void Prepare() => _ = setter.Value;

    /// <summary>Starts counting for the open window; false when the callback cannot be reached, and the buttons are read by state alone.</summary>
    public static bool Install()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || setter.Value is not { } found)
        {
            return false;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, ButtonCallback, ButtonCallback>)found;
        ButtonCallback own = &OnButton;
        var previous = set(window, own);
        // Set again on the same window, the callback found is this one: passing events to it would never end.
        if ((nint)previous != (nint)own)
        {
            libraryCallback = previous;
        }
        return true;
    }

    // The library's setter for the callback, looked up once.
    private static nint? FindSetter() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
        && NativeLibrary.TryGetExport(library, nameof(Raylib.GetWindowHandle), out var anchor)
        && LibrarySymbols.Find(anchor, nameof(Raylib.GetWindowHandle), "glfwSetMouseButtonCallback") is [var found]
            ? found
            : null;

    /// <summary>How many times <paramref name="button"/> went down since the last call.</summary>
    public static int Take(MouseButton button)
    {
        var index = (int)button;
        if (index is < 0 or >= Buttons)
        {
            return 0;
        }
        var count = Counts[index];
        Counts[index] = 0;
        return count;
    }

    // Runs on the main thread, inside the library's event poll at the end of a frame.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == PressAction && button is >= 0 and < Buttons)
        {
            Counts[button]++;
        }
        if (libraryCallback != null)
        {
            libraryCallback(window, button, action, mods);
        }
    }
}
