using StrikeStories.Platform.Shooter.Simulation;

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

    // The figures below are the same for every kind today, so they have defaults; a kind may set its own.

    /// <summary>Metres within which it senses the player all round, not only in its view cone.</summary>
    public float CloseSenseRange { get; init; } = 4f;

    /// <summary>Seconds a patrol waits at each stop, drawn between the two.</summary>
    public float PatrolPauseMinSeconds { get; init; } = 1.5f;
    public float PatrolPauseMaxSeconds { get; init; } = 4f;

    /// <summary>Grid cells a patrol strays from its post along each axis, at most.</summary>
    public int PatrolWanderCells { get; init; } = 3;

    /// <summary>Seconds an alerted enemy searches before it goes back on patrol; fewer once it stands where the sound was.</summary>
    public float AlertSearchSeconds { get; init; } = 14f;
    public float AlertSearchOnSpotSeconds { get; init; } = 6f;

    /// <summary>Seconds a chase lasts before the enemy searches the last place it knew of instead.</summary>
    public float ChaseSeconds { get; init; } = 20f;

    /// <summary>Seconds out of sight of the player before an attacker gives chase.</summary>
    public float LostSightSeconds { get; init; } = 1.2f;

    /// <summary>Seconds of attacking before a tactical enemy looks for cover unhurt.</summary>
    public float AttackBeforeCoverSeconds { get; init; } = 6f;

    /// <summary>
    /// Hit points lost in a fight before a tactical enemy looks for cover; others hide at twice as many, and
    /// a hidden enemy leaves cover that lets twice as many through.
    /// </summary>
    public float HurtBeforeCover { get; init; } = 30f;

    /// <summary>Seconds it may take to reach a cover spot before it gives up and fights on.</summary>
    public float ReachCoverSeconds { get; init; } = 8f;

    /// <summary>Seconds behind cover between peeks, and seconds of each peek, each drawn between two.</summary>
    public float HideMinSeconds { get; init; } = 1.2f;
    public float HideMaxSeconds { get; init; } = 2.4f;
    public float PeekMinSeconds { get; init; } = 1.8f;
    public float PeekMaxSeconds { get; init; } = 3f;

    /// <summary>Seconds between a captain's reminders to the squad of where the player is.</summary>
    public float CaptainOrderSeconds { get; init; } = 3f;

    /// <summary>Seconds of pause between bursts, drawn between the two.</summary>
    public float BurstPauseMinSeconds { get; init; } = 0.6f;
    public float BurstPauseMaxSeconds { get; init; } = 1.4f;

    /// <summary>Metres to the target at which its scatter doubles (it grows in step with the distance).</summary>
    public float SpreadDoublingRange { get; init; } = 22f;

    /// <summary>Share its scatter grows by for each metre a second the player moves.</summary>
    public float SpreadPerTargetSpeed { get; init; } = 0.08f;

    /// <summary>Seconds of firing at the start of a fight during which its scatter is multiplied by <see cref="OpeningSpread"/>.</summary>
    public float OpeningSeconds { get; init; } = 1f;
    public float OpeningSpread { get; init; } = 1.6f;

    /// <summary>Metres below and above the player's chest its aim is drawn between.</summary>
    public float AimBelowChest { get; init; } = 0.35f;
    public float AimAboveChest { get; init; } = 0.45f;

    /// <summary>The profile an enemy of this kind fights with under a difficulty's factors; this one when they change nothing.</summary>
    public EnemyProfile Under(FightScales scales)
    {
        ArgumentNullException.ThrowIfNull(scales);
        if (scales.EnemyAccuracy == 1f && scales.EnemyReaction == 1f && scales.EnemyHitPoints == 1f)
        {
            return this;
        }
        return this with
        {
            SpreadDegrees = SpreadDegrees / scales.EnemyAccuracy,
            ReactionTime = ReactionTime * scales.EnemyReaction,
            HitPoints = HitPoints * scales.EnemyHitPoints,
        };
    }
}
