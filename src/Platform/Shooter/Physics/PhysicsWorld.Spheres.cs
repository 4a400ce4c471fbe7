using System.Numerics;

namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>Small bouncing spheres (grenades) against the solid boxes.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Moves a sphere by its velocity for <paramref name="seconds"/>, bouncing off boxes: the part of the
    /// velocity into a surface is reversed and scaled by <paramref name="bounce"/>, the part along it by
    /// <paramref name="friction"/>. Returns whether it touched anything.
    /// </summary>
    public bool MoveSphere(ref Vector3 center, ref Vector3 velocity, float radius, float seconds, float bounce, float friction)
    {
        var travel = velocity.Length() * seconds;
        var steps = Math.Clamp((int)MathF.Ceiling(travel / (radius * 0.9f)), 1, 64);
        var dt = seconds / steps;
        var touched = false;
        for (var s = 0; s < steps; s++)
        {
            center += velocity * dt;
            var area = Aabb.FromCenter(center, new Vector3(radius * 2f));
            var n = Grid().Query(area, contactBuffer);
            for (var i = 0; i < n; i++)
            {
                ref readonly var box = ref grid.BoundsOf(contactBuffer[i]);
                var closest = box.ClosestPoint(center);
                var delta = center - closest;
                var d2 = delta.LengthSquared();
                if (d2 >= radius * radius)
                {
                    continue;
                }
                Vector3 normal;
                float depth;
                if (d2 > 1e-10f)
                {
                    var d = MathF.Sqrt(d2);
                    normal = delta / d;
                    depth = radius - d;
                }
                else
                {
                    // The centre got inside: leave upwards, the usual way out of a floor.
                    normal = Vector3.UnitY;
                    depth = box.Max.Y - center.Y + radius;
                }
                center += normal * (depth + Skin);
                var into = Vector3.Dot(velocity, normal);
                if (into < 0)
                {
                    var along = velocity - (normal * into);
                    velocity = (along * friction) - (normal * into * bounce);
                }
                touched = true;
            }
        }
        return touched;
    }
}
