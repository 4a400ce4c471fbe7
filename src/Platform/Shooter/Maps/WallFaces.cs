using System.Numerics;
using StrikeStories.Platform.Engine.Maths;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// One cell's side of a wall that looks onto a floor cell: <see cref="Foot"/> is the middle of the side at the
/// ground, <see cref="Out"/> points into the floor cell, whose floor stands <see cref="FloorHeight"/> high.
/// </summary>
internal readonly record struct WallFace(int X, int Z, int Side, Vector3 Foot, Vector3 Out, float FloorHeight)
{
    /// <summary>The turn in degrees that points a prop's front (+Z) along <see cref="Out"/>.</summary>
    public float Yaw => Angles.ToDegrees(MathF.Atan2(Out.X, Out.Z));

    /// <summary>Every wall cell side that faces a floor cell, row by row.</summary>
    public static IEnumerable<WallFace> Of(MapData map)
    {
        var s = map.CellSize;
        for (var z = 0; z < map.Depth; z++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                if (map.Terrain(x, z) != MapData.Wall)
                {
                    continue;
                }
                for (var side = 0; side < 4; side++)
                {
                    var (dx, dz) = Step(side);
                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= map.Width || nz >= map.Depth || map.IsSolid(nx, nz))
                    {
                        continue;
                    }
                    var centre = new Vector3((x + 0.5f) * s, 0f, (z + 0.5f) * s);
                    var out_ = new Vector3(dx, 0f, dz);
                    yield return new WallFace(x, z, side, centre + (out_ * (s / 2f)), out_, map.FloorHeight(nx, nz));
                }
            }
        }
    }

    /// <summary>
    /// Faces in straight runs: neighbours on the same line and side, each run as its first face (the one with
    /// the smallest x or z) and its length in cells.
    /// </summary>
    public static IEnumerable<(WallFace First, int Length)> Runs(IEnumerable<WallFace> faces)
    {
        var all = faces.ToDictionary(f => (f.X, f.Z, f.Side));
        foreach (var f in all.Values.OrderBy(f => f.Side).ThenBy(f => f.Z).ThenBy(f => f.X))
        {
            var horizontal = f.Side is 0 or 2;
            if (all.ContainsKey(horizontal ? (f.X - 1, f.Z, f.Side) : (f.X, f.Z - 1, f.Side)))
            {
                continue;
            }
            var length = 1;
            while (all.ContainsKey(horizontal ? (f.X + length, f.Z, f.Side) : (f.X, f.Z + length, f.Side)))
            {
                length++;
            }
            yield return (f, length);
        }
    }

    /// <summary>The middle of a run's faces at the ground, and its length in metres.</summary>
    public static (Vector3 Middle, float Length) Span(MapData map, WallFace first, int length)
    {
        var along = first.Side is 0 or 2 ? Vector3.UnitX : Vector3.UnitZ;
        return (first.Foot + (along * ((length - 1) * map.CellSize / 2f)), length * map.CellSize);
    }

    /// <summary>The neighbour's offset for a side: 0 towards the map's top, then clockwise seen from above.</summary>
    public static (int X, int Z) Step(int side) => side switch { 0 => (0, -1), 1 => (1, 0), 2 => (0, 1), _ => (-1, 0) };
}
