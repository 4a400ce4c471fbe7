using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies.Body;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>
/// Moves an enemy's hit parts by hand (legs swing with the stride, the body drops when crouching
/// behind cover, the arms raise the gun to aim, at death the parts fall backwards) and drives the
/// visible <see cref="EnemyBody"/> from the same state. The hit parts keep their own simple motion so
/// that what a shot can hit does not depend on how the body is drawn.
/// </summary>
public sealed class EnemyPose
{
    private const float StandingHips = 0.95f;
    private const float CrouchingHips = 0.52f;

    private readonly Transform model;
    private readonly Transform hips;
    private readonly Transform chest;
    private readonly Transform head;
    private readonly Transform leftArm;
    private readonly Transform rightArm;
    private readonly Transform leftLeg;
    private readonly Transform rightLeg;
    private float stride;
    private float crouch;
    private float raise;
    private float fall;
    private EnemyBody? body;
    private Vector3 lastShot = Vector3.UnitZ;
    private DeathCause lastCause;

    public EnemyPose(Transform model, Transform hips, Transform chest, Transform head, Transform leftArm, Transform rightArm, Transform leftLeg, Transform rightLeg)
    {
        this.model = model;
        this.hips = hips;
        this.chest = chest;
        this.head = head;
        this.leftArm = leftArm;
        this.rightArm = rightArm;
        this.leftLeg = leftLeg;
        this.rightLeg = rightLeg;
    }

    /// <summary>The drawn body, if the enemy has one.</summary>
    public EnemyBody? Body
    {
        get => body;
        set => body = value;
    }

    /// <summary>A hit: the body flinches, and remembers which way the blow went and what it struck, for a fall.</summary>
    public void Hit(in DamageInfo damage)
    {
        var travel = damage.Point - damage.Origin;
        if (travel.LengthSquared() > 1e-6f)
        {
            lastShot = travel;
        }
        lastCause = CauseOf(damage);
        body?.Animator.Flinch(lastCause == DeathCause.Head);
    }

    private DeathCause CauseOf(in DamageInfo damage)
    {
        if (damage.Kind == DamageKind.Explosion)
        {
            return DeathCause.Blast;
        }
        var struck = damage.Part?.Transform;
        return struck == null ? DeathCause.Body
            : struck == head ? DeathCause.Head
            : struck == leftLeg || struck == rightLeg ? DeathCause.Legs
            : DeathCause.Body;
    }

    /// <summary>One step of the pose: <paramref name="speed"/> in metres a second, aim pitch in degrees.</summary>
    public void Advance(float step, float speed, bool crouched, bool aiming, float aimPitch, bool dead)
    {
        if (dead)
        {
            if (body != null)
            {
                if (fall == 0f)
                {
                    var fallTo = FallRoom.Choose(model.Parent!, lastShot, lastCause);
                    body.Animator.Die(fallTo.Side, lastCause, fallTo.Throw);
                }
                body.Advance(step, 0f, false, false, 0f);
            }
            fall = MathF.Min(1f, fall + (step * 2.2f));
            var eased = 1f - ((1f - fall) * (1f - fall));
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(88f * eased));
            model.LocalPosition = new Vector3(0, 0.13f * eased, 0);
            // The limbs go slack and straighten along the body as it falls.
            crouch = Approach(crouch, 0f, step * 4f);
            raise = Approach(raise, 0f, step * 4f);
            SetHips(StandingHips, 0f);
            var slack = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(12f * (1f - eased)));
            leftArm.LocalRotation = rightArm.LocalRotation = head.LocalRotation = slack;
            return;
        }
        crouch = Approach(crouch, crouched ? 1f : 0f, step * 5f);
        raise = Approach(raise, aiming ? 1f : 0f, step * 6f);
        stride += speed * step * 3.2f;
        body?.Advance(step, speed, crouched, aiming, aimPitch);
        SetHips(StandingHips + ((CrouchingHips - StandingHips) * crouch), speed);
        // Arms: hanging with the gun across the body, or raised to the shoulder and tilted to the target.
        var up = 35f + (raise * (55f + aimPitch));
        rightArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(up));
        leftArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(up + 10f)) *
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angles.ToRadians(-18f * raise));
        head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(aimPitch * 0.5f * raise));
    }

    private void SetHips(float height, float speed)
    {
        hips.LocalPosition = new Vector3(0, height, 0);
        var swing = MathF.Min(speed / 3f, 1f) * 28f * MathF.Sin(stride);
        var kneel = crouch * 70f;
        leftLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(swing + kneel));
        rightLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(-swing + (kneel * 0.6f)));
        chest.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(-crouch * 8f));
    }

    private static float Approach(float value, float target, float by) =>
        value < target ? MathF.Min(target, value + by) : MathF.Max(target, value - by);
}
