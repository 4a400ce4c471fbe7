using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>
/// A suicide bomber's charge. Close to the player in a fight it lights the fuse and, when the fuse has
/// burnt, dies in its own blast; shot or blasted dead first, it blows up where it fell a moment later, and
/// that blast is the player's if the player's side killed it.
/// </summary>
public sealed class BomberFuse : Component, IFixedTick
{
    public BombProfile bomb = null!;

    private EnemyHealth health = null!;
    private EnemyBrain brain = null!;
    private SoundEmitter? sound;
    private float fuse = -1f;

    /// <summary>The fuse is burning.</summary>
    public bool Lit => fuse >= 0f && !Blown;

    public bool Blown { get; private set; }

    protected internal override void Awake()
    {
        health = GetComponent<EnemyHealth>()!;
        brain = GetComponent<EnemyBrain>()!;
        sound = GetComponent<SoundEmitter>();
    }

    protected internal override void OnEnable() => ShooterSimulation.Of(World).Register(this, TickPhase.Enemies);

    protected internal override void OnDisable() => ShooterSimulation.Of(World).Unregister(this, TickPhase.Enemies);

    public void FixedTick(float step)
    {
        if (Blown)
        {
            return;
        }
        var simulation = ShooterSimulation.Of(World);
        if (fuse < 0f)
        {
            if (health.IsDead)
            {
                fuse = bomb.ChainSeconds;
            }
            else if (brain.State is EnemyState.Attack or EnemyState.Chase && simulation.Player is { IsDead: false } player &&
                Vector3.Distance(player.Position, health.Position) < bomb.TriggerRange)
            {
                fuse = bomb.FuseSeconds;
            }
            return;
        }
        fuse -= step;
        if (fuse <= 0f)
        {
            Blow(simulation);
        }
    }

    private void Blow(ShooterSimulation simulation)
    {
        Blown = true;
        var at = health.Position;
        var players = health.IsDead && health.DiedToPlayer;
        if (!health.IsDead)
        {
            // It dies in its own blast first, so the blast does not count it twice.
            health.TakeDamage(new DamageInfo(health.hitPoints + 1f, DamageKind.Explosion, health.AimPoint, at, at, fromPlayer: false));
        }
        Explosion.Detonate(simulation, at, bomb.Radius, bomb.Damage, players, sound);
    }
}
