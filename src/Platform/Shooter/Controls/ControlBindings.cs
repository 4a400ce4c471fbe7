using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using static StrikeStories.Platform.Shooter.Controls.Control;

namespace StrikeStories.Platform.Shooter.Controls;

/// <summary>
/// The controls each action is bound to, as data: the input, the controls list and the README read
/// the same table, and a player's own bindings are a changed copy of <see cref="Defaults"/>.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>One row of the table: the action, its name in the controls list, and its default controls.</summary>
    public sealed record Row(ControlAction Action, string Label, params Control[] Defaults);

    /// <summary>Every action with its default controls, in the order the list shows them.</summary>
    public static IReadOnlyList<Row> Table { get; } =
    [
        new(ControlAction.MoveForward, "move forward", Of(Key.W)),
        new(ControlAction.MoveBack, "move back", Of(Key.S)),
        new(ControlAction.MoveLeft, "move left", Of(Key.A)),
        new(ControlAction.MoveRight, "move right", Of(Key.D)),
        new(ControlAction.Sprint, "sprint", Of(Key.LeftShift), Of(Key.PadLeftStick)),
        new(ControlAction.Jump, "jump", Of(Key.Space), Of(Key.PadA)),
        new(ControlAction.Fire, "fire", new Control(ControlKind.PrimaryButton), new Control(ControlKind.RightTrigger)),
        new(ControlAction.Aim, "aim", new Control(ControlKind.SecondaryButton), new Control(ControlKind.LeftTrigger)),
        new(ControlAction.Reload, "reload", Of(Key.R), Of(Key.PadX)),
        new(ControlAction.Grenade, "grenade", Of(Key.G), Of(Key.PadLeftShoulder)),
        new(ControlAction.NextWeapon, "next weapon", new Control(ControlKind.WheelDown), Of(Key.PadY), Of(Key.PadRightShoulder)),
        new(ControlAction.PreviousWeapon, "previous weapon", new Control(ControlKind.WheelUp)),
        new(ControlAction.SwitchWeapon, "primary / secondary weapon", Of(Key.Q)),
        new(ControlAction.Weapon1, "weapon 1", Of(Key.Num1)),
        new(ControlAction.Weapon2, "weapon 2", Of(Key.Num2)),
        new(ControlAction.Weapon3, "weapon 3", Of(Key.Num3)),
        new(ControlAction.Weapon4, "weapon 4", Of(Key.Num4)),
        new(ControlAction.Weapon5, "weapon 5", Of(Key.Num5)),
        new(ControlAction.Weapon6, "weapon 6", Of(Key.Num6)),
        new(ControlAction.Weapon7, "weapon 7", Of(Key.Num7)),
        new(ControlAction.Weapon8, "weapon 8", Of(Key.Num8)),
        new(ControlAction.Weapon9, "weapon 9", Of(Key.Num9)),
        new(ControlAction.HealthPack, "health pack (video)", Of(Key.H)),
        new(ControlAction.AmmoPack, "ammunition pack (video)", Of(Key.J)),
        new(ControlAction.Pause, "pause", Of(Key.Escape), Of(Key.P), Of(Key.PadStart)),
        new(ControlAction.ControlsList, "controls list", Of(Key.F1), Of(Key.PadBack)),
    ];

    /// <summary>What no binding changes: the sticks and the mouse.</summary>
    public static IReadOnlyList<(string Keyboard, string Gamepad, string Label)> Fixed { get; } =
    [
        ("Mouse", "right stick", "look"),
        ("", "left stick", "move"),
    ];

    /// <summary>How many of the owned weapons have an action of their own: "weapon 1" picks the first owned.</summary>
    public const int WeaponChoices = 9;

    /// <summary>The action that picks the <paramref name="n"/>-th owned weapon (1 to <see cref="WeaponChoices"/>).</summary>
    public static ControlAction WeaponChoice(int n) => ControlAction.Weapon1 + (n - 1);

    /// <summary>Which owned weapon the action picks (1 to 9), or 0 for any other action.</summary>
    public static int WeaponChoiceOf(ControlAction action) =>
        action is >= ControlAction.Weapon1 and <= ControlAction.Weapon9 ? action - ControlAction.Weapon1 + 1 : 0;

    private readonly Dictionary<ControlAction, Control[]> bound;

    private ControlBindings(Dictionary<ControlAction, Control[]> bound) => this.bound = bound;

    /// <summary>A fresh copy of the default bindings.</summary>
    public static ControlBindings Defaults() => new(Table.ToDictionary(r => r.Action, r => r.Defaults.ToArray()));

    /// <summary>The bindings every part of play in <paramref name="world"/> reads, so a rebinding reaches them all at once.</summary>
    public static ControlBindings InWorld(World world) => world.Service(static _ => Defaults());

    public IReadOnlyList<Control> this[ControlAction action] => bound[action];

    /// <summary>Goes up with every change, so a list written from the bindings knows when to write itself again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Puts <paramref name="control"/> in place of the action's keyboard and mouse controls (its gamepad ones
    /// stay). An action that had the control already takes the replaced ones in exchange, so nothing is left
    /// without a control; that action is returned, or null when there was no clash.
    /// </summary>
    public ControlAction? Rebind(ControlAction action, Control control)
    {
        var replaced = bound[action].Where(c => !c.IsGamepad).ToArray();
        if (replaced.Length == 1 && replaced[0] == control)
        {
            return null;
        }
        ControlAction? clash = null;
        foreach (var (other, controls) in bound.ToArray())
        {
            if (other != action && controls.Contains(control))
            {
                bound[other] = [.. controls.Where(c => c != control), .. replaced];
                clash = other;
            }
        }
        bound[action] = [control, .. bound[action].Where(c => c.IsGamepad && c != control)];
        Version++;
        return clash;
    }

    /// <summary>Puts every action back on its default controls.</summary>
    public void ResetToDefaults()
    {
        foreach (var row in Table)
        {
            bound[row.Action] = row.Defaults.ToArray();
        }
        Version++;
    }

    /// <summary>Binds <paramref name="action"/> to <paramref name="controls"/> in place of what it had.</summary>
    public void Bind(ControlAction action, params Control[] controls)
    {
        bound[action] = controls.ToArray();
        Version++;
    }

    /// <summary>The control a player at the keyboard and mouse works <paramref name="action"/> with: its first one off the gamepad, or null when it has none.</summary>
    public Control? HandControl(ControlAction action)
    {
        foreach (var control in bound[action])
        {
            if (!control.IsGamepad)
            {
                return control;
            }
        }
        return null;
    }

    public bool IsDown(InputState input, ControlAction action)
    {
        foreach (var control in bound[action])
        {
            if (control.IsDown(input))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A control of the action went down this frame; <paramref name="wasDown"/> is the action's <see cref="IsDown"/> a frame ago, for the triggers.</summary>
    public bool WentDown(InputState input, ControlAction action, bool wasDown)
    {
        foreach (var control in bound[action])
        {
            if (control.WentDown(input, wasDown))
            {
                return true;
            }
        }
        return false;
    }
}
