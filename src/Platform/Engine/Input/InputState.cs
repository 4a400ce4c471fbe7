using System.Numerics;

namespace StrikeStories.Platform.Engine.Input;

/// <summary>Keys the game reads by meaning; the host maps its own key codes onto these.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    R,
    G,
    F1,
    Num1,
    Num2,
    Num3,
    Num4,
    Num5,
    Num6,
    Num7,
    Num8,
    Num9,
    LeftShift,
    LeftControl,
    H,
    J,
    P,
    Q,

    // Further keys a player may bind an action to.
    B,
    C,
    E,
    F,
    I,
    K,
    L,
    M,
    N,
    O,
    T,
    U,
    V,
    X,
    Y,
    Z,
    Num0,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
    LeftAlt,
    RightShift,
    RightControl,
    RightAlt,
    // Gamepad buttons, by position on the pad.
    PadA,
    PadB,
    PadX,
    PadY,
    PadLeftShoulder,
    PadRightShoulder,
    PadStart,
    PadBack,
    PadLeftStick,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
}

/// <summary>
/// This frame's keyboard and pointer state, written by the host (or a script) before the frame and
/// read by the game. Presses last one frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private bool secondaryDown;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; } = new(-1, -1);

    public bool PointerDown { get; private set; }

    /// <summary>The pointer button went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer button went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    public float WheelDelta { get; set; }

    /// <summary>Mouse movement this frame in window pixels while the host has captured the cursor (right and down positive).</summary>
    public Vector2 LookDelta { get; set; }

    /// <summary>
    /// Degrees one count of <see cref="LookDelta"/> turned the view by last, as the view that reads it says;
    /// 0 while nothing looks. A script's turn is made of counts by it, so it goes the mouse's way.
    /// </summary>
    public float LookDegreesPerCount { get; set; }

    /// <summary>The game asks the host to hide and capture the cursor (first-person play) while this is true.</summary>
    public bool CaptureCursor { get; set; }

    /// <summary>
    /// The window has the keyboard focus; the host sets it every frame. A host without a window leaves
    /// it true, so a headless run never looks like one whose player went elsewhere.
    /// </summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The secondary (right) pointer button is held.</summary>
    public bool SecondaryDown
    {
        get => secondaryDown;
        set
        {
            SecondaryPressed |= value && !secondaryDown;
            secondaryDown = value;
        }
    }

    /// <summary>The secondary pointer button went down this frame, even if it is up again already.</summary>
    public bool SecondaryPressed { get; private set; }

    /// <summary>Gamepad left stick, each axis -1 to 1 (right and forward positive).</summary>
    public Vector2 PadMove { get; set; }

    /// <summary>Gamepad right stick, each axis -1 to 1 (right and down positive).</summary>
    public Vector2 PadLook { get; set; }

    /// <summary>Gamepad triggers, 0 to 1.</summary>
    public float PadLeftTrigger { get; set; }

    public float PadRightTrigger { get; set; }

    public bool IsHeld(Key key) => held.Contains(key);

    public bool WasPressed(Key key) => pressed.Contains(key);

    /// <summary>Every key and pad button that went down this frame.</summary>
    public IEnumerable<Key> PressedKeys => pressed;

    public void Press(Key key)
    {
        held.Add(key);
        pressed.Add(key);
    }

    public void Release(Key key) => held.Remove(key);

    /// <summary>A press that is released at the end of this frame, as a script's key action.</summary>
    public void Tap(Key key) => pressed.Add(key);

    public void SetPointerButton(bool down)
    {
        if (down && !PointerDown)
        {
            PointerPressed = true;
        }
        if (!down && PointerDown)
        {
            PointerReleased = true;
        }
        PointerDown = down;
    }

    internal void EndFrame()
    {
        pressed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        SecondaryPressed = false;
        WheelDelta = 0;
        LookDelta = Vector2.Zero;
    }
}
