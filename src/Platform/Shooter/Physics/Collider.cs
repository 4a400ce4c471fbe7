using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Physics;

/// <summary>
/// A shape that takes part in the shooter's physics while it is enabled and active; the engine's
/// enabled flag switches it on and off.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>What the surface is made of; set by whoever builds it, and read only by the effects.</summary>
    public SurfaceMaterial material;

    /// <summary>The world-space box around the shape, as of its last update.</summary>
    public abstract Aabb Bounds { get; }

    protected PhysicsWorld Physics => PhysicsWorld.Of(World);
}
