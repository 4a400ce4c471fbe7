using System.Numerics;
using Raylib_cs;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// What the surface shader reads besides its own texture: the sun's shadow map (made on the first frame
/// that wants one) and the ground's occlusion texture, bound to their slots for a frame's world pass.
/// </summary>
internal sealed class WorldLight(Log log) : IDisposable
{
    private readonly GroundOcclusionTexture ground = new();
    private ShadowMap? shadowMap;
    private bool shadowsUnavailable;

    /// <summary>Starts the map for <paramref name="sun"/>; false (draw no casters) when this driver has no shadow map.</summary>
    public bool BeginShadows(in SunShadowView sun)
    {
        if (shadowMap == null && !shadowsUnavailable)
        {
            shadowMap = ShadowMap.Create(log);
            shadowsUnavailable = shadowMap == null;
        }
        shadowMap?.Begin(sun);
        return shadowMap != null;
    }

    /// <summary>
    /// Ends the map and goes back to the window's framebuffer and viewport: the map is drawn before any target
    /// is bound. The library's own framebuffer size is not used, as it keeps a smaller target's size after that
    /// target ends (a low-resolution backdrop would shrink every later frame).
    /// </summary>
    public void EndShadows() => shadowMap?.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Whether the map has been made, so that the shadowed programs have something to read.</summary>
    public bool HasShadowMap => shadowMap != null;

    /// <summary>
    /// Binds this frame's occlusion, and the map when <paramref name="sunShadows"/> (the program in use reads
    /// one), and sets the shader's uniforms for them; the surface shader must be enabled.
    /// </summary>
    public void Bind(SurfaceUniforms uniforms, bool sunShadows, in SunShadowView sun, GroundOcclusion? occlusion, Vector2 corner)
    {
        var groundTexture = ground.Get(occlusion);
        uniforms.SetGround(groundTexture == 0 ? null : occlusion, corner);
        if (sunShadows && shadowMap != null)
        {
            uniforms.SetShadow(sun);
            Rlgl.ActiveTextureSlot(ShadowMap.TextureSlot);
            Rlgl.EnableTexture(shadowMap.Texture);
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
