using System.Numerics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Art;

/// <summary>
/// A weapon part seen from the weapon's right side, in metres: across runs from the stock to the
/// muzzle (-z), down runs down the picture (-y). A part is a convex outline or, for a round end seen
/// head-on, a circle.
/// </summary>
public readonly struct WeaponSideView
{
    private readonly Vector2[] corners;

    private WeaponSideView(Vector2[] corners, Vector2 centre, float radius)
    {
        this.corners = corners;
        Centre = centre;
        Radius = radius;
    }

    /// <summary>The circle's centre and radius; radius 0 for an outline.</summary>
    public Vector2 Centre { get; }
    public float Radius { get; }

    public Vector2 Min => Radius > 0 ? Centre - new Vector2(Radius) : corners.Aggregate(Vector2.Min);
    public Vector2 Max => Radius > 0 ? Centre + new Vector2(Radius) : corners.Aggregate(Vector2.Max);

    public static WeaponSideView Of(WeaponPart part)
    {
        var turn = part.Rotation;
        var centre = Flat(part.At);
        var axis = Vector3.Transform(Vector3.UnitY, turn);
        var roundEndOn = part.Shape == Primitive.Sphere || (part.Shape == Primitive.Cylinder && MathF.Abs(axis.X) > 0.7f);
        if (roundEndOn)
        {
            var across = part.Shape == Primitive.Sphere ? (part.Size.Y + part.Size.Z) * 0.25f : part.Size.X * 0.5f;
            return new WeaponSideView([], centre, across);
        }
        var half = part.Size * 0.5f;
        if (part.Shape == Primitive.Capsule)
        {
            half.Y *= 2f;
        }
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            points[i] = Flat(part.At + Vector3.Transform(corner, turn));
        }
        return new WeaponSideView(Hull(points), centre, 0f);
    }

    /// <summary>Signed distance in metres from a point of the side view (negative inside); exact inside, square-cornered outside.</summary>
    public float Distance(Vector2 p)
    {
        if (Radius > 0)
        {
            return Vector2.Distance(p, Centre) - Radius;
        }
        var worst = float.MinValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var edge = corners[(i + 1) % corners.Length] - a;
            var length = edge.Length();
            if (length < 1e-7f)
            {
                continue;
            }
            // Counter-clockwise corners: the outward normal is the edge turned clockwise.
            worst = MathF.Max(worst, ((p.X - a.X) * edge.Y - ((p.Y - a.Y) * edge.X)) / length);
        }
        return worst;
    }

    private static Vector2 Flat(Vector3 p) => new(-p.Z, -p.Y);

    /// <summary>The convex hull, counter-clockwise (Andrew's monotone chain).</summary>
    private static Vector2[] Hull(Vector2[] points)
    {
        Array.Sort(points, (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new Vector2[points.Length * 2];
        var k = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            var start = k;
            for (var n = 0; n < points.Length; n++)
            {
                var p = points[pass == 0 ? n : points.Length - 1 - n];
                while (k >= start + 2 && Cross(hull[k - 2], hull[k - 1], p) <= 0)
                {
                    k--;
                }
                hull[k++] = p;
            }
            k--;
        }
        return hull[..Math.Max(k, 1)];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
}
