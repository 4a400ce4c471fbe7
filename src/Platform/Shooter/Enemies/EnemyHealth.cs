using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>
/// An enemy's hit points and its death, reported to the level exactly once. The two kinds differ
/// only in what they report: see <see cref="BasicEnemy"/> and <see cref="TacticalEnemy"/>.
/// </summary>
public abstract class EnemyHealth : Component, ICombatant
{
    public float hitPoints = 100f;

    /// <summary>A bullet to the head kills outright, whatever its damage: set for armoured kinds.</summary>
    public bool headShotKills;

    private CharacterBody? body;

    public bool IsDead { get; private set; }

    /// <summary>The killing blow was the player's (a bullet or a blast of the player's side).</summary>
    public bool DiedToPlayer { get; private set; }

    public EnemyBrain? Brain { get; private set; }

    /// <summary>The enemy's body part objects by hit box, gathered at wake.</summary>
    public HitBoxSet? Parts { get; private set; }

    public Vector3 Position => body?.Position ?? Transform.Position;

    public Vector3 AimPoint => Position + new Vector3(0, Crouched ? 0.75f : 1.25f, 0);

    public Vector3 EyePoint => Position + new Vector3(0, Crouched ? 0.95f : 1.62f, 0);

    private bool Crouched => Brain?.Crouched == true;

    /// <summary>The part a blast is reported on when no bullet struck: the chest, or else the first part.</summary>
    protected HitBox? MainPart
    {
        get
        {
            if (Parts == null)
            {
                return null;
            }
            for (var i = 0; i < Parts.Boxes.Count; i++)
            {
                if (Parts.Boxes[i].GameObject.Name == EnemyBuilder.ChestName)
                {
                    return Parts.Boxes[i];
                }
            }
            return Parts.Boxes.Count > 0 ? Parts.Boxes[0] : null;
        }
    }

    protected internal override void Awake()
    {
        body = GetComponent<CharacterBody>();
        Brain = GetComponent<EnemyBrain>();
        Parts = GetComponent<HitBoxSet>();
    }

    protected internal override void OnEnable() => ShooterSimulation.Of(World).Enemies.Add(this);

    protected internal override void OnDisable() => ShooterSimulation.Of(World).Enemies.Remove(this);

    public void TakeDamage(in DamageInfo damage)
    {
        if (IsDead || damage.Amount <= 0f)
        {
            return;
        }
        hitPoints -= headShotKills && damage.Kind == DamageKind.Bullet && IsHead(damage.Part) ? hitPoints : damage.Amount;
        Brain?.OnDamaged(damage);
        if (hitPoints > 0f)
        {
            return;
        }
        IsDead = true;
        DiedToPlayer = damage.FromPlayer;
        hitPoints = 0f;
        Brain?.OnDied();
        if (Parts != null)
        {
            for (var i = 0; i < Parts.Boxes.Count; i++)
            {
                Parts.Boxes[i].Enabled = false;
            }
        }
        if (body != null)
        {
            body.Enabled = false;
        }
        LevelReports.EnemyDied(World, Describe(damage));
        if (damage.FromPlayer)
        {
            var part = damage.Part?.GameObject.Name;
            BattleSounds.Of(World).Killed(headshot: IsHead(damage.Part));
        }
    }

    private static bool IsHead(HitBox? part) => part?.GameObject.Name is EnemyBuilder.HeadName or EnemyBuilder.TacticalHeadName;

    /// <summary>What the level is told about this death, from the blow that caused it.</summary>
    protected abstract EnemyDeath Describe(in DamageInfo killingBlow);
}

/// <summary>
/// An enemy hit on its rigid body parts: reports the part object that was hit (the chest for a blast),
/// the distance from the attacker and "Player" when the player's side dealt it (a bomber's own blast is no one's).
/// </summary>
public sealed class BasicEnemy : EnemyHealth
{
    protected override EnemyDeath Describe(in DamageInfo killingBlow)
    {
        object hitBody = killingBlow.Part?.GameObject ?? MainPart?.GameObject ?? GameObject;
        var distance = Vector3.Distance(killingBlow.AttackerPosition, Position);
        return new EnemyDeath(hitBody, distance, killingBlow.FromPlayer ? LevelReports.PlayerKiller : null);
    }
}

/// <summary>
/// An enemy hit through hit boxes: reports the hit box's name (the head box is "mixamorig:Head"), the
/// distance from the firing weapon and "Player"; a death by explosion reports "Explosion", 0 and no killer.
/// </summary>
public sealed class TacticalEnemy : EnemyHealth
{
    protected override EnemyDeath Describe(in DamageInfo killingBlow)
    {
        if (killingBlow.Kind == DamageKind.Explosion)
        {
            return new EnemyDeath(LevelReports.ExplosionBody, 0f, null);
        }
        var name = killingBlow.Part?.GameObject.Name ?? MainPart?.GameObject.Name ?? EnemyBuilder.ChestName;
        var distance = Vector3.Distance(killingBlow.Origin, killingBlow.Point);
        return new EnemyDeath(name, distance, killingBlow.FromPlayer ? LevelReports.PlayerKiller : null);
    }
}
