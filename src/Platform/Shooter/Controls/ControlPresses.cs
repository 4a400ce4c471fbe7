using StrikeStories.Platform.Engine.Input;

namespace StrikeStories.Platform.Shooter.Controls;

/// <summary>
/// Presses of actions frame by frame: remembers whether each action was down the frame before, so a
/// trigger held down counts as one press, like a key.
/// </summary>
public sealed class ControlPresses
{
    private readonly bool[] wasDown = new bool[Enum.GetValues<ControlAction>().Length];

    /// <summary>Whether <paramref name="action"/> was pressed this frame under <paramref name="bindings"/>; call once per frame per action.</summary>
    public bool Pressed(ControlBindings bindings, InputState input, ControlAction action)
    {
        var was = wasDown[(int)action];
        wasDown[(int)action] = bindings.IsDown(input, action);
        return bindings.WentDown(input, action, was);
    }
}
