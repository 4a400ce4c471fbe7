using System.Numerics;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Enemies.Body;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>
/// An enemy's steps, one each time a foot comes down in the drawn walk (every half stride walked), at its
/// feet, on what the ground under it is made of; faster than halfway from its walk to its run, a running step.
/// </summary>
public sealed class EnemyFootsteps(EnemyProfile profile)
{
    /// <summary>Metres walked between two steps: a foot lands twice in each cycle of the walk.</summary>
    public const float StepLength = BodyAnimator.StrideLength / 2f;

    private float walked;

    /// <summary>Steps taken so far, for whoever wants to count them.</summary>
    public int Steps { get; private set; }

    /// <summary>The pace above which a step is a running one.</summary>
    public float RunFrom => (profile.WalkSpeed + profile.RunSpeed) * 0.5f;

    public void Tick(ShooterSimulation simulation, float step, float speed, Vector3 feet)
    {
        // Shuffling on the spot (turning, nudged by a squad mate) is not walking.
        if (speed < 0.3f)
        {
            return;
        }
        walked += speed * step;
        if (walked < StepLength)
        {
            return;
        }
        walked -= StepLength;
        Steps++;
        BattleSounds.Of(simulation.World).EnemyStep(feet, Ground(simulation.Physics, feet), speed >= RunFrom);
    }

    private static StepSurface Ground(PhysicsWorld physics, Vector3 feet) =>
        physics.Raycast(feet + new Vector3(0, 0.3f, 0), -Vector3.UnitY, 1f, RayMask.Static, out var hit)
            ? FootstepSounds.SurfaceOf(hit.Collider.material)
            : StepSurface.Hard;
}
