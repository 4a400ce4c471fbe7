using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.Rendering;

/// <summary>
/// A short-lived light at its object's position that brightens lit surfaces within <see cref="range"/>,
/// fading to nothing at the edge (a muzzle flash). The world is drawn with its newest enabled one.
/// </summary>
public sealed class PointLight : Component
{
    public Color color = new(1f, 0.72f, 0.38f);
    public float intensity = 1.6f;
    public float range = 7f;

    public static PointLight? Of(World world) => NewestEnabled<PointLight>.Of(world).Newest;

    protected internal override void OnEnable() => NewestEnabled<PointLight>.Of(World).Enabled(this);

    protected internal override void OnDisable() => NewestEnabled<PointLight>.Of(World).Disabled(this);
}
