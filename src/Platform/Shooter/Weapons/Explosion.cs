using System.Numerics;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>Area damage: full at the centre, falling to nothing at the radius, stopped by walls.</summary>
public static class Explosion
{
    /// <summary>A blast as the level sees and hears it: the flash, the bang on <paramref name="sound"/>, the noise that wakes enemies, then the damage.</summary>
    public static void Detonate(ShooterSimulation simulation, Vector3 position, float radius, float damage, bool fromPlayer, SoundEmitter? sound)
    {
        EffectsInPlay.Of(simulation.World).Pool?.Blast(position, radius);
        var sounds = BattleSounds.Of(simulation.World);
        if (sound != null)
        {
            sound.clip = sounds.BlastHeardFrom(position);
            sound.Play();
        }
        sounds.Blasted(position);
        simulation.MakeNoise(position, 70f);
        Apply(simulation, position + new Vector3(0, 0.15f, 0), radius, damage, fromPlayer);
    }

    public static void Apply(ShooterSimulation simulation, Vector3 center, float radius, float damage, bool fromPlayer)
    {
        var thrower = fromPlayer && simulation.Player != null ? simulation.Player.Position : center;
        if (simulation.Player is { IsDead: false } player)
        {
            Hit(simulation, player, center, radius, damage, fromPlayer, thrower);
        }
        var enemies = simulation.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (!enemies[i].IsDead)
            {
                Hit(simulation, enemies[i], center, radius, damage, fromPlayer, thrower);
            }
        }
    }

    private static void Hit(ShooterSimulation simulation, ICombatant target, Vector3 center, float radius, float damage, bool fromPlayer, Vector3 thrower)
    {
        var aim = target.AimPoint;
        var distance = Vector3.Distance(center, aim);
        if (distance >= radius)
        {
            return;
        }
        // Walls shelter; the feet and the head are tried too so that low cover does not hide a whole body.
        if (!simulation.Physics.LineOfSight(center, aim) &&
            !simulation.Physics.LineOfSight(center, target.EyePoint) &&
            !simulation.Physics.LineOfSight(center, target.Position + new Vector3(0, 0.3f, 0)))
        {
            return;
        }
        var amount = damage * (1f - (distance / radius));
        target.TakeDamage(new DamageInfo(amount, DamageKind.Explosion, aim, center, thrower, fromPlayer));
    }
}
