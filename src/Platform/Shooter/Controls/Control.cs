using StrikeStories.Platform.Engine.Input;

namespace StrikeStories.Platform.Shooter.Controls;

/// <summary>What a control is on the device: a key or pad button, a mouse button, a wheel turn or a pad trigger.</summary>
public enum ControlKind
{
    Key,
    PrimaryButton,
    SecondaryButton,
    WheelUp,
    WheelDown,
    LeftTrigger,
    RightTrigger,
}

/// <summary>One control an action is bound to.</summary>
public readonly record struct Control(ControlKind Kind, Key Key = Key.None)
{
    /// <summary>How far a trigger is pulled before it counts as down.</summary>
    public const float TriggerThreshold = 0.5f;

    public static Control Of(Key key) => new(ControlKind.Key, key);

    public bool IsGamepad => Kind is ControlKind.LeftTrigger or ControlKind.RightTrigger || (Kind == ControlKind.Key && Key >= Key.PadA);

    /// <summary>Down this frame: a key or button held, a trigger pulled, the wheel turned this way.</summary>
    public bool IsDown(InputState input) => Kind switch
    {
        ControlKind.Key => input.IsHeld(Key),
        ControlKind.PrimaryButton => input.PointerDown,
        ControlKind.SecondaryButton => input.SecondaryDown,
        ControlKind.WheelUp => input.WheelDelta > 0,
        ControlKind.WheelDown => input.WheelDelta < 0,
        ControlKind.LeftTrigger => input.PadLeftTrigger > TriggerThreshold,
        _ => input.PadRightTrigger > TriggerThreshold,
    };

    /// <summary>Went down this frame; <paramref name="wasDown"/> is <see cref="IsDown"/> of the frame before, for the triggers.</summary>
    public bool WentDown(InputState input, bool wasDown) => Kind switch
    {
        ControlKind.Key => input.WasPressed(Key),
        ControlKind.PrimaryButton => input.PointerPressed,
        ControlKind.SecondaryButton => input.SecondaryPressed,
        ControlKind.WheelUp or ControlKind.WheelDown => IsDown(input),
        _ => IsDown(input) && !wasDown,
    };

    /// <summary>Puts the control down or lets it go, as a hand would: for a player the game plays itself.</summary>
    public void Hold(InputState input, bool down)
    {
        switch (Kind)
        {
            case ControlKind.Key when down && !input.IsHeld(Key):
                input.Press(Key);
                break;
            case ControlKind.Key when !down && input.IsHeld(Key):
                input.Release(Key);
                break;
            case ControlKind.PrimaryButton:
                input.SetPointerButton(down);
                break;
            case ControlKind.SecondaryButton:
                input.SecondaryDown = down;
                break;
            case ControlKind.WheelUp or ControlKind.WheelDown when down:
                input.WheelDelta = Kind == ControlKind.WheelUp ? 1f : -1f;
                break;
            case ControlKind.LeftTrigger:
                input.PadLeftTrigger = down ? 1f : 0f;
                break;
            case ControlKind.RightTrigger:
                input.PadRightTrigger = down ? 1f : 0f;
                break;
        }
    }

    /// <summary>Presses the control and lets it go within the frame; a trigger cannot be, and stays as it is.</summary>
    public void Tap(InputState input)
    {
        if (Kind == ControlKind.Key)
        {
            input.Tap(Key);
        }
        else if (Kind is not (ControlKind.LeftTrigger or ControlKind.RightTrigger))
        {
            Hold(input, true);
            Hold(input, false);
        }
    }

    /// <summary>The control's name as the controls list shows it.</summary>
    public string Name => Kind switch
    {
        ControlKind.PrimaryButton => "Left button",
        ControlKind.SecondaryButton => "Right button",
        ControlKind.WheelUp => "Wheel up",
        ControlKind.WheelDown => "Wheel down",
        ControlKind.LeftTrigger => "LT",
        ControlKind.RightTrigger => "RT",
        _ => Key switch
        {
            Key.LeftShift => "Shift",
            Key.LeftControl => "Ctrl",
            >= Key.Num1 and <= Key.Num9 => ((int)(Key - Key.Num1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Key.PadLeftShoulder => "LB",
            Key.PadRightShoulder => "RB",
            Key.PadLeftStick => "L3",
            >= Key.PadA => Key.ToString()[3..],
            _ => Key.ToString(),
        },
    };
}
