using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Shooter.Autoplay;

/// <summary>
/// Plays from the player's seat with a person's inputs only: it moves the mouse, holds movement
/// keys, presses the buttons to aim and fire, reloads and switches weapons. It looks at the world as
/// a player would (where enemies stand, whether they are in sight) and walks the level grid to find them.
/// </summary>
public sealed partial class AutoPilot : Component, IFrameTick
{
    /// <summary>The fastest the pilot turns, in degrees a second.</summary>
    public float turnSpeed = 320f;

    /// <summary>Aim error, in degrees, under which it pulls the trigger.</summary>
    public float fireTolerance = 1.2f;

    /// <summary>Seconds from first sight of a new target to the first shot, as a person needs.</summary>
    public float reactionTime = 0.35f;

    /// <summary>How far, in metres, the hand wanders off the point it aims at.</summary>
    public float wobble = 0.22f;

    private readonly ShooterRandom hand = new(977);
    private Vector3 wander;
    private float sightTime;

    private WeaponManager weapons = null!;
    private MouseLook look = null!;
    private PlayerController player = null!;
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
        walk = sprint = fire = aim = false;
        Decide(input, simulation, deltaTime);
        Hold(input, Key.W, walk);
        Hold(input, Key.LeftShift, sprint);
        input.SetPointerButton(fire);
        input.SecondaryDown = aim;
    }

    private void Decide(InputState input, ShooterSimulation simulation, float deltaTime)
    {
        if (player.IsDead || AliveEnemies(simulation) == 0)
        {
            Finished = true;
            return;
        }
        grenadeWait -= deltaTime;
        var weapon = weapons.CurrentWeapon;
        if (weapon == null)
        {
            return;
        }
        if (weapon.reserveAmmo + weapon.loadedBullets == 0 || weapon.isGrenade)
        {
            input.WheelDelta = -1f;
        }
        var eye = player.EyePoint;
        var visible = VisibleTarget(simulation, eye);
        if (visible != null)
        {
            sightTime = visible == target ? sightTime + deltaTime : 0f;
            target = visible;
            Fight(input, simulation, visible, eye, weapon, deltaTime);
        }
        else
        {
            target = Nearest(simulation, eye);
            if (target != null)
            {
                Walk(input, simulation, target, deltaTime);
            }
            if (!weapon.isGrenade && weapon.loadedBullets < weapon.magazineSize * 0.4f && weapon.reserveAmmo > 0 && !weapon.IsReloading)
            {
                input.Tap(Key.R);
            }
        }
    }

    private void Fight(InputState input, ShooterSimulation simulation, EnemyHealth enemy, Vector3 eye, Weapon weapon, float deltaTime)
    {
        routeCount = 0;
        // The hand drifts a little around the head and comes back, never quite still.
        wander = (wander * 0.96f) + (new Vector3(hand.Range(-1f, 1f), hand.Range(-1f, 1f), hand.Range(-1f, 1f)) * (wobble * 0.2f));
        var aimPoint = HeadOf(enemy) + wander;
        var error = TurnTowards(input, aimPoint - eye, deltaTime);
        aim = true;
        if (weapon.loadedBullets == 0 && !weapon.IsReloading)
        {
            input.Tap(Key.R);
            return;
        }
        if (error < fireTolerance && sightTime >= reactionTime)
        {
            // A single-shot weapon needs the button let go between shots.
            fire = weapon.automatic || !triggerWas;
        }
        triggerWas = fire;
        var distance = Vector3.Distance(enemy.Position, player.Position);
        if (grenadeWait <= 0f && distance is > 9f and < 22f && Crowd(simulation, enemy) >= 2 && GrenadesLeft() > 0 && error < 3f)
        {
            input.Tap(Key.G);
            grenadeWait = 6f;
        }
    }

    private void Walk(InputState input, ShooterSimulation simulation, EnemyHealth enemy, float deltaTime)
    {
        repath -= deltaTime;
        var feet = player.Position;
        if (repath <= 0f || routeNext >= routeCount)
        {
            repath = 0.5f;
            routeNext = 0;
            routeCount = Math.Max(0, simulation.Level?.Paths?.FindPath(feet, enemy.Position, route) ?? 0);
            if (routeCount == 0)
            {
                route[0] = enemy.Position;
                routeCount = 1;
            }
        }
        while (routeNext < routeCount - 1 && Flat(route[routeNext] - feet).Length() < 0.8f)
        {
            routeNext++;
        }
        var next = route[routeNext];
        var aim = next + new Vector3(0, 1.6f, 0) - player.EyePoint;
        TurnTowards(input, new Vector3(aim.X, 0, aim.Z), deltaTime);
        walk = true;
        sprint = Flat(enemy.Position - feet).Length() > 12f;
        stuck = Flat(feet - lastSpot).Length() < 0.02f ? stuck + deltaTime : 0f;
        lastSpot = feet;
        if (stuck > 0.6f)
        {
            input.Tap(Key.Space);
            repath = 0f;
            stuck = 0f;
        }
    }

    /// <summary>Moves the mouse towards a direction, no faster than a hand would; returns the remaining error in degrees.</summary>
    private float TurnTowards(InputState input, Vector3 direction, float deltaTime)
    {
        if (direction.LengthSquared() < 1e-6f)
        {
            return 180f;
        }
        var d = Vector3.Normalize(direction);
        var wantYaw = MathF.Atan2(-d.X, -d.Z) * (180f / MathF.PI);
        var wantPitch = MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * (180f / MathF.PI);
        var forward = look.Forward;
        var nowYaw = MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI);
        var nowPitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * (180f / MathF.PI);
        var yawError = DeltaAngle(nowYaw, wantYaw);
        var pitchError = wantPitch - nowPitch;
        var most = turnSpeed * MathF.Max(deltaTime, 1e-4f);
        var turnYaw = Math.Clamp(yawError, -most, most);
        var turnPitch = Math.Clamp(pitchError, -most, most);
        var perPixel = look.sensitivity * look.degreesPerPixel;
        input.LookDelta += new Vector2(-turnYaw / perPixel, -turnPitch / perPixel);
        return MathF.Sqrt((yawError * yawError) + (pitchError * pitchError));
    }

    private static void Hold(InputState input, Key key, bool down)
    {
        if (down && !input.IsHeld(key))
        {
            input.Press(key);
        }
        else if (!down && input.IsHeld(key))
        {
            input.Release(key);
        }
    }

    private static void Release(InputState input)
    {
        Hold(input, Key.W, false);
        Hold(input, Key.LeftShift, false);
        input.SetPointerButton(false);
        input.SecondaryDown = false;
    }

    private int GrenadesLeft() => weapons.weapons.Count > WeaponSlots.Grenade && weapons.weapons[WeaponSlots.Grenade].owned ? weapons.weapons[WeaponSlots.Grenade].reserveAmmo : 0;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
