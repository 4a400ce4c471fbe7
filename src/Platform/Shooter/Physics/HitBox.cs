using System.Numerics;

namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>
/// A box on a body part that bullets can hit, turning and moving with its object; the object's name
/// is the hit box's name. The part's share of the damage is <see cref="damageMultiplier"/>.
/// </summary>
public sealed class HitBox : Collider
{
    public Vector3 center;
    public Vector3 size = new(0.3f);
    public float damageMultiplier = 1f;

    private Matrix4x4 toLocal;
    private Matrix4x4 toWorld;
    private long syncedTick = -1;

    /// <summary>The character the part belongs to; set by the set that gathers it.</summary>
    public HitBoxSet? Set { get; internal set; }

    /// <summary>The box's middle in world space, as the part stands now.</summary>
    public Vector3 WorldCenter => Vector3.Transform(center, Transform.WorldMatrix);

    /// <summary>A box round the part as it stands now, turned boxes included.</summary>
    public override Aabb Bounds => Aabb.FromCenter(WorldCenter, new Vector3(size.Length()));

    internal void Sync(long tick)
    {
        if (tick == syncedTick)
        {
            return;
        }
        syncedTick = tick;
        toWorld = Transform.WorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out toLocal))
        {
            toLocal = Matrix4x4.Identity;
        }
    }

    internal bool Ray(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        if (!Aabb.FromCenter(center, size).Ray(o, d, maxDistance, out distance, out var n))
        {
            normal = Vector3.Zero;
            return false;
        }
        var w = Vector3.TransformNormal(n, toWorld);
        normal = w.LengthSquared() > 1e-12f ? Vector3.Normalize(w) : -direction;
        return true;
    }
}
