/*
 * Box arithmetic for the physics: overlap, closest point, growth and ray entry. The constructor
 * sorts the corners on each axis, so the other methods rely on Min not exceeding Max.
 */
using System.Numerics;

namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>An axis-aligned box between two corners.</summary>
public readonly struct Aabb
{
    public Aabb(Vector3 min, Vector3 max)
    {
        Min = Vector3.Min(min, max);
        Max = Vector3.Max(min, max);
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static Aabb FromCenter(Vector3 center, Vector3 size) => new(center - (size * 0.5f), center + (size * 0.5f));

    /// <summary>
    /// Strict comparisons: boxes that only share a face, such as 0..1 and 1..2, do not overlap.
    /// </summary>
    public bool Overlaps(in Aabb other) =>
        Min.X < other.Max.X && Max.X > other.Min.X &&
        Min.Y < other.Max.Y && Max.Y > other.Min.Y &&
        Min.Z < other.Max.Z && Max.Z > other.Min.Z;

    /// <summary>
    /// A point inside comes back unchanged, which MoveSphere uses to notice a centre within a box.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    public Aabb Expanded(float by) => new(Min - new Vector3(by), Max + new Vector3(by));

    /// <summary>Slab test: the distance along a ray (unit or not) at which it enters the box, and the face normal there.</summary>
    public bool Ray(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // Starting at 0 means an origin inside the box hits at distance 0 with a zero normal.
        var tMin = 0f;
        var tMax = maxDistance;
        normal = Vector3.Zero;
        var axisNormal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Component(origin, axis);
            var d = Component(direction, axis);
            var lo = Component(Min, axis);
            var hi = Component(Max, axis);
            // A ray parallel to this slab never crosses its planes, so it only has to start
            // between them.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi)
                {
                    distance = 0;
                    return false;
                }
                continue;
            }
            var inv = 1f / d;
            var t1 = (lo - o) * inv;
            var t2 = (hi - o) * inv;
            var sign = -1f;
            // Going the negative way, the high face is met first. From x = 5 with direction -1 and
            // a box 0..1, t1 = 5 and t2 = 4 swap, giving entry at 4 and normal +x.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                axisNormal = Unit(axis, sign);
            }
            tMax = MathF.Min(tMax, t2);
            // The ray leaves one slab before entering another, or the box lies beyond maxDistance,
            // where tMax began.
            if (tMin > tMax)
            {
                distance = 0;
                return false;
            }
        }
        distance = tMin;
        normal = axisNormal;
        return true;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Unit(int axis, float sign) => axis == 0 ? new(sign, 0, 0) : axis == 1 ? new(0, sign, 0) : new(0, 0, sign);

    public override string ToString() => $"[{Min} .. {Max}]";
}
