using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>How alert a level's living enemies are, for the music: the most alert one sets it.</summary>
public static class EnemyAlertness
{
    /// <summary>Wary: alerted by a sound or a glimpse, searching.</summary>
    public const float Wary = 0.5f;

    /// <summary>0 while every living enemy goes about its patrol, <see cref="Wary"/> once one is wary, 1 once one fights.</summary>
    public static float Of(ShooterSimulation simulation)
    {
        var most = 0f;
        var enemies = simulation.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i] is EnemyHealth { IsDead: false, Brain: { } brain })
            {
                most = MathF.Max(most, brain.State switch
                {
                    EnemyState.Patrol => 0f,
                    EnemyState.Alert => Wary,
                    _ => 1f,
                });
            }
        }
        return most;
    }
}
