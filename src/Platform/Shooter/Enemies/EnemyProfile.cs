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
}
