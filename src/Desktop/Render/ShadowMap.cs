using Raylib_cs;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// The sun's depth picture of the casters around the eye: depth-only framebuffers, one drawn before the
/// world each frame, read by the surface shader from its own texture slot. There are two, so that one can
/// be read while the other is drawn; a driver that cannot make the second has one. Casters draw their back
/// faces only, so a lit face compares against the far side of its own shape and never shades itself.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int TextureSlot = 1;

    /// <summary>Depth bias in metres: only to absorb rounding, since back faces already keep lit faces clear.</summary>
    public const float BiasMetres = 0.03f;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly Shader shader;
    private readonly int lightViewProjection;
    private readonly (uint Framebuffer, uint Depth)[] targets;
    private uint previousFramebuffer;

    private ShadowMap(Shader shader, (uint Framebuffer, uint Depth)[] targets)
    {
        this.shader = shader;
        this.targets = targets;
        lightViewProjection = Raylib.GetShaderLocation(shader, "lightViewProjection");
    }

    /// <summary>How many depth pictures there are: two, or one on a driver that could make only one.</summary>
    public int Targets => targets.Length;

    public uint Texture(int target) => targets[target].Depth;

    /// <summary>Makes the map; null, with the reason logged, when this driver cannot render depth to a texture.</summary>
    public static ShadowMap? Create(Log log)
    {
        if (Shaders.Load(Shaders.ShadowVertex, Shaders.ShadowFragment) is not { } program)
        {
            log.Error("The shadow shader does not compile on this graphics driver; the world is drawn without sun shadows.");
            return null;
        }
        if (Target() is not { } first)
        {
            log.Error(GlDirect.Available
                ? "A depth texture cannot be drawn into on this graphics driver; the world is drawn without sun shadows."
                : "The system's GL library cannot be reached to set the shadow map's depth compare; the world is drawn without sun shadows.");
            Raylib.UnloadShader(program);
            return null;
        }
        return new ShadowMap(program, Target() is { } second ? [first, second] : [first]);
    }

    /// <summary>One depth framebuffer whose texture compares on look-up; null when the driver cannot make it.</summary>
    private static (uint Framebuffer, uint Depth)? Target()
    {
        var size = SunShadowView.Resolution;
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || depth == 0 || !Rlgl.FramebufferComplete(framebuffer) || !GlDirect.MakeShadowComparing(depth))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }
        return (framebuffer, depth);
    }

    /// <summary>Turns drawing to one of the pictures for <paramref name="sun"/>: cleared, depth only, back faces.</summary>
    public void Begin(in SunShadowView sun, int target)
    {
        Rlgl.DrawRenderBatchActive();
        previousFramebuffer = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(targets[target].Framebuffer);
        Rlgl.Viewport(0, 0, SunShadowView.Resolution, SunShadowView.Resolution);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableShader(shader.Id);
        Shaders.Set(lightViewProjection, sun.ViewProjection);
    }

    /// <summary>Draws <paramref name="count"/> instances of a shape from the instance buffer into the map.</summary>
    public static unsafe void Draw(GpuMesh mesh, uint instanceBuffer, int firstInstance, int count)
    {
        Rlgl.EnableVertexArray(mesh.VertexArray);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        MeshCache.PointInstances(firstInstance * RenderInstance.Size);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, count);
    }

    /// <summary>Back to the framebuffer bound before (the screen or the caller's target), of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public void End(int width, int height)
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableFramebuffer(previousFramebuffer);
        Rlgl.Viewport(0, 0, width, height);
    }

    public void Dispose()
    {
        // Unloading a framebuffer also frees its depth texture.
        foreach (var (framebuffer, _) in targets)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
        }
        Raylib.UnloadShader(shader);
    }
}
