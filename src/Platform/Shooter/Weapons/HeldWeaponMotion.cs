using System.Numerics;
using StrikeStories.Platform.Engine.Maths;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// Where the weapon in hand is drawn each frame, relative to the camera: at the hip or with its sights
/// on the eye's line, swaying when still, bobbing with the stride, kicked back and up by each shot,
/// dipped through a reload and dropped or raised through a switch. It only moves the drawn model:
/// where shots go is the camera's business.
/// </summary>
public sealed class HeldWeaponMotion
{
    public static readonly Vector3 HipHold = new(0.16f, -0.2f, -0.48f);

    /// <summary>At the hip the muzzle turns a little in and up, towards the crosshair, and the stock drops out of view.</summary>
    public static readonly Quaternion HipTurn =
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(4f)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(3f));

    /// <summary>Where a weapon without sights is held when aimed.</summary>
    public static readonly Vector3 PlainAimHold = new(0f, -0.12f, -0.36f);

    private const float AimRate = 14f;
    private const float DropDegrees = 40f;
    private static readonly Vector3 DropBy = new(0.02f, -0.32f, 0.06f);

    private RecoilSpring back = new(17f);
    private RecoilSpring rise = new(15f);
    private float idleClock;
    private float walk;

    /// <summary>How much of the drift when still and the bob when walking is shown, 0 to 1.</summary>
    public float swayShare = 1f;

    /// <summary>0 at the hip, 1 with the sights at the eye, eased between.</summary>
    public float Aim { get; private set; }

    /// <summary>The recoil's current push back (metres) and lift (degrees); both return to 0.</summary>
    public Vector2 Recoil => new(back.Value, rise.Value);

    /// <summary>One shot's kick, scaled by the weapon's recoil figure; softer when aimed.</summary>
    public void Kick(float recoil, bool aiming)
    {
        var scale = aiming ? 0.55f : 1f;
        back.Kick(MathF.Min(0.015f + (0.009f * recoil), 0.07f) * scale);
        rise.Kick(MathF.Min(2f + (1.6f * recoil), 12f) * scale);
    }

    /// <summary>Eases aim, recoil, sway and bob by one frame; <paramref name="speed"/> is the player's speed over the ground in metres a second.</summary>
    public void Advance(float seconds, bool aiming, float speed, bool grounded)
    {
        Aim += ((aiming ? 1f : 0f) - Aim) * (1f - MathF.Exp(-AimRate * seconds));
        back.Advance(seconds);
        rise.Advance(seconds);
        idleClock += seconds;
        var target = grounded ? Math.Clamp(speed / 5f, 0f, 1.4f) : 0f;
        walk += (target - walk) * (1f - MathF.Exp(-8f * seconds));
    }

    /// <summary>
    /// The pose for a weapon with <paramref name="sights"/>: <paramref name="stride"/> is the distance
    /// walked (the bob's phase), <paramref name="dip"/> 0 to 1 through a reload and
    /// <paramref name="lowered"/> 0 (in hand) to 1 (out of view below) through a switch.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) Pose(SightLine? sights, float stride, float dip, float lowered)
    {
        var (aimAt, aimTurn) = AimHold(sights);
        var position = Vector3.Lerp(HipHold, aimAt, Aim);
        var rotation = Quaternion.Slerp(HipTurn, aimTurn, Aim);
        var loose = (1f - (0.95f * Aim)) * swayShare;
        var sway = new Vector3(MathF.Sin(idleClock * 1.1f) * 0.0035f, MathF.Sin(idleClock * 2.2f) * 0.0022f, 0f) * loose;
        var phase = stride * (MathF.PI / 1.1f);
        var bob = new Vector3(MathF.Sin(phase * 0.5f) * 0.011f, -MathF.Abs(MathF.Sin(phase * 0.5f)) * 0.012f, 0f) * (walk * loose);
        position += sway + bob + new Vector3(0, -0.18f * dip, back.Value) + (DropBy * lowered);
        var pitch = Angles.ToRadians(rise.Value - (DropDegrees * lowered) - (15f * dip));
        var roll = (-bob.X * 1.5f) - (0.25f * dip);
        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch) * rotation;
        return (position, rotation);
    }

    /// <summary>
    /// The aimed pose: the model turned down by the sights' drop and placed so that its rear and front
    /// sights both lie on the ray from the eye at that angle, the rear one the sights' eye distance away.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) AimHold(SightLine? sights)
    {
        if (sights is not { } s)
        {
            return (PlainAimHold, Quaternion.Identity);
        }
        var drop = Angles.ToRadians(s.DropDegrees);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -drop);
        var ray = new Vector3(0f, -MathF.Sin(drop), -MathF.Cos(drop));
        return ((ray * s.EyeDistance) - Vector3.Transform(s.Rear, turn), turn);
    }
}
