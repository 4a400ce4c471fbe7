using System.Numerics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// A thrown grenade: it flies, bounces off the level and explodes when its fuse runs out, hurting
/// everyone within its radius who is not behind a wall. Grenades are made once and reused.
/// </summary>
public sealed class Grenade : Collider, IFixedTick
{
    public float radius = 0.09f;
    public float fuse = 2.2f;
    public float blastRadius = 7f;
    /// <summary>
    /// Falls off linearly with distance: at 3.5 m of a 7 m radius a target takes 220 * (1 - 0.5) =
    /// 110.
    /// </summary>
    public float blastDamage = 220f;
    public float gravity = 18f;

    private Vector3 velocity;
    private Vector3 position;
    private float timeLeft;
    private bool fromPlayer;
    private float sinceBounce;

    // A grenade rolling to rest touches the ground every step: only knocks this far apart are heard.
    private const float BounceGap = 0.1f;
    private MeshRenderer? look;
    private SoundEmitter? sound;

    public bool InFlight { get; private set; }

    public override Aabb Bounds => Aabb.FromCenter(position, new Vector3(radius * 2f));

    protected internal override void Awake()
    {
        look = GetComponent<MeshRenderer>();
        sound = GetComponent<SoundEmitter>();
    }

    /// <summary>Throws this grenade from a point with a velocity; the thrower's side decides whose kills it makes.</summary>
    public void Throw(Vector3 from, Vector3 initialVelocity, bool thrownByPlayer)
    {
        position = from;
        velocity = initialVelocity;
        timeLeft = fuse;
        fromPlayer = thrownByPlayer;
        Transform.LocalPosition = from;
        // Throwing again in mid-flight only restarts the path and fuse. The tick list accepts
        // duplicates, so registering twice would step the grenade twice per tick.
        if (!InFlight)
        {
            InFlight = true;
            ShooterSimulation.Of(World).Register(this, TickPhase.Projectiles);
            Physics.AddMover(this);
        }
        if (look != null)
        {
            look.Enabled = true;
        }
    }

    public void FixedTick(float step)
    {
        velocity.Y -= gravity * step;
        var before = velocity;
        sinceBounce += step;
        if (Physics.MoveSphere(ref position, ref velocity, radius, step, 0.4f, 0.75f) && sinceBounce >= BounceGap)
        {
            var struck = Vector3.Distance(before, velocity);
            if (struck >= BattleSounds.SilentBounce)
            {
                sinceBounce = 0f;
                BattleSounds.Of(World).GrenadeBounced(position, struck);
            }
        }
        Transform.LocalPosition = position;
        Transform.Rotate(velocity.Z * 6f, 0, -velocity.X * 6f);
        timeLeft -= step;
        if (timeLeft <= 0f)
        {
            Explode();
        }
    }

    /// <summary>
    /// Disabling in mid-flight ends the throw without an explosion.
    /// </summary>
    protected internal override void OnDisable() => Land();

    private void Explode()
    {
        Land();
        Explosion.Detonate(ShooterSimulation.Of(World), position, blastRadius, blastDamage, fromPlayer, sound);
    }

    private void Land()
    {
        if (!InFlight)
        {
            return;
        }
        InFlight = false;
        ShooterSimulation.Of(World).Unregister(this, TickPhase.Projectiles);
        Physics.RemoveMover(this);
        if (look != null)
        {
            look.Enabled = false;
        }
    }
}
