using System.Numerics;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>Which way a body falls: the direction its head goes, in the body's own space (-z ahead).</summary>
public enum FallDirection
{
    Back,
    Front,
    Left,
    Right,
}

/// <summary>
/// Blends the key poses by state: a walk or run cycle keyed to the distance walked (so the feet do
/// not slide), crouching, the aim layered on the upper body, a flinch added on chest and head, and
/// at death a fall that fits the blow (see <see cref="DeathPose"/>) into a lying pose on the chosen side,
/// the body thrown along the floor as far as the fall allows. Solves the joints each step into
/// <see cref="Positions"/> and <see cref="Rotations"/>, resting on the floor; allocates only at creation.
/// </summary>
public sealed class BodyAnimator
{
    /// <summary>Metres walked in one full cycle of both legs.</summary>
    public const float StrideLength = 1.4f;
    private const float BlendRate = 7f;

    private readonly Vector3[] angles = new Vector3[Skeleton.Count];
    private float phase;
    private float moving;
    private float running;
    private float crouch;
    private float aim;
    private float flinch;
    private float fall = -1f;
    private DeathPose death = DeathPose.For(DeathCause.Body);
    private Vector3[] lying = DeathPose.For(DeathCause.Body).Lying[0];
    private Vector3 thrown;
    private float pitch;

    public Vector3[] Positions { get; } = new Vector3[Skeleton.Count];

    public Quaternion[] Rotations { get; } = new Quaternion[Skeleton.Count];

    public ReadOnlySpan<Vector3> Angles => angles;

    public bool Fallen => fall >= 1f;

    /// <summary>Lying still with nothing left to blend: further steps would not move a joint.</summary>
    public bool Settled => fall >= 1f && flinch == 0f && moving == 0f && running == 0f && crouch == 0f && aim == 0f;

    /// <summary>How the body is going down, once it is.</summary>
    public DeathCause? Cause { get; private set; }

    public BodyAnimator() => Solve();

    /// <summary>A jolt back on chest and head, twice as hard on a headshot; fades in a quarter second.</summary>
    public void Flinch(bool headshot) => flinch = headshot ? 2f : 1f;

    /// <summary>
    /// Starts the death fall of <paramref name="cause"/> towards <paramref name="side"/>, the body thrown
    /// <paramref name="throwDistance"/> metres that way along the floor.
    /// </summary>
    public void Die(FallDirection side, DeathCause cause = DeathCause.Body, float throwDistance = 0f)
    {
        if (fall >= 0f)
        {
            return;
        }
        fall = 0f;
        Cause = cause;
        death = DeathPose.For(cause);
        lying = death.Lying[(int)side];
        thrown = FallRoom.Head(side) * throwDistance;
    }

    /// <summary>One step: <paramref name="speed"/> in metres a second, <paramref name="aimPitch"/> in degrees up.</summary>
    public void Advance(float step, float speed, bool crouched, bool aiming, float aimPitch)
    {
        Tick(step, speed, crouched, aiming, aimPitch);
        Pose();
    }

    /// <summary>
    /// Moves the walk cycle and the blends on by one step without working out the joints: cheap enough
    /// for every step of a body nobody sees, so that it is in step when it is next posed.
    /// </summary>
    public void Tick(float step, float speed, bool crouched, bool aiming, float aimPitch)
    {
        var by = step * BlendRate;
        if (fall >= 0f)
        {
            fall = MathF.Min(1f, fall + (step / death.Seconds));
            speed = 0f;
        }
        phase = (phase + (speed * step / StrideLength * MathF.Tau)) % MathF.Tau;
        moving = Approach(moving, MathF.Min(speed / 1.5f, 1f), by);
        running = Approach(running, Math.Clamp((speed - 2.5f) / 1.5f, 0f, 1f), by);
        crouch = Approach(crouch, crouched && fall < 0f ? 1f : 0f, by);
        aim = Approach(aim, aiming && fall < 0f ? 1f : 0f, by);
        flinch = MathF.Max(0f, flinch - (step * 6f));
        pitch = aimPitch;
    }

    /// <summary>Works out every joint from the state the steps so far have left.</summary>
    public void Pose()
    {
        Compose(pitch);
        Solve();
    }

    private void Compose(float aimPitch)
    {
        for (var i = 0; i < Skeleton.Count; i++)
        {
            angles[i] = KeyPoses.Idle[i];
        }
        Walk(Joint.LeftHip, Joint.LeftKnee, Joint.RightShoulder, phase);
        Walk(Joint.RightHip, Joint.RightKnee, Joint.LeftShoulder, phase + MathF.PI);
        angles[(int)Joint.Spine].X -= 12f * running * moving;
        BlendToward(KeyPoses.Crouch, crouch, 0, Skeleton.Count);
        // The aim is an upper-body layer: the legs keep walking or kneeling under it.
        BlendToward(KeyPoses.Aim, aim, (int)Joint.LeftShoulder, (int)Joint.RightHand + 1);
        var pitch = Math.Clamp(aimPitch, -40f, 40f) * aim;
        angles[(int)Joint.LeftShoulder].X += pitch;
        angles[(int)Joint.RightShoulder].X += pitch;
        angles[(int)Joint.Head].X += pitch * 0.5f;
        angles[(int)Joint.Chest].X += 10f * flinch;
        angles[(int)Joint.Head].X += 12f * flinch;
        if (fall >= 0f)
        {
            Fall();
        }
    }

    /// <summary>Buckles into the death's first pose, if it has one, then goes on into the lying pose.</summary>
    private void Fall()
    {
        var share = death.Buckle == null ? 0f : death.BuckleShare;
        if (death.Buckle is { } buckle)
        {
            BlendToward(buckle, Ease(MathF.Min(1f, fall / share)), 0, Skeleton.Count);
        }
        BlendToward(lying, Ease(MathF.Max(0f, (fall - share) / (1f - share))), 0, Skeleton.Count);
    }

    /// <summary>Thigh swing on the sine of the phase, the knee folding as the leg comes forward, the opposite arm swinging.</summary>
    private void Walk(Joint hip, Joint knee, Joint arm, float legPhase)
    {
        var reach = moving * (26f + (12f * running));
        var swing = MathF.Sin(legPhase);
        angles[(int)hip].X += reach * swing;
        angles[(int)knee].X -= moving * (8f + ((30f + (30f * running)) * MathF.Max(0f, MathF.Cos(legPhase))));
        angles[(int)arm].X += reach * 0.6f * swing;
    }

    private void BlendToward(Vector3[] pose, float weight, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            angles[i] = Vector3.Lerp(angles[i], pose[i], weight);
        }
    }

    private void Solve()
    {
        Skeleton.Solve(angles, Positions, Rotations);
        if (fall <= 0f || thrown == Vector3.Zero)
        {
            return;
        }
        // Thrown out fast and slowing as it lands; the lift rises and falls over the first part of the flight.
        var flight = MathF.Min(1f, fall / 0.8f);
        var shift = (thrown * Ease(fall)) + new Vector3(0, death.Lift * 4f * flight * (1f - flight), 0);
        for (var i = 0; i < Skeleton.Count; i++)
        {
            Positions[i] += shift;
        }
    }

    private static float Ease(float t) => 1f - ((1f - t) * (1f - t));

    private static float Approach(float value, float target, float by) =>
        value < target ? MathF.Min(target, value + by) : MathF.Max(target, value - by);
}
