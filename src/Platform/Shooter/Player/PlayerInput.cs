using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Controls;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Player;

/// <summary>
/// Reads the keyboard, mouse and gamepad once per drawn frame and keeps what the fixed steps need:
/// held controls as they are, presses until a step takes them (a frame may run no step at all).
/// Which controls do what comes from <see cref="bindings"/>.
/// </summary>
public sealed class PlayerInput : Component, IFrameTick
{
    /// <summary>Set to give this player bindings of its own; by default it reads the world's.</summary>
    public ControlBindings? bindings;

    public ControlBindings Bindings => bindings ??= ControlBindings.InWorld(World);

    /// <summary>A press of aim turns it on and the next press off, in place of holding the control down.</summary>
    public bool toggleAim;

    /// <summary>A press of sprint turns it on until the next press (it speeds only a forward run, as held).</summary>
    public bool toggleSprint;

    private bool aimOn;
    private bool sprintOn;

    private bool jump;
    private bool firePress;
    private bool reload;
    private bool grenade;
    private int switchBy;
    private int numberKey;
    private readonly ControlPresses presses = new();

    /// <summary>Sideways (x, right positive) and forward (y) wish, at most 1 long.</summary>
    public Vector2 Move { get; private set; }

    public bool Sprint { get; private set; }
    public bool FireHeld { get; private set; }
    public bool Aim { get; private set; }

    /// <summary>When false the player's controls do nothing (after death).</summary>
    public bool Active { get; set; } = true;

    public bool TakeJump() => Take(ref jump);
    public bool TakeFirePress() => Take(ref firePress);
    public bool TakeReload() => Take(ref reload);
    public bool TakeGrenade() => Take(ref grenade);

    /// <summary>Wheel steps and next-weapon presses since the last step: positive is the next weapon.</summary>
    public int TakeSwitch()
    {
        var s = switchBy;
        switchBy = 0;
        return s;
    }

    /// <summary>The owned weapon (1 to 9) a weapon action picked since the last step, or 0.</summary>
    public int TakeNumber()
    {
        var n = numberKey;
        numberKey = 0;
        return n;
    }

    protected internal override void OnEnable() => ShooterSimulation.Of(World).Register(this, TickPhase.Input);

    protected internal override void OnDisable() => ShooterSimulation.Of(World).Unregister(this, TickPhase.Input);

    public void FrameTick(float deltaTime, float alpha)
    {
        var input = World.Input;
        if (!Active)
        {
            Move = Vector2.Zero;
            Sprint = FireHeld = Aim = aimOn = sprintOn = false;
            return;
        }
        var move = new Vector2(Axis(input, ControlAction.MoveRight, ControlAction.MoveLeft), Axis(input, ControlAction.MoveForward, ControlAction.MoveBack)) + input.PadMove;
        Move = move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        // Each press is read every frame, so the press that switches a toggle on is not lost while holding.
        var sprintPressed = Pressed(input, ControlAction.Sprint);
        var aimPressed = Pressed(input, ControlAction.Aim);
        sprintOn = toggleSprint && (sprintOn != sprintPressed);
        aimOn = toggleAim && (aimOn != aimPressed);
        Sprint = toggleSprint ? sprintOn : Bindings.IsDown(input, ControlAction.Sprint);
        FireHeld = Bindings.IsDown(input, ControlAction.Fire);
        Aim = toggleAim ? aimOn : Bindings.IsDown(input, ControlAction.Aim);
        firePress |= Pressed(input, ControlAction.Fire);
        jump |= Pressed(input, ControlAction.Jump);
        reload |= Pressed(input, ControlAction.Reload);
        grenade |= Pressed(input, ControlAction.Grenade);
        if (Pressed(input, ControlAction.NextWeapon))
        {
            switchBy++;
        }
        if (Pressed(input, ControlAction.PreviousWeapon))
        {
            switchBy--;
        }
        for (var n = 1; n <= ControlBindings.WeaponChoices; n++)
        {
            if (Pressed(input, ControlBindings.WeaponChoice(n)))
            {
                numberKey = n;
            }
        }
    }

    private bool Pressed(InputState input, ControlAction action) => presses.Pressed(Bindings, input, action);

    private float Axis(InputState input, ControlAction positive, ControlAction negative) =>
        (Bindings.IsDown(input, positive) ? 1f : 0f) - (Bindings.IsDown(input, negative) ? 1f : 0f);

    private static bool Take(ref bool flag)
    {
        var value = flag;
        flag = false;
        return value;
    }
}
