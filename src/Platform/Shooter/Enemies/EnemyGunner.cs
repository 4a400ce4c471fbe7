using System.Numerics;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Shooter.Weapons;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>
/// An enemy's rifle: bursts with pauses, a magazine and reloads, and aim that scatters more with
/// distance, with a moving target and in the first moments of a fight, so enemies miss often.
/// </summary>
public sealed class EnemyGunner
{
    private static readonly Color TracerColor = new(1f, 0.55f, 0.35f);

    /// <summary>Cosine of the widest angle off its facing it aims straight at; a target beyond it gets a shot half-way between.</summary>
    private const float AimConeCosine = 0.8f;
    private const float OffConeBlend = 0.5f;

    private readonly EnemyProfile profile;
    private readonly HitBoxSet? own;
    private readonly SoundEmitter? sound;
    private float cooldown;
    private float pause;
    private int burstLeft;
    private float reloadLeft;

    public EnemyGunner(EnemyProfile profile, HitBoxSet? own, SoundEmitter? sound)
    {
        this.profile = profile;
        this.own = own;
        this.sound = sound;
        Loaded = profile.Magazine;
    }

    public int Loaded { get; private set; }

    /// <summary>Shots fired at the player, and how many struck.</summary>
    public int Shots { get; private set; }

    public int Hits { get; private set; }

    /// <summary>Seconds the enemy has been firing at the player in this engagement; early shots are wilder.</summary>
    public float Engaged { get; private set; }

    public void Tick(ShooterSimulation simulation, float step, bool wantsFire, Vector3 muzzle, Vector3 facing)
    {
        cooldown -= step;
        pause -= step;
        if (reloadLeft > 0f)
        {
            reloadLeft -= step;
            if (reloadLeft <= 0f)
            {
                Loaded = profile.Magazine;
            }
            return;
        }
        if (!wantsFire)
        {
            Engaged = MathF.Max(0f, Engaged - step);
            return;
        }
        Engaged += step;
        if (pause > 0f || cooldown > 0f)
        {
            return;
        }
        if (burstLeft <= 0)
        {
            burstLeft = simulation.Random.Range(profile.BurstMin, profile.BurstMax + 1);
        }
        Shoot(simulation, muzzle, facing);
        cooldown = 1f / profile.FireRate;
        if (--burstLeft <= 0)
        {
            pause = simulation.Random.Range(profile.BurstPauseMinSeconds, profile.BurstPauseMaxSeconds);
        }
        if (--Loaded <= 0)
        {
            reloadLeft = profile.ReloadTime;
        }
    }

    private void Shoot(ShooterSimulation simulation, Vector3 muzzle, Vector3 facing)
    {
        if (simulation.Player is not { } player)
        {
            return;
        }
        var target = player.AimPoint + new Vector3(0, simulation.Random.Range(-profile.AimBelowChest, profile.AimAboveChest), 0);
        var toTarget = target - muzzle;
        var distance = toTarget.Length();
        var aim = distance > 1e-3f ? toTarget / distance : facing;
        // Only a target roughly ahead is aimed at; the turn towards it is the brain's business.
        if (Vector3.Dot(aim, facing) < AimConeCosine)
        {
            aim = Vector3.Normalize(Vector3.Lerp(facing, aim, OffConeBlend));
        }
        var moving = player is Player.PlayerController pc && pc.body != null ? new Vector2(pc.body.Velocity.X, pc.body.Velocity.Z).Length() : 0f;
        var spread = profile.SpreadDegrees * (1f + (distance / profile.SpreadDoublingRange)) * (1f + (moving * profile.SpreadPerTargetSpeed))
            * (Engaged < profile.OpeningSeconds ? profile.OpeningSpread : 1f);
        var direction = WeaponManager.Scatter(simulation.Random, aim, spread);
        var end = muzzle + (direction * profile.Range);
        Shots++;
        var sounds = BattleSounds.Of(simulation.World);
        var struckPlayer = false;
        if (simulation.Physics.Raycast(muzzle, direction, profile.Range, RayMask.Static | RayMask.Bodies, out var hit, own))
        {
            end = hit.Point;
            if (hit.Collider is CharacterBody { isRayTarget: true })
            {
                Hits++;
                struckPlayer = true;
                player.TakeDamage(new DamageInfo(profile.Damage, DamageKind.Bullet, hit.Point, muzzle, muzzle, fromPlayer: false));
            }
            else
            {
                EffectsInPlay.Of(simulation.World).Pool?.Impact(hit.Point, hit.Normal, flesh: false, hit.Collider.material);
                sounds.Impact(hit.Point, ImpactSounds.KindOf(hit.Collider.material));
            }
        }
        if (!struckPlayer)
        {
            sounds.BulletPassed(muzzle, end);
        }
        EffectsInPlay.Of(simulation.World).Pool?.Tracer(muzzle, end, TracerColor);
        sound?.Play();
        sounds.EnemyFired(muzzle);
    }
}
