using System.Numerics;
using StrikeStories.Platform.Engine.Maths;

namespace StrikeStories.Platform.Engine.Core;

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy.</summary>
public class Transform
{
    private readonly List<Transform> children = new();

    public GameObject GameObject { get; internal set; } = null!;

    public Transform? Parent { get; private set; }

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The world matrix as last worked out. It stays good while this pose is unchanged (worldKnown) and the
    // parent's matrix is the one it was worked out from: each transform counts its own recomputations
    // (stamp), and a new parent clears worldKnown. Most of a level never moves, and a frame reads every
    // matrix at least once to draw it.
    private Matrix4x4 world;
    private bool worldKnown;
    private long stamp;
    private long parentStamp;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            worldKnown = false;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            worldKnown = false;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            worldKnown = false;
        }
    }

    public int ChildCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    /// <summary>The direct child of that name, or null; deeper descendants are not searched.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == childName)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Re-parents the object, keeping its local pose; null makes it a root of its scene.</summary>
    public void SetParent(Transform? newParent)
    {
        if (newParent == Parent)
        {
            return;
        }
        for (var t = newParent; t != null; t = t.Parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become its own descendant.");
            }
        }
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = newParent;
        worldKnown = false;
        newParent?.children.Add(this);
        GameObject.OnParentChanged(wasActive);
    }

    internal void SetParentSilently(Transform newParent)
    {
        Parent = newParent;
        worldKnown = false;
        newParent.children.Add(this);
    }

    internal void Detach()
    {
        Parent?.children.Remove(this);
        Parent = null;
        worldKnown = false;
    }

    /// <summary>Turns the object about its own axes by Euler angles in degrees (z, then x, then y).</summary>
    public void Rotate(Vector3 eulerDegrees)
    {
        LocalRotation = Quaternion.Normalize(LocalRotation * FromEuler(eulerDegrees));
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public static Quaternion FromEuler(Vector3 eulerDegrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(eulerDegrees.X));
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(eulerDegrees.Y));
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angles.ToRadians(eulerDegrees.Z));
        return qy * qx * qz;
    }

    /// <summary>Angle about the local z axis in degrees, in (-180, 180]: what a flat UI element shows.</summary>
    public float LocalAngleZ
    {
        get
        {
            var q = LocalRotation;
            var sinZ = 2f * ((q.W * q.Z) + (q.X * q.Y));
            var cosZ = 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)));
            return Angles.ToDegrees(MathF.Atan2(sinZ, cosZ));
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Vector3 Position => WorldMatrix.Translation;

    private void Refresh()
    {
        if (Parent is { } parent)
        {
            parent.Refresh();
            if (worldKnown && parentStamp == parent.stamp)
            {
                return;
            }
            world = LocalMatrix * parent.world;
            parentStamp = parent.stamp;
        }
        else
        {
            if (worldKnown)
            {
                return;
            }
            world = LocalMatrix;
        }
        worldKnown = true;
        stamp++;
    }

    /// <summary>A fresh transform of the same kind, for copies of an object.</summary>
    internal virtual Transform CreateBlank() => new();

    internal virtual void CopyFrom(Transform other)
    {
        LocalPosition = other.LocalPosition;
        LocalRotation = other.LocalRotation;
        LocalScale = other.LocalScale;
    }
}
