/*
 * Narrows box lookups for areas and rays to the cells they touch. Build must run before the first
 * lookup that should see a changed set of boxes, since Query and Raycast read only the boxes and
 * bounds taken there. CellRange places boxes at build time and areas at query time, so both agree
 * on which cells to use. The lookups hand out indices for Box and BoundsOf, which hold until the
 * next Build. Both also write the shared stamps, so two lookups must not run at the same time.
 */
using System.Numerics;

namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>
/// A flat grid over the level's solid boxes, seen from above: each cell lists the boxes over it, so a
/// query or a ray looks only at the boxes near it. Rebuilt when the set of boxes changes.
/// </summary>
internal sealed class StaticGrid
{
    private const int MaxCells = 256;

    private BoxCollider[] boxes = [];
    private Aabb[] bounds = [];
    /// <summary>
    /// Holds, per box, the number of the last lookup that saw it. A box lying over several cells is
    /// thus handled once, and nothing needs clearing between lookups.
    /// </summary>
    private int[] stamps = [];
    /// <summary>
    /// Cell c owns the entries of cellItems from cellStart[c] up to, but not including, cellStart[c
    /// + 1].
    /// </summary>
    private int[] cellStart = [0];
    private int[] cellItems = [];
    private int stamp;
    private float cellSize = 2f;
    private float originX;
    private float originZ;
    private int width;
    private int depth;

    public int Count { get; private set; }

