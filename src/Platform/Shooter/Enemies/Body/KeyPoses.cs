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
        (Joint.LeftShoulder, new(80, 0, -30)),
        (Joint.LeftElbow, new(20, 0, 0)),
        (Joint.RightShoulder, new(70, 0, 25)),
        (Joint.RightElbow, new(35, 0, 0)),
        (Joint.LeftHip, new(2, 0, -3)),
        (Joint.RightHip, new(2, 0, 3)));

    /// <summary>Lying on the back, the fall of a shot from ahead.</summary>
    public static readonly Vector3[] LyingBack = Lying(new(92, 0, 0), arms: 5f, spread: 70f);

    /// <summary>Lying face down, the fall of a shot from behind.</summary>
    public static readonly Vector3[] LyingFront = Lying(new(-92, 0, 0), arms: -5f, spread: 35f);

    /// <summary>Lying on the left side, the fall of a shot from the right.</summary>
    public static readonly Vector3[] LyingLeft = Lying(new(0, 0, 90), arms: 90f, spread: 0f);

    /// <summary>Lying on the right side, the fall of a shot from the left.</summary>
    public static readonly Vector3[] LyingRight = Lying(new(0, 0, -90), arms: 90f, spread: 0f);

    private static Vector3[] Lying(Vector3 pelvis, float arms, float spread) => Pose(
        (Joint.Pelvis, pelvis),
        (Joint.Spine, new(4, 0, 0)),
        (Joint.Head, new(8, 20, 0)),
        (Joint.LeftShoulder, new(arms, 0, -spread)),
        (Joint.LeftElbow, new(10, 0, 0)),
        (Joint.RightShoulder, new(arms * 0.8f, 0, spread)),
        (Joint.RightElbow, new(15, 0, 0)),
        (Joint.LeftHip, new(8, 0, -8)),
        (Joint.LeftKnee, new(-15, 0, 0)),
        (Joint.RightHip, new(0, 0, 8)),
        (Joint.RightKnee, new(-5, 0, 0)));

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
