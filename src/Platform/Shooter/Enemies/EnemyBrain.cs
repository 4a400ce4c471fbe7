using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>What an enemy is doing.</summary>
public enum EnemyState
{
    Patrol,
    Alert,
    Chase,
    TakeCover,
    Attack,
    Dead,
}

/// <summary>
/// An enemy's mind, on the fixed step: it perceives, chooses a state, walks the level grid, turns,
/// shoots, and poses its body. Squad members also follow their captain's orders.
/// </summary>
public sealed partial class EnemyBrain : Component, IFixedTick, IHearing
{
    /// <summary>Metres above the feet it hears from.</summary>
    private const float EarHeight = 1.6f;

    /// <summary>Degrees off the wanted facing within which it counts as aimed and may fire.</summary>
    private const float AimedWithinDegrees = 14f;

    /// <summary>Metres above the feet of the player it aims at: the chest.</summary>
    private const float ChestHeight = 1.2f;

    /// <summary>Metres above its feet its rifle is held when aiming, which the arms' pitch is taken from.</summary>
    private const float RifleHeight = 1.45f;

    /// <summary>Where its shots leave the rifle: metres above the feet standing and crouched, ahead and to the right.</summary>
    private const float MuzzleHeight = 1.42f;
    private const float CrouchedMuzzleHeight = 0.9f;
    private const float MuzzleAhead = 0.6f;
    private const float MuzzleRight = 0.2f;

    // Numbered per world in the order enemies are made, so a second world in the process replays the first.
    private sealed class Numbering
    {
        public int Next = 1;
    }

    /// <summary>The kind's figures; set by the builder.</summary>
    public EnemyProfile profile = null!;

    /// <summary>Set by the builder.</summary>
    public EnemyPose? pose;

    /// <summary>It shoots; a bomber carries no gun and only closes in.</summary>
    public bool armed = true;

    /// <summary>Degrees a second the enemy turns at.</summary>
    public float turnRate = 300f;

    private EnemyPerception perception = null!;
    private EnemyNavigator navigator = null!;
    private EnemyGunner gunner = null!;
    private EnemyFootsteps footsteps = null!;
    private CharacterBody body = null!;
    private EnemyHealth? health;
    private SquadCaptain? captain;
    private FormationFollower? follower;
    private float yaw;
    private float wantedYaw;
    private bool wantsFire;
    private float moveSpeed;
    private float aimPitch;
    private Vector3 home;
    private bool placed;

    public EnemyState State { get; private set; } = EnemyState.Patrol;

    /// <summary>Seconds in the current state.</summary>
    public float StateTime { get; private set; }

    public bool Crouched { get; private set; }

    public bool IsDead => State == EnemyState.Dead;

    /// <summary>
    /// Taken during construction, which throws if no world is current; the first brain of a world
    /// gets 1, the next 2.
    /// </summary>
    public int Id { get; } = (World.Current ?? throw new InvalidOperationException("No world is running."))
        .Service(static _ => new Numbering()).Next++;

    public EnemyPerception Perception => perception;

    public EnemyNavigator Navigator => navigator;

    public EnemyGunner Gunner => gunner;

    public EnemyFootsteps Footsteps => footsteps;

    public Vector3 EarPosition => body.Position + new Vector3(0, EarHeight, 0);

    private ShooterSimulation Simulation => ShooterSimulation.Of(World);

    private Vector3 Facing => new(-MathF.Sin(Angles.ToRadians(yaw)), 0, -MathF.Cos(Angles.ToRadians(yaw)));

    protected internal override void Awake()
    {
        body = GetComponent<CharacterBody>()!;
        captain = GetComponent<SquadCaptain>();
        follower = GetComponent<FormationFollower>();
        perception = new EnemyPerception(profile, Id);
        navigator = new EnemyNavigator(body);
        gunner = new EnemyGunner(profile, GetComponent<HitBoxSet>(), GetComponent<SoundEmitter>());
        footsteps = new EnemyFootsteps(profile);
        var forward = Vector3.Transform(-Vector3.UnitZ, Transform.LocalRotation);
        yaw = wantedYaw = Angles.ToDegrees(MathF.Atan2(-forward.X, -forward.Z));
    }

    protected internal override void OnEnable()
    {
        Simulation.Register(this, TickPhase.Enemies);
        Simulation.AddListener(this);
    }

