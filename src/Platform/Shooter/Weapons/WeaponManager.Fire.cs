using System.Numerics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>Shots and throws of the player's weapons.</summary>
public sealed partial class WeaponManager
{
    private static readonly Color TracerColor = new(1f, 0.9f, 0.55f);

    // Heat: each shot widens the cone by a share of the weapon's spread, up to a cap, and it cools by the second.
    private const float HeatPerAutomaticShot = 0.12f;
    private const float HeatPerSingleShot = 0.3f;
    private const float MostHeat = 1.5f;
    private const float HeatLossPerSecond = 2.5f;

    /// <summary>Metres a second at which running widens the cone in full, by <see cref="RunningSpread"/> of the weapon's spread.</summary>
    private const float FullRunSpeed = 5f;
    private const float RunningSpread = 0.6f;

    /// <summary>The cone's widening in the air, as a share of the weapon's spread.</summary>
    private const float AirborneSpread = 1.5f;

    /// <summary>Share of the weapon's recoil the view takes when aiming down the sights.</summary>
    private const float AimedRecoilShare = 0.6f;

    /// <summary>A throw: metres ahead of the eyes it leaves from, metres a second forward and up, and the share of the player's own speed it carries.</summary>
    private const float ThrowAhead = 0.4f;
    private const float ThrowSpeed = 15f;
    private const float ThrowLift = 3f;
    private const float ThrowCarries = 0.5f;

    /// <summary>Where the tracers start: metres ahead of the eyes, to the right and below.</summary>
    private const float MuzzleAhead = 0.75f;
    private const float MuzzleRight = 0.2f;
    private const float MuzzleBelow = 0.17f;

    /// <summary>Grenades ready to be thrown; set by the rig.</summary>
    public Grenade[] grenades = [];

    /// <summary>The spent cases shots throw out; set by the rig.</summary>
    public CasingPool? casings;

    /// <summary>How loud a shot is: enemies within this many metres hear it.</summary>
    public float gunfireHearing = 45f;

    /// <summary>
    /// Index of the grenade to throw next; it wraps, so the objects in the array are reused in
    /// turn.
    /// </summary>
    private int nextGrenade;

    /// <summary>Where shots start: the player's eyes as of the current step.</summary>
    public Vector3 ShotOrigin => player?.EyePoint ?? Transform.Position;

    private void Fire(Weapon weapon, bool aiming)
    {
        var simulation = ShooterSimulation.Of(World);
        var origin = ShotOrigin;
        var forward = look?.Forward ?? -Vector3.UnitZ;
        var moving = movement == null ? 0f : new Vector2(movement.Velocity.X, movement.Velocity.Z).Length() / FullRunSpeed;
        var cone = (aiming ? weapon.aimSpread : weapon.spread) * (1f + heat + (movement?.IsGrounded == false ? AirborneSpread : moving * RunningSpread));
        var muzzle = MuzzlePoint(origin, forward);
        var struck = false;
        for (var p = 0; p < Math.Max(1, weapon.pellets); p++)
        {
            var direction = Scatter(simulation.Random, forward, cone);
            var end = origin + (direction * weapon.range);
            if (simulation.Physics.Raycast(origin, direction, weapon.range, RayMask.Static | RayMask.HitBoxes, out var hit))
            {
                end = hit.Point;
                // A shotgun's pellets strike together: a couple of them are enough to hear.
                struck |= Strike(simulation, weapon, origin, hit, audible: p < AudiblePellets);
            }
            EffectsInPlay.Of(simulation.World).Pool?.Tracer(muzzle, end, TracerColor);
        }
        ShotsFired++;
        if (struck)
        {
            ShotsHit++;
            player?.ShowHit();
        }
        heat = MathF.Min(heat + (weapon.automatic ? HeatPerAutomaticShot : HeatPerSingleShot), MostHeat);
        look?.Kick(weapon.recoil * (aiming ? AimedRecoilShare : 1f));
        Motion.Kick(weapon.recoil, aiming);
        if (weapon.ejectedCase is { } spent)
        {
            casings?.Eject(weapon.Transform, spent, movement?.Velocity ?? Vector3.Zero, player?.Position.Y ?? 0f);
        }
        Flash(weapon);
        simulation.MakeNoise(origin, gunfireHearing);
    }

    private const int AudiblePellets = 2;

    private bool Strike(ShooterSimulation simulation, Weapon weapon, Vector3 origin, in RayHit hit, bool audible)
    {
        // The fighter the parts belong to is a component on the hit box set's object.
        if (hit.HitBox is { } part && part.Set?.GetComponent<ICombatant>() is { IsDead: false } target)
        {
            var feet = player?.Position ?? origin;
            target.TakeDamage(new DamageInfo(weapon.damage * part.damageMultiplier, DamageKind.Bullet, hit.Point, origin, feet, fromPlayer: true, part));
            EffectsInPlay.Of(simulation.World).Pool?.Impact(hit.Point, hit.Normal, flesh: true);
            if (audible)
            {
                BattleSounds.Of(simulation.World).Impact(hit.Point, ImpactKind.Flesh);
            }
            return true;
        }
        if (hit.HitBox == null)
        {
            EffectsInPlay.Of(simulation.World).Pool?.Impact(hit.Point, hit.Normal, flesh: false, hit.Collider.material);
            if (audible)
            {
                BattleSounds.Of(simulation.World).Impact(hit.Point, ImpactSounds.KindOf(hit.Collider.material));
            }
        }
        return false;
    }

    private void ThrowGrenade(Weapon slot)
    {
        if (!slot.TryUse() || grenades.Length == 0)
        {
            return;
        }
        BattleSounds.Of(World).Handle(Handling.Pin);
        var grenade = grenades[nextGrenade];
        nextGrenade = (nextGrenade + 1) % grenades.Length;
        var forward = look?.Forward ?? -Vector3.UnitZ;
        var origin = ShotOrigin + (forward * ThrowAhead);
        var carried = movement?.Velocity ?? Vector3.Zero;
        grenade.blastDamage = slot.damage;
        grenade.blastRadius = slot.range;
        grenade.Throw(origin, (forward * ThrowSpeed) + new Vector3(0, ThrowLift, 0) + (carried * ThrowCarries), thrownByPlayer: true);
    }

    private Vector3 MuzzlePoint(Vector3 eye, Vector3 forward)
    {
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        if (!float.IsFinite(right.X))
        {
            right = Vector3.UnitX;
        }
        var up = Vector3.Cross(right, forward);
        return eye + (forward * MuzzleAhead) + (right * MuzzleRight) - (up * MuzzleBelow);
    }

    private static void Flash(Weapon weapon)
    {
        var t = weapon.Transform.Find("MuzzleFlash");
        if (t?.GameObject.GetComponent<MuzzleFlash>() is { } flash)
        {
            flash.Show();
        }
        weapon.GameObject.GetComponent<SoundEmitter>()?.Play();
    }

    /// <summary>A direction within a cone of <paramref name="degrees"/> around <paramref name="forward"/>, denser near the middle.</summary>
    public static Vector3 Scatter(ShooterRandom random, Vector3 forward, float degrees)
    {
        if (degrees <= 0f)
        {
            return forward;
        }
        var right = Vector3.Cross(forward, Vector3.UnitY);
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(right, forward);
        var angle = random.Value() * MathF.PI * 2f;
        var radius = MathF.Tan(Angles.ToRadians(degrees)) * MathF.Sqrt(random.Value()) * random.Value();
        return Vector3.Normalize(forward + (right * (MathF.Cos(angle) * radius)) + (up * (MathF.Sin(angle) * radius)));
    }
}
