using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>Which bodies a world poses: those that can be seen, at a rate that falls with distance; or all of them.</summary>
public enum BodyPosing
{
    /// <summary>Only bodies in the view cone and short of the fog, far ones less often.</summary>
    Seen,

    /// <summary>Every body on every step.</summary>
    All,

    /// <summary>None at all: what the simulation costs without the bodies, for measuring.</summary>
    None,
}

/// <summary>
/// Judges, once per step from the main camera, how often each body is worth posing: every step when
/// near, every second or third step further off, never while out of the view cone or lost in the fog.
/// A skipped body's animator still moves on every step, so it comes back into view already in the
/// pose it would have had all along. With no camera every body is posed every step.
/// </summary>
public sealed class BodySight
{
    /// <summary>Nearer than this a body is posed every step.</summary>
    public const float NearDistance = 20f;

    /// <summary>Beyond this a body is posed every third step; between the two, every second.</summary>
    public const float FarDistance = 40f;

    /// <summary>A sphere round the whole body, standing or lying, from its feet.</summary>
    private const float Reach = 1.3f;

    /// <summary>The widest screen the cone allows for, and a margin for a turn between a step and its drawing.</summary>
    private const float WidestAspect = 2.4f;
    private const float MarginDegrees = 10f;

    private readonly World world;
    private long judgedTick = -1;
    private bool watching;
    private Vector3 eye;
    private Vector3 forward;
    private float cosHalf;
    private float sinHalf;
    private float fogEnd;
    private int nextSlot;

    private BodySight(World world) => this.world = world;

    public static BodySight Of(World world) => world.Service(static w => new BodySight(w));

    public BodyPosing Posing { get; set; } = BodyPosing.Seen;

    /// <summary>A number for a new body, which spreads the far bodies' steps over the step cycle.</summary>
    public int NextSlot() => nextSlot++;

    /// <summary>Whether the body of <paramref name="slot"/> whose feet are at <paramref name="feet"/> is to be posed this step.</summary>
    public bool PoseNow(Vector3 feet, int slot)
    {
        if (Posing != BodyPosing.Seen)
        {
            return Posing == BodyPosing.All;
        }
        var tick = ShooterSimulation.Of(world).TickCount;
        if (tick != judgedTick)
        {
            Judge(tick);
        }
        if (!watching)
        {
            return true;
        }
        var every = Every(feet + new Vector3(0, 0.9f, 0));
        return every > 0 && (tick + slot) % every == 0;
    }

    /// <summary>Steps between posings for a body centred at <paramref name="center"/>: 0 when it cannot be seen.</summary>
    private int Every(Vector3 center)
    {
        var to = center - eye;
        var distance = to.Length();
        if (distance <= Reach)
        {
            return 1;
        }
        if (distance - Reach > fogEnd)
        {
            return 0;
        }
        // Inside the cone widened by the angle the body's sphere takes up at this distance.
        var sinSpread = Reach / distance;
        var cosSpread = MathF.Sqrt(1f - (sinSpread * sinSpread));
        if (Vector3.Dot(to, forward) / distance < (cosHalf * cosSpread) - (sinHalf * sinSpread))
        {
            return 0;
        }
        return distance < NearDistance ? 1 : distance < FarDistance ? 2 : 3;
    }

    private void Judge(long tick)
    {
        judgedTick = tick;
        var camera = Camera.MainOf(world);
        watching = camera != null;
        if (camera == null)
        {
            return;
        }
        var turn = camera.Transform.WorldMatrix;
        eye = turn.Translation;
        forward = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, turn));
        var halfHigh = Angles.ToRadians(camera.fieldOfView * 0.5f);
        var half = MathF.Min(MathF.PI, MathF.Atan(MathF.Tan(halfHigh) * WidestAspect) + Angles.ToRadians(MarginDegrees));
        cosHalf = MathF.Cos(half);
        sinHalf = MathF.Sin(half);
        fogEnd = MathF.Min(camera.farClip, Environment3D.Of(world)?.fogEnd ?? camera.farClip);
    }
}
