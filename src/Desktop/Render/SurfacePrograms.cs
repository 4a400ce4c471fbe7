using System.Numerics;
using Raylib_cs;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// The surface shader as a solid program for surfaces without empty texels, which the rasteriser can reject
/// before shading where something nearer already stands, and a cutout program for the see-through and the
/// holed; each with the sun's map and without, so frames without sun shadows run no shadow code. The
/// shadowed pair is compiled on the first frame that draws the map. <see cref="Begin"/> picks the pair and
/// <see cref="Use"/> switches between its two programs.
/// </summary>
internal sealed class SurfacePrograms : IDisposable
{
    private readonly Pair plain;
    private Pair? shadowed;
    private bool shadowedUnavailable;
    private Pair current;
    private bool? currentCutout;

    private SurfacePrograms(Pair plain)
    {
        this.plain = plain;
        current = plain;
    }

    /// <summary>Compiles the pair without the sun's map; null when the driver rejects it.</summary>
    public static SurfacePrograms? Load() => Pair.Load(sunShadows: false) is { } plain ? new SurfacePrograms(plain) : null;

    /// <summary>
    /// Sets the frame's camera, light, shadow and ground uniforms on the pair for this frame, binds what they
    /// read, and leaves its solid program in use.
    /// </summary>
    public void Begin(in CameraView view, Environment3D environment, in LightView pointLight, WorldLight light, bool sunShadows, GroundOcclusion? occlusion, Vector2 corner)
    {
        var withMap = sunShadows && light.HasShadowMap && Shadowed() != null;
        current = withMap ? shadowed! : plain;
        Rlgl.EnableShader(current.Cutout.Id);
        current.CutoutUniforms.SetFrame(view, environment, pointLight);
        light.Bind(current.CutoutUniforms, withMap, occlusion, corner);
        Rlgl.EnableShader(current.Solid.Id);
        current.SolidUniforms.SetFrame(view, environment, pointLight);
        light.Bind(current.SolidUniforms, withMap, occlusion, corner);
        currentCutout = false;
        current.SolidViewModel = false;
        current.CutoutViewModel = false;
    }

    /// <summary>Puts the solid or cutout program in use, with the world's depth range or the view model's.</summary>
    public void Use(bool withCutout, bool viewModel)
    {
        if (currentCutout != withCutout)
        {
            Rlgl.EnableShader((withCutout ? current.Cutout : current.Solid).Id);
            currentCutout = withCutout;
        }
        ref var state = ref withCutout ? ref current.CutoutViewModel : ref current.SolidViewModel;
        if (state != viewModel)
        {
            (withCutout ? current.CutoutUniforms : current.SolidUniforms).SetDepth(viewModel);
            state = viewModel;
        }
    }

    /// <summary>The program last put in use by <see cref="Use"/> (or <see cref="Begin"/>).</summary>
    public uint ProgramInUse => (currentCutout == true ? current.Cutout : current.Solid).Id;

    /// <summary>Whether the pair that reads the sun's map has been compiled.</summary>
    public bool HasShadowed => shadowed != null;

    /// <summary>Compiles the pair that reads the sun's map now, rather than on the first frame that draws the map.</summary>
    public void MakeShadowed() => _ = Shadowed();

    /// <summary>Forgets which program is in use, after something else (the sky) took over.</summary>
    public void Interrupted() => currentCutout = null;

    private Pair? Shadowed()
    {
        if (shadowed == null && !shadowedUnavailable)
        {
            shadowed = Pair.Load(sunShadows: true);
            shadowedUnavailable = shadowed == null;
        }
        return shadowed;
    }

    public void Dispose()
    {
        plain.Dispose();
        shadowed?.Dispose();
    }

    /// <summary>The solid and the cutout program of one variant, their uniforms, and which depth range each has set.</summary>
    private sealed class Pair(Shader solid, Shader cutout) : IDisposable
    {
        public Shader Solid { get; } = solid;
        public Shader Cutout { get; } = cutout;
        public SurfaceUniforms SolidUniforms { get; } = new(solid);
        public SurfaceUniforms CutoutUniforms { get; } = new(cutout);
        public bool SolidViewModel;
        public bool CutoutViewModel;

        public static Pair? Load(bool sunShadows)
        {
            var vertex = Shaders.SurfaceVertexFor(sunShadows);
            var solid = Shaders.Load(vertex, Shaders.SurfaceFragmentFor(cutout: false, sunShadows));
            var cutout = Shaders.Load(vertex, Shaders.SurfaceFragmentFor(cutout: true, sunShadows));
            if (solid is { } s && cutout is { } c)
            {
                return new Pair(s, c);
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

        public void Dispose()
        {
            Raylib.UnloadShader(Solid);
            Raylib.UnloadShader(Cutout);
        }
    }
}
