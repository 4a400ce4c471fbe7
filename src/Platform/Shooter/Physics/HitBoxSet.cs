using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>
/// The hit boxes of one character, gathered from its object and everything below it when it wakes.
/// Rays first test a sphere around the character, then its parts.
/// </summary>
public sealed class HitBoxSet : Component
{
    /// <summary>Height of the bounding sphere's centre above the character's feet.</summary>
    public float sphereHeight = 1f;
    public float sphereRadius = 1.4f;

    private readonly List<HitBox> boxes = new();

    public IReadOnlyList<HitBox> Boxes => boxes;

    private long syncedTick = -1;

    /// <summary>The bounding sphere's centre as of the current step.</summary>
    public Vector3 SphereCenter { get; private set; }

    internal void Sync(long tick)
    {
        if (tick != syncedTick)
        {
            syncedTick = tick;
            SphereCenter = Transform.Position + new Vector3(0, sphereHeight, 0);
        }
    }

    protected internal override void Awake()
    {
        Gather(Transform);
    }

    protected internal override void OnEnable() => Physics().Add(this);

    protected internal override void OnDisable() => Physics().Remove(this);

    private PhysicsWorld Physics() => PhysicsWorld.Of(World);

    private void Gather(Transform t)
    {
        foreach (var c in t.GameObject.Components)
        {
            if (c is HitBox box)
            {
                box.Set = this;
                boxes.Add(box);
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Gather(t.GetChild(i));
        }
    }
}