    public void Build(List<BoxCollider> statics)
    {
        Count = statics.Count;
        // The arrays grow to twice the need and are otherwise reused, so slots from Count on may
        // hold boxes of an earlier build.
        if (boxes.Length < Count)
        {
            boxes = new BoxCollider[Count * 2];
            bounds = new Aabb[Count * 2];
            stamps = new int[Count * 2];
        }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (var i = 0; i < Count; i++)
        {
            boxes[i] = statics[i];
            var b = bounds[i] = statics[i].Bounds;
            minX = MathF.Min(minX, b.Min.X);
            minZ = MathF.Min(minZ, b.Min.Z);
            maxX = MathF.Max(maxX, b.Max.X);
            maxZ = MathF.Max(maxZ, b.Max.Z);
        }
        // Without boxes the extremes still hold their start values; this small area gives one
        // empty cell, which Query can read.
        if (Count == 0)
        {
            minX = minZ = 0;
            maxX = maxZ = 1;
        }
        // Cells are at least 2 wide and grow with the level: a longer side of 100 keeps 2, while
        // 1024 gives 4.
        cellSize = MathF.Max(2f, MathF.Max(maxX - minX, maxZ - minZ) / MaxCells);
        originX = minX;
        originZ = minZ;
        width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
        var counts = new int[(width * depth) + 1];
        // The first pass counts entries per cell, the second writes them. Counts of 2, 0 and 3 are
        // stored one place up as 0, 2, 0, 3 and sum to the starts 0, 2, 2, 5.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < Count; i++)
            {
                CellRange(bounds[i], out var x0, out var z0, out var x1, out var z1);
                for (var z = z0; z <= z1; z++)
                {
                    for (var x = x0; x <= x1; x++)
                    {
                        var cell = (z * width) + x;
                        if (pass == 0)
                        {
                            counts[cell + 1]++;
                        }
                        else
                        {
                            cellItems[counts[cell]++] = i;
                        }
                    }
                }
            }
            if (pass == 0)
            {
                for (var c = 1; c < counts.Length; c++)
                {
                    counts[c] += counts[c - 1];
                }
                // A copy is needed because the second pass advances counts as its write positions,
                // which would spoil the starts.
                cellStart = (int[])counts.Clone();
                cellItems = new int[counts[^1]];
            }
        }
    }

    public BoxCollider Box(int index) => boxes[index];

    /// <summary>
    /// The reference points into the array that Build overwrites, so don't keep it across a
    /// rebuild.
    /// </summary>
    public ref readonly Aabb BoundsOf(int index) => ref bounds[index];

    /// <summary>Fills <paramref name="results"/> with the indices of boxes that overlap <paramref name="area"/>, each once.</summary>
    public int Query(in Aabb area, int[] results)
    {
        var n = 0;
        stamp++;
        CellRange(area, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = (z * width) + x;
                for (var k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                {
                    var i = cellItems[k];
                    if (stamps[i] == stamp)
                    {
                        continue;
                    }
                    stamps[i] = stamp;
                    // Sharing a cell does not mean touching, hence the exact test. Once results is
                    // full, further overlaps are dropped, so the return value never exceeds its
                    // length.
                    if (bounds[i].Overlaps(area) && n < results.Length)
                    {
                        results[n++] = i;
                    }
                }
            }
        }
        return n;
    }

    /// <summary>The nearest box along a unit ray, walking the cells the ray crosses from near to far.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal, out int index)
    {
        // A miss leaves these values: the full distance, a zero normal and index -1.
        distance = maxDistance;
        normal = Vector3.Zero;
        index = -1;
        if (Count == 0)
        {
            return false;
        }
        stamp++;
        // The grid has no height of its own, so its box is made hugely tall; quartering the limits
        // keeps that height a finite float.
        var gridBox = new Aabb(new Vector3(originX, float.MinValue / 4, originZ), new Vector3(originX + (width * cellSize), float.MaxValue / 4, originZ + (depth * cellSize)));
        if (!gridBox.Ray(origin, direction, maxDistance, out var tEnter, out _))
        {
            return false;
        }
        var p = origin + (direction * tEnter);
        // An entry point on the far edge would give cell width, one too many; the clamp puts it in
        // the last cell.
        var cx = Math.Clamp((int)MathF.Floor((p.X - originX) / cellSize), 0, width - 1);
        var cz = Math.Clamp((int)MathF.Floor((p.Z - originZ) / cellSize), 0, depth - 1);
        var stepX = direction.X > 0 ? 1 : -1;
        var stepZ = direction.Z > 0 ? 1 : -1;
        // Ray length needed to cross one cell: cells of 2 and a direction part of 0.5 give 4. An
        // axis with almost no movement gets infinity, which avoids dividing by zero.
        var tDeltaX = MathF.Abs(direction.X) > 1e-9f ? cellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var tDeltaZ = MathF.Abs(direction.Z) > 1e-9f ? cellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        var nextX = originX + ((cx + (stepX > 0 ? 1 : 0)) * cellSize);
        var nextZ = originZ + ((cz + (stepZ > 0 ? 1 : 0)) * cellSize);
        // Measured from the ray's origin, not from the grid entry, so that it compares directly
        // with hit distances.
        var tMaxX = float.IsPositiveInfinity(tDeltaX) ? float.PositiveInfinity : (nextX - origin.X) / direction.X;
        var tMaxZ = float.IsPositiveInfinity(tDeltaZ) ? float.PositiveInfinity : (nextZ - origin.Z) / direction.Z;
        while (true)
        {
            var cell = (cz * width) + cx;
            for (var k = cellStart[cell]; k < cellStart[cell + 1]; k++)
            {
                var i = cellItems[k];
                if (stamps[i] == stamp)
                {
                    continue;
                }
                stamps[i] = stamp;
                // The whole box is tested, so the hit may lie in a later cell. With no hit yet,
                // one exactly at maxDistance counts; after that only a strictly nearer one
                // replaces it.
                if (bounds[i].Ray(origin, direction, distance, out var t, out var n) && (index < 0 || t < distance))
                {
                    distance = t;
                    normal = n;
                    index = i;
                }
            }
            // A hit nearer than the next cell's edge cannot be beaten by boxes further on.
            var tCell = MathF.Min(tMaxX, tMaxZ);
            if (tCell > distance || tCell > maxDistance)
            {
                break;
            }
            // Crosses the nearer edge. On a tie z goes first and x follows in the next round.
            if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (cx < 0 || cz < 0 || cx >= width || cz >= depth)
            {
                break;
            }
        }
        return index >= 0;
    }

    /// <summary>
    /// Both ends are inclusive. With origin -10 and cells of 2, a box from -7 to -4 covers cells 1
    /// to 3. Anything outside the grid is clamped to the edge cells.
    /// </summary>
    private void CellRange(in Aabb b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((b.Min.X - originX) / cellSize), 0, width - 1);
        z0 = Math.Clamp((int)MathF.Floor((b.Min.Z - originZ) / cellSize), 0, depth - 1);
        x1 = Math.Clamp((int)MathF.Floor((b.Max.X - originX) / cellSize), 0, width - 1);
        z1 = Math.Clamp((int)MathF.Floor((b.Max.Z - originZ) / cellSize), 0, depth - 1);
    }
}
