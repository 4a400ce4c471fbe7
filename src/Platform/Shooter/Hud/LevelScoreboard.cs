using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>
/// A plain receiver of the shooter's reports for scenes without the game's level controller (the
/// sandbox): it counts the level's enemies down, the player's kills and headshots, and the failure.
/// </summary>
public sealed class LevelScoreboard : Component, ILevelReports
{
    /// <summary>Enemies at the start; set by the scene.</summary>
    public int totalEnemies;

    public int Deaths { get; private set; }
    public int Kills { get; private set; }
    public int Headshots { get; private set; }
    public bool Failed { get; private set; }

    public int EnemiesLeft => Math.Max(0, totalEnemies - Deaths);

    public bool Complete => totalEnemies > 0 && EnemiesLeft == 0 && !Failed;

    public void NPCDie(object hitBody, float maximumDistance, string? killBy)
    {
        Deaths++;
        if (killBy == LevelReports.PlayerKiller)
        {
            Kills++;
            if (hitBody is string name ? name == EnemyBuilder.TacticalHeadName : hitBody is GameObject { Name: EnemyBuilder.HeadName })
            {
                Headshots++;
            }
        }
    }

    public void LevelFaild() => Failed = true;
}
