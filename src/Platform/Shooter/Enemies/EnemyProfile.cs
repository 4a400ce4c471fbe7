namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>How an enemy kind moves, sees, shoots and fights.</summary>
public sealed record EnemyProfile
{
    public required float HitPoints { get; init; }

    /// <summary>Metres a second on patrol and when closing in calmly; running is for chases and cover.</summary>
    public required float WalkSpeed { get; init; }
    public required float RunSpeed { get; init; }

    /// <summary>Metres and the cone's full angle in degrees within which the enemy can see the player.</summary>
    public required float ViewRange { get; init; }
    public required float ViewConeDegrees { get; init; }

    /// <summary>Seconds from first sight to the first shot.</summary>
    public required float ReactionTime { get; init; }

    /// <summary>Hit points one of its bullets takes from the player.</summary>
    public required float Damage { get; init; }

    /// <summary>Shots a second within a burst.</summary>
    public required float FireRate { get; init; }
    public required int Magazine { get; init; }
    public required float ReloadTime { get; init; }

    /// <summary>Half-angle in degrees its shots scatter in.</summary>
    public required float SpreadDegrees { get; init; }

    /// <summary>Metres it shoots from; it closes in when farther.</summary>
    public required float Range { get; init; }

    /// <summary>Shots per burst, drawn between the two.</summary>
    public required int BurstMin { get; init; }
    public required int BurstMax { get; init; }

    /// <summary>Looks for cover early in a fight and peeks out to shoot; others hide only when badly hurt.</summary>
    public required bool TakesCover { get; init; }

    public static readonly EnemyProfile Basic = new()
    {
        HitPoints = 100f, WalkSpeed = 1.6f, RunSpeed = 3.6f, ViewRange = 36f, ViewConeDegrees = 120f, ReactionTime = 0.45f,
        Damage = 5f, FireRate = 3.5f, Magazine = 24, ReloadTime = 2.6f, SpreadDegrees = 4f, Range = 55f, BurstMin = 2, BurstMax = 4,
        TakesCover = false,
    };

    public static readonly EnemyProfile Tactical = new()
    {
        HitPoints = 120f, WalkSpeed = 1.8f, RunSpeed = 4.2f, ViewRange = 44f, ViewConeDegrees = 130f, ReactionTime = 0.3f,
        Damage = 6f, FireRate = 5f, Magazine = 30, ReloadTime = 2.2f, SpreadDegrees = 3.2f, Range = 65f, BurstMin = 2, BurstMax = 5,
        TakesCover = true,
    };
}
