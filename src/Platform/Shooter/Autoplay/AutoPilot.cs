using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Controls;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Shooter.Autoplay;

/// <summary>
/// Plays from the player's seat with a person's inputs only: it moves the mouse, holds movement
/// keys, presses the buttons to aim and fire, reloads and switches weapons, each on the control the
/// player's bindings give the action. It looks at the world as a player would (where enemies stand,
/// whether they are in sight) and walks the level grid to find them.
/// </summary>
public sealed partial class AutoPilot : Component, IFrameTick
{
    /// <summary>How the pilot turns, reacts, aims, fires and moves.</summary>
    public PilotStyle style = PilotStyle.Fast;

    private readonly ShooterRandom hand = new(977);
    private Vector3 wander;
    private float sightTime;
    private Vector2 aimOffset;
    private float burstClock;
    private float lookRound;
    private float recentDamage;
    private float lastHitPoints = -1f;
    private float retreat;
    private bool back;

    private WeaponManager weapons = null!;
    private MouseLook look = null!;
    private PlayerController player = null!;
    private PlayerInput controls = null!;
    private readonly Vector3[] route = new Vector3[64];
    private int routeCount;
    private int routeNext;
    private float repath;
    private EnemyHealth? target;
    private bool triggerWas;
    private float stuck;
    private Vector3 lastSpot;
    private float grenadeWait;
    private bool walk;
    private bool sprint;
    private bool fire;
    private bool aim;

    public bool Finished { get; private set; }

    protected internal override void Awake()
    {
        var root = Transform;
        weapons = PlayerRig.Weapons(root.GameObject);
        look = PlayerRig.Look(root.GameObject);
        player = PlayerRig.Controller(root.GameObject);
        controls = player.GameObject.GetComponent<PlayerInput>()!;
    }

    protected internal override void OnEnable() => ShooterSimulation.Of(World).Register(this, TickPhase.InputDriver);

    protected internal override void OnDisable()
    {
        ShooterSimulation.Of(World).Unregister(this, TickPhase.InputDriver);
        Release(World.Input);
    }

    public void FrameTick(float deltaTime, float alpha)
    {
        var input = World.Input;
        var simulation = ShooterSimulation.Of(World);
        walk = sprint = fire = aim = back = false;
        Decide(input, simulation, deltaTime);
        Hold(input, ControlAction.MoveForward, walk && !back);
        Hold(input, ControlAction.MoveBack, back);
        Hold(input, ControlAction.Sprint, sprint);
        Hold(input, ControlAction.Fire, fire);
        Hold(input, ControlAction.Aim, aim);
    }

    private void Decide(InputState input, ShooterSimulation simulation, float deltaTime)
    {
        var mission = LevelMission.InPlay(World);
        if (player.IsDead || AliveEnemies(simulation) == 0 || mission is { Reached: true })
        {
            Finished = true;
            return;
        }
        var escape = mission is { IsEscape: true };
        grenadeWait -= deltaTime;
        lookRound -= deltaTime;
        Flinch(deltaTime);
        if (style.LookRoundSeconds > 0f && target is { IsDead: true })
        {
            lookRound = style.LookRoundSeconds;
            target = null;
        }
        var weapon = weapons.CurrentWeapon;
        if (weapon == null)
        {
            return;
        }
        if (weapon.reserveAmmo + weapon.loadedBullets == 0 || weapon.isGrenade)
        {
            Tap(input, ControlAction.NextWeapon);
        }
        var eye = player.EyePoint;
        var visible = VisibleTarget(simulation, eye);
        // On the way out only those close enough to hurt are fought; the rest are left behind.
        if (escape && visible != null && Vector3.Distance(visible.Position, player.Position) > EscapeFightRange)
        {
            visible = null;
        }
        if (visible != null)
        {
            sightTime = visible == target ? sightTime + deltaTime : 0f;
            if (sightTime == 0f && style.FirstAimErrorDegrees > 0f)
            {
                // A new target: the first swing of the hand lands a few degrees off, then settles.
                var angle = hand.Range(0f, MathF.PI * 2f);
                aimOffset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (style.FirstAimErrorDegrees * hand.Range(0.5f, 1f));
            }
            target = visible;
            Fight(input, simulation, visible, eye, weapon, deltaTime);
        }
        else
        {
            target = escape ? null : Nearest(simulation, eye);
            if (escape && lookRound <= 0f)
            {
                Walk(input, simulation, mission!.ZoneCentre, deltaTime);
            }
            else if (target != null && lookRound <= 0f)
            {
                Walk(input, simulation, target.Position, deltaTime);
            }
            if (!weapon.isGrenade && weapon.loadedBullets < weapon.magazineSize * 0.4f && weapon.reserveAmmo > 0 && !weapon.IsReloading)
            {
                Tap(input, ControlAction.Reload);
            }
        }
    }

    private void Fight(InputState input, ShooterSimulation simulation, EnemyHealth enemy, Vector3 eye, Weapon weapon, float deltaTime)
    {
        routeCount = 0;
        // The hand drifts a little around the point it aims at and comes back, never quite still.
        wander = (wander * 0.96f) + (new Vector3(hand.Range(-1f, 1f), hand.Range(-1f, 1f), hand.Range(-1f, 1f)) * (style.Wobble * 0.2f));
        // A body shot only when the body shows and armour does not shrug it off; over a wall or a roof's edge only the head does.
        var aimPoint = (style.AimsAtHead || enemy.headShotKills || !simulation.Physics.LineOfSight(eye, enemy.AimPoint) ? HeadOf(enemy) : enemy.AimPoint) + wander;
        if (style.SettleSeconds > 0f)
        {
            aimOffset *= MathF.Exp(-deltaTime / style.SettleSeconds);
        }
        var error = TurnTowards(input, aimPoint - eye, deltaTime, aimOffset);
        aim = true;
        if (weapon.loadedBullets == 0 && !weapon.IsReloading)
        {
            Tap(input, ControlAction.Reload);
            return;
        }
        if (error < style.FireTolerance && sightTime >= style.ReactionTime)
        {
            // A single-shot weapon needs the button let go between shots.
            fire = (weapon.automatic || !triggerWas) && InBurst(deltaTime);
        }
        triggerWas = fire;
        var distance = Vector3.Distance(enemy.Position, player.Position);
        if (grenadeWait <= 0f && distance is > 9f and < 22f && Crowd(simulation, enemy) >= 2 && GrenadesLeft() > 0 && error < 3f)
        {
            Tap(input, ControlAction.Grenade);
            grenadeWait = 6f;
        }
    }

