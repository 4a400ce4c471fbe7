/*
 * Turns a goal point into step-by-step movement of a CharacterBody. GoTo and Stop only change the
 * goal and route state; the search, steering, braking and gravity happen in Tick, so it has to
 * keep running without a goal too. Speed and Heading are measured from the ground really covered,
 * and a low Speed feeds the stuck timer that triggers a new search.
 */
using System.Numerics;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>
/// Walks an enemy along a route found on the level grid: it asks for a new route when the goal has
/// moved or the old one is stale, and follows the waypoints through the physics capsule.
/// </summary>
public sealed class EnemyNavigator
{
    private const float Gravity = 20f;
    private const float RepathSeconds = 0.6f;

    private readonly CharacterBody body;
    /// <summary>
    /// Reused by each search; only entries below count belong to the current route.
    /// </summary>
    private readonly Vector3[] waypoints = new Vector3[48];
    private int count;
    private int next;
    private Vector3 goal;
    private bool hasGoal;
    private float sinceRepath = float.MaxValue;
    private float stuckTime;
    private Vector3 velocity;

    public EnemyNavigator(CharacterBody body) => this.body = body;

    public float Speed { get; private set; }

    /// <summary>The way the enemy walks now (zero when standing).</summary>
    public Vector3 Heading { get; private set; }

    /// <summary>Reached the goal (or has none).</summary>
    public bool Arrived => !hasGoal || (count > 0 && next >= count) || Flat(body.Position - goal).Length() < 0.6f;

    /// <summary>No route leads to the goal.</summary>
    public bool Unreachable { get; private set; }

    public void GoTo(Vector3 target)
    {
        // A goal shifted by 1 m keeps its route until 2.4 s after the last search; a shift of 2 m
        // drops it at once.
        if (hasGoal && Flat(target - goal).LengthSquared() < 1.5f * 1.5f && sinceRepath < RepathSeconds * 4)
        {
            return;
        }
        goal = target;
        hasGoal = true;
        count = next = 0;
        // Makes the next Tick search without waiting out RepathSeconds.
        sinceRepath = float.MaxValue;
    }

    public void Stop()
    {
        hasGoal = false;
        count = next = 0;
    }

    /// <summary>
    /// The step must be above zero, as Speed is divided by it.
    /// </summary>
    public void Tick(ShooterSimulation simulation, float step, float speed)
    {
        sinceRepath += step;
        var wish = Vector3.Zero;
        if (hasGoal && !Arrived)
        {
            if (sinceRepath >= RepathSeconds && (count == 0 || next >= count || stuckTime > 0.8f))
            {
                Repath(simulation);
            }
            if (next < count)
            {
                var to = Flat(waypoints[next] - body.Position);
                if (to.Length() < 0.45f)
                {
                    next++;
                }
                else
                {
                    wish = Vector3.Normalize(to) * speed;
                }
            }
            else if (Unreachable)
            {
                // Giving up the goal makes Arrived true as well, so callers tell failure from
                // success by Unreachable, which holds until the next search.
                hasGoal = false;
            }
        }
        var horizontal = Flat(velocity);
        var change = wish - horizontal;
        var accel = 18f * step;
        // Caps the change of velocity at 18 m/s²: with a 0.02 s step, at most 0.36 m/s.
        if (change.Length() > accel)
        {
            change = Vector3.Normalize(change) * accel;
        }
        horizontal += change;
        velocity = new Vector3(horizontal.X, MathF.Max(velocity.Y - (Gravity * step), -30f), horizontal.Z);
        var before = body.Position;
        var flags = body.Move(velocity * step);
        if ((flags & MoveFlags.Ground) != 0 && velocity.Y < 0)
        {
            velocity.Y = 0;
        }
        var moved = Flat(body.Position - before);
        Speed = moved.Length() / step;
        Heading = Speed > 0.05f ? moved / (Speed * step) : Vector3.Zero;
        // Any step without a wish, such as the one that reaches a waypoint, restarts the count.
        stuckTime = wish.LengthSquared() > 0.1f && Speed < speed * 0.25f ? stuckTime + step : 0f;
    }

    private void Repath(ShooterSimulation simulation)
    {
        sinceRepath = 0f;
        stuckTime = 0f;
        next = 0;
        var paths = simulation.Level?.Paths;
        if (paths == null)
        {
            // No level grid: walk straight at the goal.
            waypoints[0] = goal;
            count = 1;
            Unreachable = false;
            return;
        }
        count = paths.FindPath(body.Position, goal, waypoints);
        // A negative count means no route; it is then stored as 0 so that next < count stays
        // false.
        Unreachable = count < 0;
        if (count < 0)
        {
            count = 0;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
