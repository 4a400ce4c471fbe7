/*
 * Pairs the window library's key codes with the engine's own keys, in one table held in two forms:
 * an array to walk pair by pair and a frozen dictionary for looking up a single native code. The
 * dictionary is built from the array once, when the class is initialised, so a key is added in the
 * array alone. Static fields are initialised in the order they are written, so the array must stay
 * above the dictionary.
 */
using System.Collections.Frozen;
using Raylib_cs;
using StrikeStories.Platform.Engine.Input;

namespace StrikeStories.Desktop.Window;

/// <summary>The window library's key codes for the keys the game reads.</summary>
internal static class Keys
{
    /// <summary>
    /// A native code may appear only once: a second pair with the same code makes building the
    /// dictionary throw, and the class then fails to initialise. The order of pairs does not matter
    /// to the lookup. A key with no pair here, such as the keypad's Enter, is missing from both
    /// forms.
    /// </summary>
    public static readonly (KeyboardKey Native, Key Key)[] Map =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.R, Key.R), (KeyboardKey.G, Key.G), (KeyboardKey.F1, Key.F1),
        (KeyboardKey.One, Key.Num1), (KeyboardKey.Two, Key.Num2), (KeyboardKey.Three, Key.Num3),
        (KeyboardKey.Four, Key.Num4), (KeyboardKey.Five, Key.Num5), (KeyboardKey.Six, Key.Num6),
        (KeyboardKey.Seven, Key.Num7), (KeyboardKey.Eight, Key.Num8), (KeyboardKey.Nine, Key.Num9),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.H, Key.H), (KeyboardKey.J, Key.J), (KeyboardKey.P, Key.P), (KeyboardKey.Q, Key.Q),
        (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C), (KeyboardKey.E, Key.E), (KeyboardKey.F, Key.F), (KeyboardKey.I, Key.I), (KeyboardKey.K, Key.K), (KeyboardKey.L, Key.L), (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N), (KeyboardKey.O, Key.O), (KeyboardKey.T, Key.T), (KeyboardKey.U, Key.U), (KeyboardKey.V, Key.V), (KeyboardKey.X, Key.X), (KeyboardKey.Y, Key.Y), (KeyboardKey.Z, Key.Z), (KeyboardKey.Zero, Key.Num0), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4), (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7), (KeyboardKey.F8, Key.F8), (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12), (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightShift, Key.RightShift), (KeyboardKey.RightControl, Key.RightControl), (KeyboardKey.RightAlt, Key.RightAlt),
    ];

    /// <summary>The same table looked up by the library's code.</summary>
    public static readonly FrozenDictionary<KeyboardKey, Key> ByNative = Map.ToFrozenDictionary(m => m.Native, m => m.Key);
}
