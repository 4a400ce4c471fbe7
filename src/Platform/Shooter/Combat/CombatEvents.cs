using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Combat;

/// <summary>A world's deaths, raised after the level's reports: for the autoplay's count and the simulation's listeners.</summary>
public sealed class CombatEvents
{
    /// <summary>Raised once for each enemy death, after the level's report.</summary>
    public event Action<EnemyDeath>? EnemyDied;

    /// <summary>Raised once when the player dies, after the level's report.</summary>
    public event Action? PlayerDied;

    public static CombatEvents Of(World world) => world.Service(static _ => new CombatEvents());

    internal void RaiseEnemyDied(in EnemyDeath death) => EnemyDied?.Invoke(death);

    internal void RaisePlayerDied() => PlayerDied?.Invoke();
}
