namespace StrikeStories.Platform.Shooter.Simulation;

/// <summary>
/// Factors put on a fight over what the enemy kinds and the weapons say, for a level about to be built;
/// <see cref="Plain"/> (every factor 1, no recovery) is the fight exactly as they define it.
/// </summary>
public sealed record FightScales
{
    public static FightScales Plain { get; } = new();

    /// <summary>Times the hit points the player loses to any harm.</summary>
    public float DamageTaken { get; init; } = 1f;

    /// <summary>Times as sure an enemy's aim: its scatter is divided by this.</summary>
    public float EnemyAccuracy { get; init; } = 1f;

    /// <summary>Times the seconds an enemy takes from first sight to its first shot.</summary>
    public float EnemyReaction { get; init; } = 1f;

    /// <summary>Times an enemy's hit points.</summary>
    public float EnemyHitPoints { get; init; } = 1f;

    /// <summary>Hit points a second the player gets back once unhurt for <see cref="RecoveryDelaySeconds"/>; 0 for none.</summary>
    public float RecoveryPerSecond { get; init; }

    public float RecoveryDelaySeconds { get; init; } = 6f;
}
