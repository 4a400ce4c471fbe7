/*
 * Moves the player's capsule on the fixed step and places the drawn view on the frame. FixedTick
 * turns the move wish and the look's yaw into a velocity, moves the body by it and keeps the
 * positions before and after. FrameTick, run after the frame's steps, writes a position between
 * those two and feeds stride and speed to ViewBob. The velocity carries over from step to step, so
 * acceleration, gravity and landing all work on one value.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Player;

/// <summary>
/// Walking, sprinting and jumping on the fixed step, through the player's capsule; between steps the
/// drawn position is eased from the last step to the next so that the view is smooth at any frame rate.
/// </summary>
public sealed class PlayerMovement : Component, IFixedTick, IFrameTick
{
    public float walkSpeed = 4.6f;
    public float sprintSpeed = 7.2f;
    public float aimSpeed = 2.8f;
    public float jumpSpeed = 6.6f;
    public float gravity = 20f;
    public float groundAcceleration = 45f;
    public float airAcceleration = 9f;

    /// <summary>Set by the rig.</summary>
    public CharacterBody? body;
    public PlayerInput? input;
    public MouseLook? look;

    private Vector3 previous;
    private Vector3 current;
    private Vector3 velocity;
    private bool hasStep;

    /// <summary>Metres walked on the ground, for footsteps and the view's bob.</summary>
    public float Stride { get; private set; }

    public Vector3 Velocity => velocity;

    public bool IsGrounded => body?.IsGrounded ?? false;

    /// <summary>Slower while aiming; set by the weapons each step.</summary>
    public bool Aiming { get; set; }

    /// <summary>Raised for each footstep.</summary>
    public event Action? Footstep;

    protected internal override void OnEnable()
    {
        var simulation = ShooterSimulation.Of(World);
        // The casts pick the overload: this class is both kinds of tick, so a bare "this" would be
        // ambiguous.
        simulation.Register((IFixedTick)this, TickPhase.Player);
        simulation.Register((IFrameTick)this, TickPhase.View);
    }

    protected internal override void OnDisable()
    {
        var simulation = ShooterSimulation.Of(World);
        simulation.Unregister((IFixedTick)this, TickPhase.Player);
        simulation.Unregister((IFrameTick)this, TickPhase.View);
    }

    public void FixedTick(float step)
    {
        if (body == null || input == null)
        {
            return;
        }
        var start = body.Position;
        // More than 1 mm (1e-6 is the distance squared) from where the last step ended means
        // something else moved the body.
        if (!hasStep || Vector3.DistanceSquared(start, current) > 1e-6f)
        {
            // First step, or the rig was put somewhere: no easing across the jump.
            previous = current = start;
            hasStep = true;
        }
        var yaw = Angles.ToRadians(look?.Yaw ?? 0f);
        // Yaw 0 faces -Z with +X on the right; yaw 90 faces -X, so a growing yaw turns left.
        var forward = new Vector3(-MathF.Sin(yaw), 0, -MathF.Cos(yaw));
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        var wish = input.Move;
        var speed = Aiming ? aimSpeed : input.Sprint && wish.Y > 0.1f ? sprintSpeed : walkSpeed;
        var target = ((right * wish.X) + (forward * wish.Y)) * speed;
        var grounded = body.IsGrounded;
        // The most the horizontal velocity may change in this step: 45 / 60 = 0.75 m/s on the
        // ground and 0.15 in the air, so a standing start reaches 4.6 m/s in seven steps.
        var accel = (grounded ? groundAcceleration : airAcceleration) * step;
        var horizontal = new Vector3(velocity.X, 0, velocity.Z);
        var change = target - horizontal;
        if (change.Length() > accel)
        {
            change = Vector3.Normalize(change) * accel;
        }
        horizontal += change;
        var vy = velocity.Y - (gravity * step);
        // TakeJump is called first so that a press in mid-air is used up now instead of firing on
        // landing.
        if (input.TakeJump() && grounded)
        {
            vy = jumpSpeed;
        }
        velocity = new Vector3(horizontal.X, MathF.Max(vy, -40f), horizontal.Z);
        var flags = body.Move(velocity * step);
        // Gravity is added even while standing, so without this reset the fall speed would build
        // up on flat ground.
        if ((flags & MoveFlags.Ground) != 0 && velocity.Y < 0)
        {
            velocity.Y = 0;
        }
        if ((flags & MoveFlags.Ceiling) != 0 && velocity.Y > 0)
        {
            velocity.Y = 0;
        }
        // Ground lost without a jump, as on stairs going down: stay on it if it lies within the
        // step height.
        if (grounded && !body.IsGrounded && velocity.Y <= 0 && SnapDown())
        {
            velocity.Y = 0;
        }
        // Taken from where the body really got to, so pushing against a wall adds no stride.
        var moved = body.Position - start;
        if (body.IsGrounded)
        {
            var before = Stride;
            Stride += new Vector2(moved.X, moved.Z).Length();
            // True when the total passes a multiple of 2.2 m: 2.1 to 2.25 goes from 0 to 1.
            // ViewBob's StepLength must stay equal, or the dip and the sound drift apart.
            if ((int)(Stride / 2.2f) != (int)(before / 2.2f))
            {
                Footstep?.Invoke();
            }
        }
        body.Velocity = velocity;
        previous = current;
        current = body.Position;
    }

    public void FrameTick(float deltaTime, float alpha)
    {
        if (body != null && hasStep)
        {
            body.WriteView(Vector3.Lerp(previous, current, Math.Clamp(alpha, 0f, 1f)));
        }
        var yaw = Angles.ToRadians(look?.Yaw ?? 0f);
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        ViewBob.Of(World).Advance(World, deltaTime, Stride, new Vector2(velocity.X, velocity.Z).Length(), IsGrounded, right);
    }

    private bool SnapDown()
    {
        var feet = body!.Position;
        var physics = ShooterSimulation.Of(World).Physics;
        if (!physics.SnapDown(body, ref feet, body.stepHeight))
        {
            return false;
        }
        body.Teleport(feet);
        return true;
    }
}
