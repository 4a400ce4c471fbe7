using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.Rendering;

/// <summary>A scene's light and air: sun direction and colour, ambient light, distance fog and the sky's colours.</summary>
public sealed class Environment3D : Component
{
    /// <summary>The direction the sunlight travels (towards the ground).</summary>
    public Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Color sunColor = new(1f, 0.96f, 0.88f);
    public Color ambientColor = new(0.38f, 0.42f, 0.5f);
    public Color fogColor = new(0.62f, 0.7f, 0.8f);
    public float fogStart = 25f;
    public float fogEnd = 140f;
    public Color skyTop = new(0.32f, 0.5f, 0.78f);
    public Color skyHorizon = new(0.7f, 0.78f, 0.86f);

    /// <summary>The sun's disc in the sky, in degrees across; 0 draws none.</summary>
    public float sunDiscSize = 1.6f;

    /// <summary>From 0 to 1: how much the air near the horizon takes the fog's colour, and how wide the sun's glow is.</summary>
    public float haze = 0.3f;

    /// <summary>From 0 to 1: how much of the sky is cloud, which hides the sun and flattens the gradient.</summary>
    public float overcast;

    /// <summary>The environment a world is drawn in: its most recently enabled one that is still enabled.</summary>
    public static Environment3D? Of(World world) => NewestEnabled<Environment3D>.Of(world).Newest;

    protected internal override void OnEnable() => NewestEnabled<Environment3D>.Of(World).Enabled(this);

    protected internal override void OnDisable() => NewestEnabled<Environment3D>.Of(World).Disabled(this);
}
