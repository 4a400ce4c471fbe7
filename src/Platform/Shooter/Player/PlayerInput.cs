using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Player;

/// <summary>
/// Reads the keyboard, mouse and gamepad once per drawn frame and keeps what the fixed steps need:
/// held controls as they are, presses until a step takes them (a frame may run no step at all).
/// </summary>
public sealed class PlayerInput : Component, IFrameTick
{
    private bool jump;
    private bool firePress;
    private bool reload;
    private bool grenade;
    private int switchBy;
    private int numberKey;
    private bool padFireWas;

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

    /// <summary>The number key (1 to 9) pressed since the last step, or 0.</summary>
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
            Sprint = FireHeld = Aim = false;
            return;
        }
        var move = new Vector2(Axis(input, Key.D, Key.A), Axis(input, Key.W, Key.S)) + input.PadMove;
        Move = move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        Sprint = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.PadLeftStick);
        var padFire = input.PadRightTrigger > 0.5f;
        FireHeld = input.PointerDown || padFire;
        Aim = input.SecondaryDown || input.PadLeftTrigger > 0.5f;
        firePress |= input.PointerPressed || (padFire && !padFireWas);
        padFireWas = padFire;
        jump |= input.WasPressed(Key.Space) || input.WasPressed(Key.PadA);
        reload |= input.WasPressed(Key.R) || input.WasPressed(Key.PadX);
        grenade |= input.WasPressed(Key.G) || input.WasPressed(Key.PadLeftShoulder);
        if (input.WheelDelta != 0)
        {
            // The wheel turned away from the player (positive) goes back through the list.
            switchBy += input.WheelDelta > 0 ? -1 : 1;
        }
        if (input.WasPressed(Key.PadY) || input.WasPressed(Key.PadRightShoulder))
        {
            switchBy++;
        }
        for (var k = Key.Num1; k <= Key.Num9; k++)
        {
            if (input.WasPressed(k))
            {
                numberKey = k - Key.Num1 + 1;
            }
        }
    }

    private static float Axis(InputState input, Key positive, Key negative) =>
        (input.IsHeld(positive) ? 1f : 0f) - (input.IsHeld(negative) ? 1f : 0f);

    private static bool Take(ref bool flag)
    {
        var value = flag;
        flag = false;
        return value;
    }
}
