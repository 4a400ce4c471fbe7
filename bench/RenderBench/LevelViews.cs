using System.Numerics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Navigation;

namespace StrikeStories.RenderBench;

/// <summary>The three places a level is looked at from: its spawn, the middle of its route, and its last fight.</summary>
public enum LevelView
{
    Spawn,
    Middle,
    Fight,
}

/// <summary>
/// Where the player stands and looks for each view. The route is the way the level's grid gives from the
/// spawn to the enemy farthest along it, which is where a level's strongest group waits; the last fight is
/// seen from a little way back along that route, looking at the middle of the group.
/// </summary>
public static class LevelViews
{
    private const float FightDistance = 12f;
    private const float GroupRadius = 15f;

    public static (Vector3 Feet, float YawDegrees) Of(MapData map, NavGrid grid, LevelView view)
    {
        var spawn = LevelBuilder.CellFeet(map, map.Spawn.X, map.Spawn.Z);
        if (view == LevelView.Spawn)
        {
            return (spawn, map.Facing);
        }
        var paths = new PathFinder(grid);
        var enemies = map.Enemies.Select(e => LevelBuilder.CellFeet(map, e.X, e.Z)).ToArray();
        var routes = enemies.Select(e => Route(paths, spawn, e)).ToArray();
        var far = Enumerable.Range(0, enemies.Length).Where(i => routes[i] != null).MaxBy(i => Length(routes[i]!));
        var route = routes[far] ?? [spawn, enemies[far]];
        var length = Length(route);
        if (view == LevelView.Middle)
        {
            var (middle, ahead) = Along(route, length / 2f);
            return (middle, Yaw(ahead - middle));
        }
        var group = enemies.Where(e => Vector3.Distance(e, enemies[far]) <= GroupRadius).ToArray();
        var centre = group.Aggregate(Vector3.Zero, (sum, e) => sum + e) / group.Length;
        var (stand, _) = Along(route, MathF.Max(0f, length - FightDistance));
        return (stand, Yaw(centre - stand));
    }

    private static Vector3[]? Route(PathFinder paths, Vector3 from, Vector3 to)
    {
        var waypoints = new Vector3[paths.Grid.CellCount];
        var count = paths.FindPath(from, to, waypoints);
        return count < 0 ? null : [from, .. waypoints.AsSpan(0, count)];
    }

    private static float Length(Vector3[] route)
    {
        var sum = 0f;
        for (var i = 1; i < route.Length; i++)
        {
            sum += Vector3.Distance(route[i - 1], route[i]);
        }
        return sum;
    }

    // The point that far along the route, and the next corner after it, which the player would face.
    private static (Vector3 At, Vector3 Ahead) Along(Vector3[] route, float distance)
    {
        for (var i = 1; i < route.Length; i++)
        {
            var leg = Vector3.Distance(route[i - 1], route[i]);
            if (distance <= leg && leg > 0f)
            {
                return (Vector3.Lerp(route[i - 1], route[i], distance / leg), route[i]);
            }
            distance -= leg;
        }
        return (route[^1], route[^1] + (route[^1] - route[^2]));
    }

    // The rig's turn for a direction on the ground: 0 looks down -Z, positive turns left.
    private static float Yaw(Vector3 direction) => Angles.ToDegrees(MathF.Atan2(-direction.X, -direction.Z));
}
