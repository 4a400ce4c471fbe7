using System.Numerics;
using StrikeStories.Platform.Engine.Maths;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>The joints of an enemy's body, parents before children.</summary>
public enum Joint
{
    Pelvis,
    Spine,
    Chest,
    Neck,
    Head,
    LeftShoulder,
    LeftElbow,
    LeftHand,
    RightShoulder,
    RightElbow,
    RightHand,
    LeftHip,
    LeftKnee,
    LeftFoot,
    RightHip,
    RightKnee,
    RightFoot,
}

/// <summary>
/// The shape of the body: each joint's parent, where it sits on its parent at rest, how far it may
/// turn (degrees about x, y and z; positive x swings a hanging limb forward) and how thick the body
/// is around it, which is what touches the floor.
/// </summary>
public static class Skeleton
{
    public const int Count = 17;

    /// <summary>The sole lies this far under the ankle.</summary>
    public const float SoleDepth = 0.05f;

    private static readonly (Joint Parent, Vector3 Offset, Vector3 Min, Vector3 Max, float Radius)[] Table =
    [
        (Joint.Pelvis, Vector3.Zero, new(-100, -180, -100), new(100, 180, 100), 0.12f),
        (Joint.Pelvis, new(0, 0.1f, 0), new(-45, -40, -25), new(30, 40, 25), 0.13f),
        (Joint.Spine, new(0, 0.22f, 0), new(-30, -30, -20), new(25, 30, 20), 0.14f),
        (Joint.Chest, new(0, 0.25f, 0), new(-40, -60, -30), new(40, 60, 30), 0.06f),
        (Joint.Neck, new(0, 0.1f, 0), new(-50, -60, -30), new(60, 60, 30), 0.13f),
        (Joint.Chest, new(-0.2f, 0.2f, 0), new(-60, -60, -100), new(170, 60, 20), 0.06f),
        (Joint.LeftShoulder, new(0, -0.28f, 0), new(0, -30, -10), new(150, 30, 10), 0.05f),
        (Joint.LeftElbow, new(0, -0.26f, 0), new(-60, -40, -40), new(60, 40, 40), 0.05f),
        (Joint.Chest, new(0.2f, 0.2f, 0), new(-60, -60, -20), new(170, 60, 100), 0.06f),
        (Joint.RightShoulder, new(0, -0.28f, 0), new(0, -30, -10), new(150, 30, 10), 0.05f),
        (Joint.RightElbow, new(0, -0.26f, 0), new(-60, -40, -40), new(60, 40, 40), 0.05f),
        (Joint.Pelvis, new(-0.1f, -0.05f, 0), new(-40, -30, -45), new(120, 30, 20), 0.08f),
        (Joint.LeftHip, new(0, -0.42f, 0), new(-150, -5, -5), new(0, 5, 5), 0.07f),
        (Joint.LeftKnee, new(0, -0.42f, 0), new(-40, -20, -20), new(50, 20, 20), SoleDepth),
        (Joint.Pelvis, new(0.1f, -0.05f, 0), new(-40, -30, -20), new(120, 30, 45), 0.08f),
        (Joint.RightHip, new(0, -0.42f, 0), new(-150, -5, -5), new(0, 5, 5), 0.07f),
        (Joint.RightKnee, new(0, -0.42f, 0), new(-40, -20, -20), new(50, 20, 20), SoleDepth),
    ];

    public static Vector3 Min(Joint j) => Table[(int)j].Min;

    public static Vector3 Max(Joint j) => Table[(int)j].Max;

    public static float Radius(Joint j) => Table[(int)j].Radius;

    /// <summary>
    /// Places every joint of <paramref name="angles"/> (degrees, relative to its parent) in the body's
    /// space, then lifts the whole body so its lowest surface rests on the floor at y = 0.
    /// </summary>
    public static void Solve(ReadOnlySpan<Vector3> angles, Span<Vector3> positions, Span<Quaternion> rotations)
    {
        var lowest = float.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            var a = Angles.ToRadians(angles[i]);
            var local = Quaternion.CreateFromYawPitchRoll(a.Y, a.X, a.Z);
            if (i == 0)
            {
                positions[0] = Vector3.Zero;
                rotations[0] = local;
            }
            else
            {
                var p = (int)Table[i].Parent;
                positions[i] = positions[p] + Vector3.Transform(Table[i].Offset, rotations[p]);
                rotations[i] = Quaternion.Normalize(rotations[p] * local);
            }
            lowest = MathF.Min(lowest, positions[i].Y - Table[i].Radius);
        }
        for (var i = 0; i < Count; i++)
        {
            positions[i].Y -= lowest;
        }
    }
}
