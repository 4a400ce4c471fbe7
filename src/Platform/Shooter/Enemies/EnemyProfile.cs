namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>How an enemy kind moves, sees and shoots.</summary>
public sealed record EnemyProfile(
    float HitPoints,
    float WalkSpeed,
    float RunSpeed,
    float ViewRange,
    float ViewConeDegrees,
    float ReactionTime,
    float Damage,
    float FireRate,
    int Magazine,
    float ReloadTime,
    float SpreadDegrees,
    float Range,
    int BurstMin,
    int BurstMax)
{
    public static readonly EnemyProfile Basic = new(100f, 1.6f, 3.6f, 36f, 120f, 0.45f, 5f, 3.5f, 24, 2.6f, 4f, 55f, 2, 4);

    public static readonly EnemyProfile Tactical = new(120f, 1.8f, 4.2f, 44f, 130f, 0.3f, 6f, 5f, 30, 2.2f, 3.2f, 65f, 2, 5);
}