    private void Walk(InputState input, ShooterSimulation simulation, Vector3 goal, float deltaTime)
    {
        repath -= deltaTime;
        var feet = player.Position;
        if (repath <= 0f || routeNext >= routeCount)
        {
            repath = 0.5f;
            routeNext = 0;
            routeCount = Math.Max(0, simulation.Level?.Paths?.FindPath(feet, goal, route) ?? 0);
            if (routeCount == 0)
            {
                route[0] = goal;
                routeCount = 1;
            }
        }
        while (routeNext < routeCount - 1 && Flat(route[routeNext] - feet).Length() < 0.8f)
        {
            routeNext++;
        }
        var next = route[routeNext];
        var heading = next + new Vector3(0, 1.6f, 0) - player.EyePoint;
        TurnTowards(input, new Vector3(heading.X, 0, heading.Z), deltaTime);
        walk = true;
        var distance = Flat(goal - feet).Length();
        sprint = distance > style.SprintDistance;
        aim = distance < style.CautiousDistance;
        stuck = Flat(feet - lastSpot).Length() < 0.02f ? stuck + deltaTime : 0f;
        lastSpot = feet;
        if (stuck > 0.6f)
        {
            Tap(input, ControlAction.Jump);
            repath = 0f;
            stuck = 0f;
        }
    }

    /// <summary>Hurt fast, a careful player steps back out of the line of fire for a moment, still aiming.</summary>
    private void Flinch(float deltaTime)
    {
        if (style.RetreatDamage <= 0f)
        {
            return;
        }
        var lost = lastHitPoints < 0f ? 0f : MathF.Max(0f, lastHitPoints - player.hitPoints);
        lastHitPoints = player.hitPoints;
        recentDamage = (recentDamage * MathF.Exp(-deltaTime / 1.5f)) + lost;
        retreat -= deltaTime;
        if (recentDamage > style.RetreatDamage && retreat < -2f)
        {
            retreat = style.RetreatSeconds;
        }
        back = retreat > 0f;
    }

    /// <summary>Holds the trigger for a burst, then lets go for a moment, as a person does to keep the muzzle down.</summary>
    private bool InBurst(float deltaTime)
    {
        if (style.BurstSeconds <= 0f)
        {
            return true;
        }
        burstClock = (burstClock + deltaTime) % (style.BurstSeconds + style.BurstPauseSeconds);
        return burstClock < style.BurstSeconds;
    }

    /// <summary>
    /// Moves the mouse towards a direction, with the hand's offset (yaw, pitch in degrees) on top, no
    /// faster than the turn rate and, for a settling hand, a share of the way each frame; returns how
    /// far, in degrees, the view still is from the direction itself.
    /// </summary>
    private float TurnTowards(InputState input, Vector3 direction, float deltaTime, Vector2 offset = default)
    {
        if (direction.LengthSquared() < 1e-6f)
        {
            return 180f;
        }
        var d = Vector3.Normalize(direction);
        var wantYaw = Angles.ToDegrees(MathF.Atan2(-d.X, -d.Z));
        var wantPitch = Angles.ToDegrees(MathF.Asin(Math.Clamp(d.Y, -1f, 1f)));
        var forward = look.Forward;
        var nowYaw = Angles.ToDegrees(MathF.Atan2(-forward.X, -forward.Z));
        var nowPitch = Angles.ToDegrees(MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)));
        var yawError = DeltaAngle(nowYaw, wantYaw);
        var pitchError = wantPitch - nowPitch;
        var most = style.TurnSpeed * MathF.Max(deltaTime, 1e-4f);
        var share = style.SettleSeconds > 0f ? 1f - MathF.Exp(-deltaTime / style.SettleSeconds) : 1f;
        var turnYaw = Math.Clamp((yawError + offset.X) * share, -most, most);
        var turnPitch = Math.Clamp((pitchError + offset.Y) * share, -most, most);
        var perPixel = look.DegreesPerCount;
        input.LookDelta += new Vector2(-turnYaw / perPixel, -turnPitch / perPixel);
        return MathF.Sqrt((yawError * yawError) + (pitchError * pitchError));
    }

    private void Hold(InputState input, ControlAction action, bool down) => controls.Bindings.HandControl(action)?.Hold(input, down);

    private void Tap(InputState input, ControlAction action) => controls.Bindings.HandControl(action)?.Tap(input);

    private void Release(InputState input)
    {
        foreach (var action in (ReadOnlySpan<ControlAction>)[ControlAction.MoveForward, ControlAction.Sprint, ControlAction.MoveBack, ControlAction.Fire, ControlAction.Aim])
        {
            Hold(input, action, false);
        }
    }

    private int GrenadesLeft() => weapons.weapons.Count > WeaponSlots.Grenade && weapons.weapons[WeaponSlots.Grenade].owned ? weapons.weapons[WeaponSlots.Grenade].reserveAmmo : 0;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
