using System.Numerics;
using Raylib_cs;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// What the surface shader reads besides its own texture: the sun's shadow map and the ground's occlusion
/// texture, bound to their slots for a frame's world pass.
/// </summary>
/// <remarks>
/// The map has two pictures. Each frame's casters go into one while the world is shaded from the other, drawn
/// the frame before with that frame's view of the sun. Reading a picture still being drawn would hold the
/// frame until the rasteriser finished it; this way the rasteriser draws it while the world is handed over.
/// A moving caster's shadow is one frame behind it; a still one's falls exactly where it did. Without a
/// picture from the frame before (the first frame, after frames without shadows, or the renderer's count
/// skipping a frame for a new camera) the world reads the one just drawn.
/// </remarks>
internal sealed class WorldLight(Log log) : IDisposable
{
    private readonly GroundOcclusionTexture ground = new();
    private readonly SunShadowView[] views = new SunShadowView[2];
    private readonly long[] drawnIn = [long.MinValue, long.MinValue];
    private ShadowMap? shadowMap;
    private bool shadowsUnavailable;
    private int drawing;
    private int reading;

    /// <summary>
    /// Starts this frame's casters for <paramref name="sun"/>, counting frames by <paramref name="frame"/>;
    /// false (draw no casters) when this driver has no shadow map.
    /// </summary>
    public bool BeginShadows(in SunShadowView sun, long frame)
    {
        MakeShadowMap();
        if (shadowMap == null)
        {
            return false;
        }
        // With one picture only, it is drawn and read in the same frame.
        (drawing, reading) = shadowMap.Targets > 1 ? Turn(drawnIn[0], drawnIn[1], frame) : (0, 0);
        views[drawing] = sun;
        drawnIn[drawing] = frame;
        shadowMap.Begin(sun, drawing);
        return true;
    }

    /// <summary>
    /// Which picture takes <paramref name="frame"/>'s casters and which one the frame reads, given the frames
    /// the two were last drawn in: the one from the frame before is read and the other drawn; without one,
    /// the first is drawn and read.
    /// </summary>
    internal static (int Drawing, int Reading) Turn(long firstDrawnIn, long secondDrawnIn, long frame) =>
        firstDrawnIn == frame - 1 ? (1, 0)
        : secondDrawnIn == frame - 1 ? (0, 1)
        : (0, 0);

    /// <summary>
    /// Ends the map and goes back to the window's framebuffer and viewport: the map is drawn before any target
    /// is bound. The library's own framebuffer size is not used, as it keeps a smaller target's size after that
    /// target ends (a low-resolution backdrop would shrink every later frame).
    /// </summary>
    public void EndShadows() => shadowMap?.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Makes the map now, if this driver can and it is not made yet.</summary>
    public void MakeShadowMap()
    {
        if (shadowMap == null && !shadowsUnavailable)
        {
            shadowMap = ShadowMap.Create(log);
            shadowsUnavailable = shadowMap == null;
        }
    }

    /// <summary>Uploads a ground shade ahead of the frame that binds it; false when it was the one up already.</summary>
    public bool Upload(GroundOcclusion shade) => ground.Upload(shade);

    /// <summary>Whether a map has been made, so that the shadowed programs have something to read.</summary>
    public bool HasShadowMap => shadowMap != null;

    /// <summary>
    /// Binds this frame's occlusion, and when <paramref name="sunShadows"/> (the program in use reads one) the
    /// map this frame reads with its view of the sun, and sets the shader's uniforms for them; the surface
    /// shader must be enabled.
    /// </summary>
    public void Bind(SurfaceUniforms uniforms, bool sunShadows, GroundOcclusion? occlusion, Vector2 corner)
    {
        var groundTexture = ground.Get(occlusion);
        uniforms.SetGround(groundTexture == 0 ? null : occlusion, corner);
        if (sunShadows && shadowMap != null)
        {
            uniforms.SetShadow(views[reading]);
            Rlgl.ActiveTextureSlot(ShadowMap.TextureSlot);
            Rlgl.EnableTexture(shadowMap.Texture(reading));
        }
        Rlgl.ActiveTextureSlot(GroundOcclusionTexture.TextureSlot);
        Rlgl.EnableTexture(groundTexture == 0 ? Rlgl.GetTextureIdDefault() : groundTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Lets go of the extra slots, so the interface drawn next sees only its own texture.</summary>
    public static void Unbind()
    {
        Rlgl.ActiveTextureSlot(ShadowMap.TextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(GroundOcclusionTexture.TextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        shadowMap?.Dispose();
        shadowMap = null;
        ground.Dispose();
    }
}
