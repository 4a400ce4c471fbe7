using System.Numerics;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>Joint-angle sets (degrees about x, y, z, one per <see cref="Joint"/>) that the body blends between.</summary>
public static class KeyPoses
{
    /// <summary>Standing easy, the gun held low across the body.</summary>
    public static readonly Vector3[] Idle = Pose(
        (Joint.Spine, new(0, 0, 0)),
        (Joint.LeftShoulder, new(30, 0, -12)),
        (Joint.LeftElbow, new(55, 0, 0)),
        (Joint.RightShoulder, new(20, 0, 8)),
        (Joint.RightElbow, new(60, 0, 0)),
        (Joint.LeftHip, new(2, 0, -3)),
        (Joint.RightHip, new(2, 0, 3)),
        (Joint.LeftKnee, new(-4, 0, 0)),
        (Joint.RightKnee, new(-4, 0, 0)),
        (Joint.LeftFoot, new(2, 0, 0)),
        (Joint.RightFoot, new(2, 0, 0)));

    /// <summary>Down on one knee behind cover: the left foot planted ahead, the right knee on the floor.</summary>
    public static readonly Vector3[] Crouch = Pose(
        (Joint.Spine, new(-18, 0, 0)),
        (Joint.Chest, new(-8, 0, 0)),
        (Joint.Head, new(10, 0, 0)),
        (Joint.LeftShoulder, new(40, 0, -12)),
        (Joint.LeftElbow, new(60, 0, 0)),
        (Joint.RightShoulder, new(30, 0, 8)),
        (Joint.RightElbow, new(65, 0, 0)),
        (Joint.LeftHip, new(95, 0, -6)),
        (Joint.LeftKnee, new(-95, 0, 0)),
        (Joint.LeftFoot, new(0, 0, 0)),
        (Joint.RightHip, new(-5, 0, 6)),
        (Joint.RightKnee, new(-110, 0, 0)),
        (Joint.RightFoot, new(40, 0, 0)));

    /// <summary>The gun at the shoulder: both arms forward, the left hand under the barrel.</summary>
    public static readonly Vector3[] Aim = Pose(
        (Joint.Chest, new(0, -8, 0)),
        (Joint.LeftShoulder, new(76, 0, -30)),
        (Joint.LeftElbow, new(14, 0, 0)),
        (Joint.RightShoulder, new(68, 0, 25)),
        (Joint.RightElbow, new(22, 0, 0)),
        (Joint.LeftHip, new(2, 0, -3)),
        (Joint.RightHip, new(2, 0, 3)));

    /// <summary>Knees and hips giving way at once, the head dropped: the first half of a limp fall.</summary>
    public static readonly Vector3[] Slump = Pose(
        (Joint.Spine, new(20, 0, 0)),
        (Joint.Chest, new(10, 0, 0)),
        (Joint.Head, new(40, 0, 10)),
        (Joint.LeftShoulder, new(8, 0, -8)),
        (Joint.LeftElbow, new(10, 0, 0)),
        (Joint.RightShoulder, new(12, 0, 6)),
        (Joint.RightElbow, new(15, 0, 0)),
        (Joint.LeftHip, new(75, 0, -10)),
        (Joint.LeftKnee, new(-120, 0, 0)),
        (Joint.RightHip, new(70, 0, 10)),
        (Joint.RightKnee, new(-125, 0, 0)),
        (Joint.LeftFoot, new(20, 0, 0)),
        (Joint.RightFoot, new(20, 0, 0)));

    /// <summary>Down on both knees, leaning forward, the arms reaching down to break the fall.</summary>
    public static readonly Vector3[] Kneel = Pose(
        (Joint.Spine, new(22, 0, 0)),
        (Joint.Chest, new(12, 0, 0)),
        (Joint.Head, new(-10, 0, 0)),
        (Joint.LeftShoulder, new(55, 0, -10)),
        (Joint.LeftElbow, new(15, 0, 0)),
        (Joint.RightShoulder, new(50, 0, 10)),
        (Joint.RightElbow, new(20, 0, 0)),
        (Joint.LeftHip, new(5, 0, -5)),
        (Joint.LeftKnee, new(-95, 0, 0)),
        (Joint.RightHip, new(5, 0, 5)),
        (Joint.RightKnee, new(-95, 0, 0)),
        (Joint.LeftFoot, new(40, 0, 0)),
        (Joint.RightFoot, new(40, 0, 0)));

    /// <summary>
    /// Lying with the pelvis turned by <paramref name="pelvis"/>: the arms raised by <paramref name="arms"/>
    /// and spread by <paramref name="spread"/>, the thighs swung by <paramref name="hips"/>, the knees bent by
    /// <paramref name="knees"/> (the left more than the right) and the legs spread by <paramref name="legs"/>.
    /// </summary>
    public static Vector3[] Lying(Vector3 pelvis, float arms, float spread, float hips, float knees, float legs) => Pose(
        (Joint.Pelvis, pelvis),
        (Joint.Spine, new(4, 0, 0)),
        (Joint.Head, new(8, 20, 0)),
        (Joint.LeftShoulder, new(arms, 0, -spread)),
        (Joint.LeftElbow, new(10, 0, 0)),
        (Joint.RightShoulder, new(arms * 0.8f, 0, spread)),
        (Joint.RightElbow, new(15, 0, 0)),
        (Joint.LeftHip, new(hips, 0, -legs)),
        (Joint.LeftKnee, new(-knees, 0, 0)),
        (Joint.RightHip, new(hips * 0.3f, 0, legs)),
        (Joint.RightKnee, new(-knees * 0.35f, 0, 0)));

    private static Vector3[] Pose(params (Joint Joint, Vector3 Angles)[] set)
    {
        var pose = new Vector3[Skeleton.Count];
        foreach (var (joint, angles) in set)
        {
            pose[(int)joint] = angles;
        }
        return pose;
    }
}
