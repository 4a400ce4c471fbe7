using System.Numerics;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Autoplay;

/// <summary>What the pilot sees: which enemies are in sight, which is nearest, where their heads are.</summary>
public sealed partial class AutoPilot
{
    private const float SightRange = 70f;

    /// <summary>Metres within which an escaping pilot stops to fight an enemy it sees: those near enough to hit it as it runs past.</summary>
    private const float EscapeFightRange = 50f;

    private static int AliveEnemies(ShooterSimulation simulation)
    {
        var n = 0;
        foreach (var e in simulation.Enemies)
        {
            n += e.IsDead ? 0 : 1;
        }
        return n;
    }

    /// <summary>
    /// The nearest living enemy whose head or chest is in plain sight, keeping the current target while it stays so;
    /// a bomber in sight comes before anyone else, since it will not stop coming.
    /// </summary>
    private EnemyHealth? VisibleTarget(ShooterSimulation simulation, Vector3 eye)
    {
        var bomber = NearestBomberInSight(simulation, eye);
        if (target is { IsDead: false } current && (bomber == null || IsBomber(current)) && InSight(simulation, eye, current))
        {
            return current;
        }
        if (bomber != null)
        {
            return bomber;
        }
        EnemyHealth? best = null;
        var bestDistance = SightRange;
        foreach (var e in simulation.Enemies)
        {
            if (e is not EnemyHealth enemy || enemy.IsDead)
            {
                continue;
            }
            var distance = Vector3.Distance(eye, enemy.AimPoint);
            if (distance < bestDistance && InSight(simulation, eye, enemy))
            {
                best = enemy;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static bool IsBomber(EnemyHealth enemy) => enemy.GetComponent<BomberFuse>() != null;

    private static EnemyHealth? NearestBomberInSight(ShooterSimulation simulation, Vector3 eye)
    {
        EnemyHealth? best = null;
        var bestDistance = SightRange;
        foreach (var e in simulation.Enemies)
        {
            if (e is EnemyHealth { IsDead: false } enemy && IsBomber(enemy) && Vector3.Distance(eye, enemy.AimPoint) is var d && d < bestDistance && InSight(simulation, eye, enemy))
            {
                best = enemy;
                bestDistance = d;
            }
        }
        return best;
    }

    private EnemyHealth? Nearest(ShooterSimulation simulation, Vector3 eye)
    {
        if (target is { IsDead: false } current)
        {
            return current;
        }
        EnemyHealth? best = null;
        var bestDistance = float.MaxValue;
        foreach (var e in simulation.Enemies)
        {
            if (e is EnemyHealth { IsDead: false } enemy && Vector3.Distance(eye, enemy.Position) < bestDistance)
            {
                best = enemy;
                bestDistance = Vector3.Distance(eye, enemy.Position);
            }
        }
        return best;
    }

    private static bool InSight(ShooterSimulation simulation, Vector3 eye, EnemyHealth enemy) =>
        Vector3.Distance(eye, enemy.AimPoint) < SightRange && simulation.Physics.LineOfSight(eye, HeadOf(enemy));

    /// <summary>How many living enemies stand within a few metres of this one, itself included.</summary>
    private static int Crowd(ShooterSimulation simulation, EnemyHealth around)
    {
        var n = 0;
        foreach (var e in simulation.Enemies)
        {
            n += !e.IsDead && Vector3.Distance(e.Position, around.Position) < 4.5f ? 1 : 0;
        }
        return n;
    }

    private static Vector3 HeadOf(EnemyHealth enemy)
    {
        if (enemy.Parts != null)
        {
            // An index walk: a foreach over the read-only list would allocate its enumerator every frame.
            var boxes = enemy.Parts.Boxes;
            for (var i = 0; i < boxes.Count; i++)
            {
                var name = boxes[i].GameObject.Name;
                if (name == EnemyBuilder.TacticalHeadName || name == EnemyBuilder.HeadName)
                {
                    return boxes[i].WorldCenter;
                }
            }
        }
        return enemy.EyePoint;
    }
}
