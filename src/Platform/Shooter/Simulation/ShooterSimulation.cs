using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Navigation;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Platform.Shooter.Simulation;

/// <summary>
/// The shooter's state in one world: physics, the fixed 60 Hz step, what ticks in which order, the
/// combatants, the level grid and the seeded random numbers. Components register themselves when
/// they are enabled and leave when disabled, so a deactivated level takes no part.
/// </summary>
public sealed class ShooterSimulation
{
    private readonly TickList<IFrameTick>[] framePhases = new TickList<IFrameTick>[(int)TickPhase.View + 1];
    private readonly TickList<IFixedTick>[] fixedPhases = new TickList<IFixedTick>[(int)TickPhase.View + 1];
    private readonly List<IHearing> listeners = new();
    private int lastFrame = -1;

    private ShooterSimulation(World world)
    {
        World = world;
        Physics = PhysicsWorld.Of(world);
        for (var i = 0; i < framePhases.Length; i++)
        {
            framePhases[i] = new TickList<IFrameTick>();
            fixedPhases[i] = new TickList<IFixedTick>();
        }
    }

    /// <summary>The simulation of a world, created on first use.</summary>
    public static ShooterSimulation Of(World world) => world.Service(static w => new ShooterSimulation(w));

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public FixedStepper Stepper { get; } = new();

    public ShooterRandom Random { get; } = new();

    /// <summary>The difficulty's factors; read when enemies are built and whenever the player is hurt.</summary>
    public FightScales Scales { get; set; } = FightScales.Plain;

    /// <summary>Fixed steps run so far.</summary>
    public long TickCount { get; private set; }

    /// <summary>Seconds of game time simulated so far (steps times 1/60 s).</summary>
    public double Time => TickCount * (double)FixedStepper.Step;

    /// <summary>The grid and path finder of the active level, if a level is in play.</summary>
    public LevelGrid? Level => LevelInPlay.Of(World).Grid;

    /// <summary>The player's body, while a player is in play.</summary>
    public ICombatant? Player { get; set; }

    /// <summary>Every enemy in play, alive or dead.</summary>
    public List<ICombatant> Enemies { get; } = new();

    /// <summary>Raised once for each enemy death, after the level's report.</summary>
    public event Action<EnemyDeath>? EnemyDied
    {
        add => CombatEvents.Of(World).EnemyDied += value;
        remove => CombatEvents.Of(World).EnemyDied -= value;
    }

    public void Register(IFixedTick tick, TickPhase phase) => fixedPhases[(int)phase].Add(tick);

    public void Unregister(IFixedTick tick, TickPhase phase) => fixedPhases[(int)phase].Remove(tick);

    public void Register(IFrameTick tick, TickPhase phase) => framePhases[(int)phase].Add(tick);

    public void Unregister(IFrameTick tick, TickPhase phase) => framePhases[(int)phase].Remove(tick);

    public void AddListener(IHearing listener) => listeners.Add(listener);

    public void RemoveListener(IHearing listener) => listeners.Remove(listener);

    /// <summary>A sound that enemies within <paramref name="radius"/> hear (gunfire, an explosion).</summary>
    public void MakeNoise(Vector3 position, float radius)
    {
        var r2 = radius * radius;
        for (var i = 0; i < listeners.Count; i++)
        {
            var l = listeners[i];
            if (Vector3.DistanceSquared(l.EarPosition, position) <= r2)
            {
                l.Hear(position);
            }
        }
    }

    /// <summary>One drawn frame: input, as many fixed steps as the game time calls for, then the view.</summary>
    public void RunFrame(float deltaTime)
    {
        // Two drivers in one frame (two scenes during a swap) must not run the game twice as fast.
        var frame = World.Clock.FrameCount;
        if (frame == lastFrame || deltaTime <= 0f)
        {
            return;
        }
        lastFrame = frame;
        var steps = Stepper.Advance(deltaTime);
        var alpha = Stepper.Alpha;
        RunFrames(TickPhase.InputDriver, deltaTime, alpha);
        RunFrames(TickPhase.Input, deltaTime, alpha);
        for (var s = 0; s < steps; s++)
        {
            Tick();
        }
        RunFrames(TickPhase.View, deltaTime, Stepper.Alpha);
    }

    /// <summary>One fixed step of 1/60 s for everything registered, in phase order.</summary>
    public void Tick()
    {
        TickCount++;
        for (var p = (int)TickPhase.Player; p <= (int)TickPhase.Effects; p++)
        {
            var list = fixedPhases[p];
            Physics.InvalidatePoses();
            list.BeginWalk();
            for (var i = 0; i < list.Count; i++)
            {
                list[i]?.FixedTick(FixedStepper.Step);
            }
            list.EndWalk();
            if (p == (int)TickPhase.Projectiles)
            {
                Physics.UpdateTriggers();
            }
        }
    }

    private void RunFrames(TickPhase phase, float deltaTime, float alpha)
    {
        var list = framePhases[(int)phase];
        list.BeginWalk();
        for (var i = 0; i < list.Count; i++)
        {
            list[i]?.FrameTick(deltaTime, alpha);
        }
        list.EndWalk();
    }
}
