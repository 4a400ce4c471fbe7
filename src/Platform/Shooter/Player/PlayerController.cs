using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Player;

/// <summary>
/// The player's health and overlays, on "FPS Player": hit points up to 200, healing, the damage
/// flash, the crosshair and the hit marker (the game shows and hides those objects), and the one
/// report of the player's death.
/// </summary>
public sealed class PlayerController : Component, ICombatant, IFixedTick
{
    public const float MaxHitPoints = 200f;

    /// <summary>How far up the sights are when the crosshair has faded out.</summary>
    public const float CrosshairGoneAtAim = 0.6f;

    public float hitPoints = MaxHitPoints;
    public float maximumHitPoints = MaxHitPoints;

    /// <summary>Flashes when the player is hurt: a red arc towards the shot and a vignette that deepens as health falls.</summary>
    public GameObject? damageFlash;
    public GameObject? crosshair;

    /// <summary>Shown for a moment when one of the player's shots hits an enemy.</summary>
    public GameObject? hitMarker;

    /// <summary>Set by the rig.</summary>
    public CharacterBody? body;
    public PlayerInput? input;
    public MouseLook? look;
    public SoundEmitter? hurtSound;

    private float flash;
    private float marker;
    private Vector3 lastAttacker;
    private DamageIndicator? indicator;
    private bool indicatorLooked;
    private float crosshairShown = 1f;
    private float sinceHurt;

    public bool IsDead { get; private set; }

    /// <summary>The heart heard beating under low health.</summary>
    public Heartbeat Heart { get; } = new();

    /// <summary>Seconds of game time the player was alive, counted on the fixed step.</summary>
    public float TimeAlive { get; private set; }

    public Vector3 Position => body?.Position ?? Transform.Position;

    public Vector3 AimPoint => Position + new Vector3(0, 1.2f, 0);

    public Vector3 EyePoint => Position + new Vector3(0, look?.eyeHeight ?? 1.6f, 0);

    GameObject ICombatant.GameObject => Transform.Parent?.GameObject ?? GameObject;

    /// <summary>
    /// Heals by <paramref name="amount"/> hit points, never above the maximum. The food-and-drink flag is
    /// taken for the game's calls; this framework keeps no hunger or thirst, so both kinds heal alike.
    /// </summary>
    public void Heal(float amount, bool foodAndDrink)
    {
        if (IsDead || amount <= 0f || float.IsNaN(amount))
        {
            return;
        }
        hitPoints = MathF.Min(maximumHitPoints, hitPoints + amount);
    }

    public void TakeDamage(in DamageInfo damage)
    {
        if (IsDead || damage.Amount <= 0f)
        {
            return;
        }
        var amount = damage.Amount * ShooterSimulation.Of(World).Scales.DamageTaken;
        sinceHurt = 0f;
        hitPoints = MathF.Max(0f, hitPoints - amount);
        flash = MathF.Min(0.65f, flash + 0.25f + (amount / 60f));
        lastAttacker = damage.AttackerPosition;
        if (hurtSound != null)
        {
            hurtSound.clip = BattleSounds.Of(World).Hurt();
            hurtSound.Play();
        }
        if (hitPoints <= 0f)
        {
            Die();
        }
    }

    /// <summary>Flashes the hit marker: one of the player's shots struck an enemy.</summary>
    public void ShowHit()
    {
        marker = 0.16f;
        BattleSounds.Of(World).Hit();
    }

    /// <summary>
    /// Fades the crosshair out as the sights come up (<paramref name="aim"/> from 0 at the hip to 1 aimed):
    /// aimed, the sights are the aim. Gone before the sights are fully up, back as soon as they drop.
    /// </summary>
    public void ShowCrosshairFor(float aim)
    {
        // Full strength until the sights start to rise, so the last trace of an aim never leaves it faint.
        var share = Math.Clamp((CrosshairGoneAtAim - aim) / (CrosshairGoneAtAim - 0.1f), 0f, 1f);
        if (share == crosshairShown)
        {
            return;
        }
        crosshairShown = share;
        // A drawn crosshair keeps its own strength and edges; anything else given as one only fades.
        if (crosshair?.GetComponent<Crosshair>() is { } mark)
        {
            mark.Fade(share);
        }
        else
        {
            SetAlpha(crosshair, PlayerHud.CrosshairAlpha * share);
        }
    }
    protected internal override void OnEnable()
    {
        var simulation = ShooterSimulation.Of(World);
        simulation.Player = this;
        simulation.Register(this, TickPhase.Player);
    }

    protected internal override void OnDisable()
    {
        var simulation = ShooterSimulation.Of(World);
        if (simulation.Player == this)
        {
            simulation.Player = null;
        }
        simulation.Unregister(this, TickPhase.Player);
    }

    public void FixedTick(float step)
    {
        if (!IsDead)
        {
            TimeAlive += step;
            Recover(step);
        }
        Heart.Tick(step, hitPoints / maximumHitPoints, IsDead, BattleSounds.Of(World));
        flash = MathF.Max(0f, flash - (step * 1.2f));
        marker = MathF.Max(0f, marker - step);
        // The objects stay as the game left them; only their colours fade, which costs nothing to toggle.
        ShowDamage();
        SetAlpha(hitMarker, marker > 0 ? 1f : 0f);
    }

    // Health comes back slowly once the player has been left unhurt for a while, if the difficulty gives that.
    private void Recover(float step)
    {
        var scales = ShooterSimulation.Of(World).Scales;
        sinceHurt += step;
        if (scales.RecoveryPerSecond > 0f && sinceHurt >= scales.RecoveryDelaySeconds && hitPoints < maximumHitPoints)
        {
            hitPoints = MathF.Min(maximumHitPoints, hitPoints + (scales.RecoveryPerSecond * step));
        }
    }

    private void Die()
    {
        IsDead = true;
        if (input != null)
        {
            input.Active = false;
        }
        if (look != null)
        {
            look.Active = false;
        }
        LevelReports.PlayerDied(World);
    }

    private void ShowDamage()
    {
        if (!indicatorLooked)
        {
            indicatorLooked = true;
            indicator = damageFlash?.GetComponent<DamageIndicator>();
        }
        if (indicator == null)
        {
            SetAlpha(damageFlash, flash * ViewComfort.Share(ViewComfort.Of(World).damageOverlay));
            return;
        }
        // The arc turns with the view, so it keeps pointing at the shooter while the player turns.
        var frame = (Transform.Parent ?? Transform).WorldMatrix;
        var to = lastAttacker - Position;
        var bearing = MathF.Atan2(Vector3.Dot(to, Vector3.TransformNormal(Vector3.UnitX, frame)), Vector3.Dot(to, Vector3.TransformNormal(-Vector3.UnitZ, frame)));
        indicator.Show(flash, Angles.ToDegrees(bearing), hitPoints / maximumHitPoints, ViewComfort.Share(ViewComfort.Of(World).damageOverlay));
    }

    private static void SetAlpha(GameObject? target, float alpha)
    {
        if (target == null)
        {
            return;
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g)
            {
                g.color = g.color.WithAlpha(alpha);
            }
        }
        var t = target.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetAlpha(t.GetChild(i).GameObject, alpha);
        }
    }
}
