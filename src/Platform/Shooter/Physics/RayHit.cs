using System.Numerics;

namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>What a ray may hit.</summary>
[Flags]
public enum RayMask
{
    None = 0,

    /// <summary>The level's solid boxes.</summary>
    Static = 1,

    /// <summary>The enemies' hit boxes.</summary>
    HitBoxes = 2,

    /// <summary>Bodies that are ray targets as a whole (the player).</summary>
    Bodies = 4,
}

/// <summary>The nearest thing a ray struck: where, how far from its origin, the surface normal and the collider.</summary>
public readonly struct RayHit
{
    public RayHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public Collider Collider { get; }

    public HitBox? HitBox => Collider as HitBox;
}
