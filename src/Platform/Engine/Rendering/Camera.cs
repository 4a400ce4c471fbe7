using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.Rendering;

/// <summary>
/// The eye the 3D world is drawn from: its object's world transform (looking down its local -Z, +Y up)
/// with a vertical field of view. The active camera created last is the one used.
/// </summary>
public sealed class Camera : Component
{
    public float fieldOfView = 70f;
    public float nearClip = 0.05f;
    public float farClip = 300f;

    /// <summary>Share of the window's width and height the world is drawn at, then stretched; the interface stays sharp.</summary>
    public float renderScale = 1f;

    /// <summary>
    /// Lets the host draw the world at down to half of <see cref="renderScale"/> to hold its frame rate, and raise
    /// it again when there is room; the interface stays sharp either way.
    /// </summary>
    public bool autoRenderScale;

    /// <summary>
    /// Draw the world afresh only every n-th frame and show the last picture between, for a view that moves
    /// slowly (a backdrop); it takes effect with a render scale below 1, whose picture is kept.
    /// </summary>
    public int redrawEvery = 1;

    /// <summary>
    /// Ornaments whose bounding radius on screen, in the pixels the world is drawn at, is below this are left
    /// out; 0 draws them all.
    /// </summary>
    public float smallestOrnamentPixels;

    /// <summary>Sun shadows from a depth map, or only soft patches under characters where that costs too much.</summary>
    public ShadowStyle shadows = ShadowStyle.SunMap;

    /// <summary>The camera a world is drawn from: its most recently enabled one that is still enabled.</summary>
    /// <summary>The drawn world's colours are times this (1 as made); the interface keeps its own.</summary>
    public float brightness = 1f;

    public static Camera? MainOf(World world) => NewestEnabled<Camera>.Of(world).Newest;

    protected internal override void OnEnable() => NewestEnabled<Camera>.Of(World).Enabled(this);

    protected internal override void OnDisable() => NewestEnabled<Camera>.Of(World).Disabled(this);
}
