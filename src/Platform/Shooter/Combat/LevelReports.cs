using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Combat;

/// <summary>Delivers deaths to the level's "GameController" (when the scene has one) and to the simulation's listeners.</summary>
public static class LevelReports
{
    public const string ControllerName = "GameController";
    public const string PlayerKiller = "Player";
    public const string ExplosionBody = "Explosion";

    public static void EnemyDied(World world, in EnemyDeath death)
    {
        try
        {
            Controller()?.NPCDie(death.HitBody, death.Distance, death.KillBy);
        }
        catch (Exception e)
        {
            // The game's handler failing must not stop the rest of the fight's step.
            world.Log.Error($"NPCDie failed: {e}");
        }
        CombatEvents.Of(world).RaiseEnemyDied(death);
    }

    public static void PlayerDied(World world)
    {
        try
        {
            Controller()?.LevelFaild();
        }
        catch (Exception e)
        {
            world.Log.Error($"LevelFaild failed: {e}");
        }
        CombatEvents.Of(world).RaisePlayerDied();
    }

    private static ILevelReports? Controller() => GameObject.Find(ControllerName)?.GetComponent<ILevelReports>();
}
