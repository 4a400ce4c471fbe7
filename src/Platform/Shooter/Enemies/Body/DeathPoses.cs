using System.Numerics;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>What the killing blow struck, which decides how the body goes down.</summary>
public enum DeathCause
{
    /// <summary>A shot in the chest, hips or arms: thrown back the way the shot went.</summary>
    Body,

    /// <summary>A headshot: the body drops limp where it stood and settles on its back.</summary>
    Head,

    /// <summary>A shot in the legs: the knees fold and the body pitches forward.</summary>
    Legs,

    /// <summary>A blast: thrown away from the explosion, limbs flung wide.</summary>
    Blast,
}

/// <summary>
/// How one kind of death plays: an optional first pose the body buckles into, the lying pose for each
/// side it may fall to (indexed by <see cref="FallDirection"/>), how long it takes, and how far the
/// body is thrown along the ground and lifted off it on the way.
/// </summary>
/// <param name="FollowsHit">True when the fall goes the way the blow travelled; otherwise towards <paramref name="Side"/> (body space).</param>
public sealed record DeathPose(Vector3[]? Buckle, float BuckleShare, Vector3[][] Lying, float Seconds, float Throw, float Lift, bool FollowsHit, FallDirection Side)
{
    /// <summary>The pose for <paramref name="cause"/>.</summary>
    public static DeathPose For(DeathCause cause) => Table[(int)cause];

    private static readonly DeathPose[] Table =
    [
        new(null, 0f, Set(arms: 5f, spread: 70f, knees: 15f, legs: 8f), Seconds: 0.6f, Throw: 0.45f, Lift: 0.08f, FollowsHit: true, FallDirection.Back),
        new(KeyPoses.Slump, 0.5f, Set(arms: 2f, spread: 80f, knees: 55f, legs: 4f), Seconds: 0.95f, Throw: 0f, Lift: 0f, FollowsHit: false, FallDirection.Back),
        new(KeyPoses.Kneel, 0.55f, Set(arms: 25f, spread: 40f, knees: 70f, legs: 6f), Seconds: 1.15f, Throw: 0f, Lift: 0f, FollowsHit: false, FallDirection.Front),
        new(null, 0f, Set(arms: 20f, spread: 95f, knees: 30f, legs: 30f), Seconds: 0.75f, Throw: 1.6f, Lift: 0.7f, FollowsHit: true, FallDirection.Back),
    ];

    /// <summary>The four lying poses of one kind of death, with its arms, knee bend and leg spread.</summary>
    private static Vector3[][] Set(float arms, float spread, float knees, float legs) =>
    [
        KeyPoses.Lying(new(92, 0, 0), arms, spread, hips: knees * 0.5f, knees, legs),
        // Face down the thighs may not swing forward, into the floor: they lift a little instead.
        KeyPoses.Lying(new(-92, 0, 0), -arms, spread * 0.5f, hips: -8f, knees * 0.6f, legs),
        // On a side, a spread arm or leg would press into the floor: the limbs bend in the body's own plane only.
        KeyPoses.Lying(new(0, 0, 90), 90f, 0f, hips: knees * 0.6f, knees, 0f),
        KeyPoses.Lying(new(0, 0, -90), 90f, 0f, hips: knees * 0.6f, knees, 0f),
    ];
}
