/*
 * Checks what ControlBindings does when a player gives an action a new control. Rebind returns
 * null when no other action loses anything; otherwise it returns the action that held the control,
 * which receives the old one in exchange. Each test starts from a fresh set of defaults, so the
 * expected keys below are default keys.
 */
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Controls;

namespace StrikeStories.Platform.Tests.Shooter;

public sealed class ControlRebindTests
{
    [Fact]
    public void ARebindReplacesTheKeyboardControlAndKeepsTheGamepadOnes()
    {
        var b = ControlBindings.Defaults();

        Assert.Null(b.Rebind(ControlAction.Jump, Control.Of(Key.C)));

        // The new key takes the keyboard control's place at the front and the gamepad button stays
        // behind it. The comparison includes the order.
        Assert.Equal([Control.Of(Key.C), Control.Of(Key.PadA)], b[ControlAction.Jump]);
    }

    /// <summary>
    /// In each row the last key is the first action's default: MoveForward gives up W when it takes
    /// S, so MoveBack ends up with W.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.MoveForward, Key.S, ControlAction.MoveBack, Key.W)]
    [InlineData(ControlAction.Reload, Key.G, ControlAction.Grenade, Key.R)]
    [InlineData(ControlAction.Grenade, Key.Escape, ControlAction.Pause, Key.G)]
    public void AControlTakenFromAnotherActionIsSwappedForTheOldOne(ControlAction action, Key key, ControlAction other, Key gets)
    {
        var b = ControlBindings.Defaults();

        Assert.Equal(other, b.Rebind(action, Control.Of(key)));

        Assert.Contains(Control.Of(key), b[action]);
        Assert.DoesNotContain(Control.Of(key), b[other]);
        Assert.Contains(Control.Of(gets), b[other]);
    }

    [Fact]
    public void AMouseButtonCanBeSwappedOntoAKeyAction()
    {
        var b = ControlBindings.Defaults();

        Assert.Equal(ControlAction.Fire, b.Rebind(ControlAction.Jump, new Control(ControlKind.PrimaryButton)));

        Assert.Contains(Control.Of(Key.Space), b[ControlAction.Fire]);
        // The swap touches the mouse button alone, and Fire keeps its gamepad trigger.
        Assert.Contains(new Control(ControlKind.RightTrigger), b[ControlAction.Fire]);
    }

    [Fact]
    public void ResetPutsEveryActionBackOnItsDefaults()
    {
        var b = ControlBindings.Defaults();
        b.Rebind(ControlAction.MoveForward, Control.Of(Key.Up));
        // G belongs to Grenade by default, so this changes two actions at once and the reset has
        // to restore both.
        b.Rebind(ControlAction.Reload, Control.Of(Key.G));

        b.ResetToDefaults();

        Assert.All(ControlBindings.Table, r => Assert.Equal(r.Defaults, b[r.Action]));
    }
}
