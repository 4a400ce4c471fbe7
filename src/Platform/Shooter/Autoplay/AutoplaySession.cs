using System.Globalization;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Autoplay;

/// <summary>
/// Runs the autoplay for a whole run: puts a pilot on the player when one appears, counts the kills,
/// and says when the run is over (all enemies dead, the extraction zone reached or the player dead) and how it went, in one line.
/// </summary>
public sealed class AutoplaySession
{
    private readonly World world;
    private readonly PilotStyle style;
    private AutoPilot? pilot;
    private double startTime;
    private double lastKillTime;
    private int kills;
    private int headshots;
    private double? reachedTime;

    public AutoplaySession(World world, PilotStyle? style = null)
    {
        this.world = world;
        this.style = style ?? PilotStyle.Fast;
        ShooterSimulation.Of(world).EnemyDied += Count;
    }

    /// <summary>All enemies are dead or the player is: the run can end.</summary>
    public bool Finished => pilot is { IsAlive: true, Finished: true };

    public int Kills => kills;

    public int Headshots => headshots;

    /// <summary>On an Escape level, the player has reached the extraction zone.</summary>
    public bool Reached => reachedTime != null;

    /// <summary>Game seconds from the pilot taking the seat to the last kill so far, or to reaching the extraction zone.</summary>
    public float Seconds => pilot == null ? 0f : (float)((reachedTime ?? lastKillTime) - startTime);

    /// <summary>Call after each frame: a player that has appeared gets its pilot.</summary>
    public void AfterFrame()
    {
        if (reachedTime == null && pilot != null && Maps.LevelMission.InPlay(world) is { Reached: true })
        {
            reachedTime = world.Clock.Time;
        }
        if (pilot is { IsAlive: true })
        {
            return;
        }
        if (ShooterSimulation.Of(world).Player is Player.PlayerController player && player.IsAlive)
        {
            var root = player.Transform.Parent?.GameObject ?? player.GameObject;
            pilot = root.AddComponent<AutoPilot>(p => p.style = style);
            startTime = world.Clock.Time;
        }
    }

    /// <summary>The run's result: "autoplay: result=complete|failed|running kills=K headshots=H enemies_left=E time=T health=HP".</summary>
    public string ResultLine()
    {
        var simulation = ShooterSimulation.Of(world);
        var left = 0;
        foreach (var e in simulation.Enemies)
        {
            left += e.IsDead ? 0 : 1;
        }
        var player = simulation.Player;
        var health = player is Player.PlayerController pc ? pc.hitPoints : 0f;
        var dead = player?.IsDead ?? false;
        var reached = Maps.LevelMission.InPlay(world) is { Reached: true };
        var result = pilot == null ? "running" : dead ? "failed" : left == 0 || reached ? "complete" : "running";
        var time = pilot == null ? 0 : world.Clock.Time - startTime;
        return string.Create(CultureInfo.InvariantCulture,
            $"autoplay: result={result} kills={kills} headshots={headshots} enemies_left={left} time={time:0.00} health={health:0}");
    }

    // Only the player's side hurts enemies, so every death is the player's kill, blasts included.
    private void Count(EnemyDeath death)
    {
        kills++;
        lastKillTime = world.Clock.Time;
        var head = death.HitBody is string name ? name == EnemyBuilder.TacticalHeadName : death.HitBody is GameObject { Name: EnemyBuilder.HeadName };
        headshots += head ? 1 : 0;
    }
}