    protected internal override void OnDisable()
    {
        Simulation.Unregister(this, TickPhase.Enemies);
        Simulation.RemoveListener(this);
    }

    public void FixedTick(float step)
    {
        if (!placed)
        {
            placed = true;
            home = body.Position;
            health = GetComponent<EnemyHealth>();
        }
        StateTime += step;
        if (State == EnemyState.Dead)
        {
            pose?.Advance(step, 0, false, false, 0, dead: true);
            return;
        }
        var simulation = Simulation;
        perception.Tick(simulation, step, EarPosition, Facing);
        FollowOrders(simulation);
        wantsFire = false;
        moveSpeed = profile.WalkSpeed;
        Think(simulation, step);
        navigator.Tick(simulation, step, moveSpeed);
        footsteps.Tick(simulation, step, navigator.Speed, body.Position);
        Turn(step);
        var aimed = MathF.Abs(DeltaAngle(yaw, wantedYaw)) < AimedWithinDegrees;
        gunner.Tick(simulation, step, wantsFire && aimed && perception.SeesPlayer, Muzzle(), Facing);
        pose?.Advance(step, navigator.Speed, Crouched, State is EnemyState.Attack or EnemyState.Chase || (State == EnemyState.TakeCover && !Crouched), aimPitch, dead: false);
    }

    public void Hear(Vector3 position)
    {
        if (State == EnemyState.Dead)
        {
            return;
        }
        perception.Hear(Simulation, position);
    }

    /// <summary>Told where the player is (by the captain or by being shot): the enemy joins the fight.</summary>
    public void Alarm(Vector3 where)
    {
        if (State == EnemyState.Dead)
        {
            return;
        }
        perception.Inform(Simulation, where);
        if (State is EnemyState.Patrol or EnemyState.Alert)
        {
            EnterCombat(Simulation);
        }
    }

    /// <summary>
    /// Runs before EnemyHealth checks for death, so even a killing shot from the player can alarm
    /// the enemy and send word to its squad before OnDied.
    /// </summary>
    internal void OnDamaged(in DamageInfo damage)
    {
        hurtSinceCover += damage.Amount;
        pose?.Hit(damage);
        if (damage.FromPlayer)
        {
            Alarm(damage.AttackerPosition);
        }
    }

    /// <summary>
    /// FixedTick returns early for the dead, so movement, cover and crouch have to be ended here.
    /// </summary>
    internal void OnDied()
    {
        Change(EnemyState.Dead);
        navigator.Stop();
        ReleaseCover();
        Crouched = false;
    }

    private void Turn(float step)
    {
        var delta = DeltaAngle(yaw, wantedYaw);
        var most = turnRate * step;
        yaw += Math.Clamp(delta, -most, most);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(yaw));
    }

    private void Face(Vector3 point)
    {
        var d = point - body.Position;
        if (d.X * d.X + (d.Z * d.Z) > 1e-4f)
        {
            wantedYaw = Angles.ToDegrees(MathF.Atan2(-d.X, -d.Z));
        }
        var flat = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        // The points faced are at the chest already; the arms' pitch adds the chest height once more, as their pose was tuned.
        aimPitch = flat > 0.1f ? Angles.ToDegrees(MathF.Atan2(d.Y + ChestHeight - RifleHeight, flat)) : 0f;
    }

    private void FaceHeading()
    {
        var h = navigator.Heading;
        if (h.LengthSquared() > 0.01f)
        {
            wantedYaw = Angles.ToDegrees(MathF.Atan2(-h.X, -h.Z));
        }
        aimPitch = 0f;
    }

    private Vector3 Muzzle()
    {
        var f = Facing;
        var right = new Vector3(-f.Z, 0, f.X);
        return body.Position + new Vector3(0, Crouched ? CrouchedMuzzleHeight : MuzzleHeight, 0) + (f * MuzzleAhead) + (right * MuzzleRight);
    }

    private void Change(EnemyState state)
    {
        // Asking for the current state again must not restart StateTime, which times the limits in
        // Alert, Chase and Attack.
        if (State == state)
        {
            return;
        }
        State = state;
        StateTime = 0f;
    }

    /// <summary>
    /// Gives the shortest signed turn, from -180 to 180. The remainder keeps its sign, so one
    /// correction is enough: 350 to 10 gives -340, then 20.
    /// </summary>
    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
