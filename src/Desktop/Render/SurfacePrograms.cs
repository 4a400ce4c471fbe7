using System.Numerics;
using Raylib_cs;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// The surface shader twice: a solid program for surfaces without empty texels, which the rasteriser can
/// reject before shading where something nearer already stands, and a cutout program for the see-through
/// and the holed. Both get the same frame's uniforms; <see cref="Use"/> switches between them.
/// </summary>
internal sealed class SurfacePrograms : IDisposable
{
    private readonly Shader solid;
    private readonly Shader cutout;
    private readonly SurfaceUniforms solidUniforms;
    private readonly SurfaceUniforms cutoutUniforms;
    private bool? currentCutout;
    private bool solidViewModel;
    private bool cutoutViewModel;

    private SurfacePrograms(Shader solid, Shader cutout)
    {
        this.solid = solid;
        this.cutout = cutout;
        solidUniforms = new SurfaceUniforms(solid);
        cutoutUniforms = new SurfaceUniforms(cutout);
    }

    /// <summary>Compiles both; null when the driver rejects either.</summary>
    public static SurfacePrograms? Load()
    {
        var solid = Shaders.Load(Shaders.SurfaceVertex, Shaders.SurfaceFragmentFor(cutout: false));
        var cutout = Shaders.Load(Shaders.SurfaceVertex, Shaders.SurfaceFragmentFor(cutout: true));
        if (solid is { } s && cutout is { } c)
        {
            return new SurfacePrograms(s, c);
        }
        if (solid is { } s2)
        {
            Raylib.UnloadShader(s2);
        }
        if (cutout is { } c2)
        {
            Raylib.UnloadShader(c2);
        }
        return null;
    }

    /// <summary>Sets the frame's camera, light, shadow and ground uniforms on both programs, and leaves the solid one in use.</summary>
    public void Begin(in CameraView view, Environment3D environment, in LightView pointLight, WorldLight light, bool sunShadows, in SunShadowView sun, GroundOcclusion? occlusion, Vector2 corner)
    {
        Rlgl.EnableShader(cutout.Id);
        cutoutUniforms.SetFrame(view, environment, pointLight);
        light.Bind(cutoutUniforms, sunShadows, sun, occlusion, corner);
        Rlgl.EnableShader(solid.Id);
        solidUniforms.SetFrame(view, environment, pointLight);
        light.Bind(solidUniforms, sunShadows, sun, occlusion, corner);
        currentCutout = false;
        solidViewModel = false;
        cutoutViewModel = false;
    }

    /// <summary>Puts the solid or cutout program in use, with the world's depth range or the view model's.</summary>
    public void Use(bool withCutout, bool viewModel)
    {
        if (currentCutout != withCutout)
        {
            Rlgl.EnableShader((withCutout ? cutout : solid).Id);
            currentCutout = withCutout;
        }
        ref var state = ref withCutout ? ref cutoutViewModel : ref solidViewModel;
        if (state != viewModel)
        {
            (withCutout ? cutoutUniforms : solidUniforms).SetDepth(viewModel);
            state = viewModel;
        }
    }

    /// <summary>Forgets which program is in use, after something else (the sky) took over.</summary>
    public void Interrupted() => currentCutout = null;

    public void Dispose()
    {
        Raylib.UnloadShader(solid);
        Raylib.UnloadShader(cutout);
    }
}
