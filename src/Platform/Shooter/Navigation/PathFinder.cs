/*
 * Finds walking routes between two world points on a NavGrid. FindPath turns the points into
 * cells, Search runs A* between them, Trace lists the cells of the result in route, and Pull thins
 * that list into waypoints by testing straight lines. The working arrays are indexed by cell and
 * shared by successive searches, so one instance can run only one search at a time. Costs are
 * counted in cells, not world units.
 */
using System.Numerics;

namespace StrikeStories.Platform.Shooter.Navigation;

/// <summary>
/// A* over a level grid's cells (eight neighbours), with the working arrays kept between searches so
/// that a search allocates nothing. The route is then pulled straight where the cells allow.
/// </summary>
public sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] cameFrom;
    private readonly int[] visited;
    private readonly int[] closed;
    private readonly CellHeap open;
    private readonly int[] route;
    /// <summary>
    /// Number of the current search. An entry of visited or closed counts only if it equals this,
    /// so raising it forgets the previous search without clearing arrays.
    /// </summary>
    private int search;

    public PathFinder(NavGrid grid)
    {
        this.grid = grid;
        var n = grid.CellCount;
        cost = new float[n];
        cameFrom = new int[n];
        visited = new int[n];
        closed = new int[n];
        // Each cell is expanded at most once and pushes at most eight neighbours, so this capacity
        // holds a whole search and no push is dropped.
        open = new CellHeap(n * 8);
        route = new int[n];
    }

    public NavGrid Grid => grid;

    /// <summary>
    /// Writes the waypoints from <paramref name="from"/> to <paramref name="to"/> (the last is the goal
    /// cell's middle) into <paramref name="waypoints"/> and returns how many, or -1 when there is no way.
    /// </summary>
    public int FindPath(Vector3 from, Vector3 to, Vector3[] waypoints)
    {
        var start = grid.CellAt(from);
        var goal = grid.CellAt(to);
        if (start < 0 || goal < 0 || !grid.IsWalkable(goal))
        {
            return -1;
        }
        if (!grid.IsWalkable(start))
        {
            start = NearestWalkable(start);
            if (start < 0)
            {
                return -1;
            }
        }
        var length = Search(start, goal);
        if (length < 0)
        {
            return -1;
        }
        return Pull(length, waypoints);
    }

    private int Search(int start, int goal)
    {
        search++;
        open.Clear();
        cost[start] = 0;
        cameFrom[start] = -1;
        visited[start] = search;
        open.Push(start, Heuristic(start, goal));
        while (open.Count > 0)
        {
            var current = open.Pop();
            if (closed[current] == search)
            {
                continue;
            }
            closed[current] = search;
            // Tested when the goal comes out, not when it is first reached: only then can no
            // cheaper way to it remain in the heap.
            if (current == goal)
            {
                return Trace(goal);
            }
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !grid.CanStep(current, dx, dz))
                    {
                        continue;
                    }
                    // CanStep has checked the bounds, so this cannot wrap into another row.
                    var next = current + dx + (dz * grid.Width);
                    var step = dx != 0 && dz != 0 ? Diagonal : 1f;
                    var c = cost[current] + step;
                    if (closed[next] == search || (visited[next] == search && c >= cost[next]))
                    {
                        continue;
                    }
                    visited[next] = search;
                    cost[next] = c;
                    cameFrom[next] = current;
                    open.Push(next, c + Heuristic(next, goal));
                }
            }
        }
        return -1;
    }

    private int Trace(int goal)
    {
        var n = 0;
        // The start's -1 ends the walk back; the links run from goal to start, hence the reversal.
        for (var c = goal; c >= 0; c = cameFrom[c])
        {
            route[n++] = c;
        }
        Array.Reverse(route, 0, n);
        return n;
    }

    // Skips cells while a straight walk to a later one stays on walkable cells of one height.
    private int Pull(int length, Vector3[] waypoints)
    {
        var count = 0;
        var anchor = 0;
        while (anchor < length - 1 && count < waypoints.Length)
        {
            var next = anchor + 1;
            // The next cell needs no test, as CanStep allowed it; that is how height changes get
            // through. If cell 0 of five sees up to cell 3 but not 4, the waypoints are cells 3
            // and 4.
            while (next + 1 < length && StraightWalk(route[anchor], route[next + 1]))
            {
                next++;
            }
            waypoints[count++] = grid.Center(route[next]);
            anchor = next;
        }
        if (length == 1 && waypoints.Length > 0)
        {
            waypoints[count++] = grid.Center(route[0]);
        }
        return count;
    }

    private bool StraightWalk(int a, int b)
    {
        var ax = a % grid.Width;
        var az = a / grid.Width;
        var bx = b % grid.Width;
        var bz = b / grid.Width;
        var h = grid.Height(a);
        // Three samples per cell along the longer axis: 4 across and 2 down gives 12, the last one
        // at b.
        var steps = Math.Max(Math.Abs(bx - ax), Math.Abs(bz - az)) * 3;
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            var fx = ax + 0.5f + ((bx - ax) * t);
            var fz = az + 0.5f + ((bz - az) * t);
            // The walker is not a point: the cells a little to either side must be free as well.
            for (var k = 0; k < 4; k++)
            {
                var ox = k == 0 ? 0.3f : k == 1 ? -0.3f : 0f;
                var oz = k == 2 ? 0.3f : k == 3 ? -0.3f : 0f;
                var x = (int)MathF.Floor(fx + ox);
                var z = (int)MathF.Floor(fz + oz);
                // Heights are compared with the first cell, so small rises cannot add up along the
                // line.
                if (!grid.IsWalkable(x, z) || MathF.Abs(grid.Height(grid.Index(x, z)) - h) > 0.01f)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private int NearestWalkable(int cell)
    {
        var x = cell % grid.Width;
        var z = cell / grid.Width;
        // Looks one cell out, then two, and takes the first walkable cell in row order; -1 means
        // there is none that close.
        for (var r = 1; r <= 2; r++)
        {
            for (var dz = -r; dz <= r; dz++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    if (grid.IsWalkable(x + dx, z + dz))
                    {
                        return grid.Index(x + dx, z + dz);
                    }
                }
            }
        }
        return -1;
    }

    private float Heuristic(int a, int b)
    {
        var dx = Math.Abs((a % grid.Width) - (b % grid.Width));
        var dz = Math.Abs((a / grid.Width) - (b / grid.Width));
        // Cost on an open grid: 5 across and 2 down is two diagonals and three straight steps,
        // about 5.83. Obstacles only add to it, so it does not overestimate.
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }
}
