using StrikeStories.Platform.Engine.Core;
using System.Numerics;

namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>
/// The shooter's physics, kept simple: solid boxes that do not move, trigger boxes, upright capsules
/// for characters, hit boxes on their parts, and rays against all of them.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The physics of a world, created on first use; colliders find it here, not through the simulation.</summary>
    public static PhysicsWorld Of(World world) => world.Service(static _ => new PhysicsWorld());

    private readonly List<BoxCollider> statics = new();
    private readonly List<BoxCollider> triggers = new();
    private readonly List<CharacterBody> characters = new();
    private readonly List<Collider> movers = new();
    private readonly List<HitBoxSet> hitSets = new();
    private readonly StaticGrid grid = new();
    private readonly int[] queryBuffer = new int[256];
    private bool staticsDirty = true;

    /// <summary>Counts pose changes, so that moving hit boxes refresh once per change and not per ray.</summary>
    internal long Tick { get; private set; }

    /// <summary>Characters have moved: hit boxes take their new poses at the next ray.</summary>
    public void InvalidatePoses() => Tick++;

    public int StaticCount => statics.Count;

    internal void Add(BoxCollider box)
    {
        if (box.isTrigger)
        {
            triggers.Add(box);
            return;
        }
        statics.Add(box);
        staticsDirty = true;
    }

    internal void Remove(BoxCollider box)
    {
        if (box.isTrigger)
        {
            triggers.Remove(box);
            box.Occupants.Clear();
            return;
        }
        statics.Remove(box);
        staticsDirty = true;
    }

    internal void MarkStaticsChanged() => staticsDirty = true;

    internal void Add(CharacterBody body)
    {
        characters.Add(body);
        movers.Add(body);
    }

    internal void Remove(CharacterBody body)
    {
        characters.Remove(body);
        RemoveMover(body);
    }

    internal void AddMover(Collider body) => movers.Add(body);

    internal void RemoveMover(Collider body)
    {
        movers.Remove(body);
        foreach (var t in triggers)
        {
            t.Occupants.Remove(body);
        }
    }

    internal void Add(HitBoxSet set) => hitSets.Add(set);

    internal void Remove(HitBoxSet set) => hitSets.Remove(set);

    private StaticGrid Grid()
    {
        if (staticsDirty)
        {
            grid.Build(statics);
            staticsDirty = false;
        }
        return grid;
    }

    /// <summary>The nearest hit along a ray within <paramref name="maxDistance"/>, of the kinds in <paramref name="mask"/>; <paramref name="ignore"/> is the shooter's own set.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, RayMask mask, out RayHit hit, HitBoxSet? ignore = null, CharacterBody? ignoreBody = null)
    {
        hit = default;
        var dir = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
        var best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        if ((mask & RayMask.Static) != 0 && Grid().Raycast(origin, dir, best, out var t, out var n, out var index))
        {
            best = t;
            bestNormal = n;
            bestCollider = grid.Box(index);
        }
        if ((mask & RayMask.HitBoxes) != 0)
        {
            RayHitBoxes(origin, dir, ref best, ref bestNormal, ref bestCollider, ignore);
        }
        if ((mask & RayMask.Bodies) != 0)
        {
            foreach (var body in characters)
            {
                if (body.isRayTarget && body != ignoreBody && body.Bounds.Ray(origin, dir, best, out var bt, out var bn))
                {
                    best = bt;
                    bestNormal = bn;
                    bestCollider = body;
                }
            }
        }
        if (bestCollider == null)
        {
            return false;
        }
        hit = new RayHit(origin + (dir * best), bestNormal, best, bestCollider);
        return true;
    }

    /// <summary>Whether the straight line between two points is free of solid boxes.</summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length < 1e-4f || !Grid().Raycast(from, d / length, length, out _, out _, out _);
    }

    private void RayHitBoxes(Vector3 origin, Vector3 dir, ref float best, ref Vector3 bestNormal, ref Collider? bestCollider, HitBoxSet? ignore)
    {
        foreach (var set in hitSets)
        {
            if (set == ignore)
            {
                continue;
            }
            set.Sync(Tick);
            // Ray against the bounding sphere first: most rays pass most characters by.
            var toCenter = set.SphereCenter - origin;
            var along = Vector3.Dot(toCenter, dir);
            var r2 = set.sphereRadius * set.sphereRadius;
            var miss2 = toCenter.LengthSquared() - (along * along);
            if (miss2 > r2 || along + set.sphereRadius < 0 || along - set.sphereRadius > best)
            {
                continue;
            }
            var boxes = set.Boxes;
            for (var i = 0; i < boxes.Count; i++)
            {
                var box = boxes[i];
                if (!box.IsActiveAndEnabled)
                {
                    continue;
                }
                box.Sync(Tick);
                if (box.Ray(origin, dir, best, out var t, out var n) && t < best)
                {
                    best = t;
                    bestNormal = n;
                    bestCollider = box;
                }
            }
        }
    }
}
