using System.Numerics;
using Raylib_cs;
using StrikeStories.Platform.Engine.Input;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// The play controls of the window: mouse look with the cursor captured while the game asks for it,
/// and the first gamepad's sticks, triggers and buttons.
/// </summary>
internal sealed class PlayInput
{
    private const float StickDeadZone = 0.15f;

    internal static readonly (GamepadButton Native, Key Key)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, Key.PadA), (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.RightFaceLeft, Key.PadX), (GamepadButton.RightFaceUp, Key.PadY),
        (GamepadButton.LeftTrigger1, Key.PadLeftShoulder), (GamepadButton.RightTrigger1, Key.PadRightShoulder),
        (GamepadButton.MiddleRight, Key.PadStart), (GamepadButton.MiddleLeft, Key.PadBack),
        (GamepadButton.LeftThumb, Key.PadLeftStick),
        (GamepadButton.LeftFaceUp, Key.PadUp), (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft), (GamepadButton.LeftFaceRight, Key.PadRight),
    ];

    private bool captured;
    private bool skipDelta;

    public void Feed(InputState input)
    {
        if (input.CaptureCursor != captured)
        {
            captured = input.CaptureCursor;
            if (captured)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }
            // The first frame after a capture change reports a jump of the whole distance to the centre.
            skipDelta = true;
        }
        var delta = Raylib.GetMouseDelta();
        input.LookDelta = captured && !skipDelta ? delta : Vector2.Zero;
        skipDelta = false;

        if (!Raylib.IsGamepadAvailable(0))
        {
            input.PadMove = Vector2.Zero;
            input.PadLook = Vector2.Zero;
            input.PadLeftTrigger = 0;
            input.PadRightTrigger = 0;
            return;
        }
        // Forward and right are positive on the move stick; the library reports forward as negative y.
        input.PadMove = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        input.PadLook = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        input.PadLeftTrigger = Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
        input.PadRightTrigger = Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
        foreach (var (native, key) in PadButtons)
        {
            if (Raylib.IsGamepadButtonPressed(0, native))
            {
                input.Press(key);
            }
            else if (!Raylib.IsGamepadButtonDown(0, native) && input.IsHeld(key))
            {
                input.Release(key);
            }
        }
    }

    private static Vector2 DeadZone(Vector2 v) => v.Length() < StickDeadZone ? Vector2.Zero : v;

    // Triggers rest at -1 and reach 1 when fully pulled.
    private static float Trigger(float axis) => Math.Clamp((axis + 1f) / 2f, 0f, 1f);
}
