using System.Numerics;
using Raylib_cs;
using StrikeStories.Desktop.Render;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.RenderBench;

/// <summary>
/// The floor to measure the renderer against: the same sky, meshes and shader fed straight from a prepared
/// instance array, with no objects to walk, no culling and no batching.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly MeshCache meshes = new();
    private readonly Shader surface;
    private readonly Sky sky;
    private readonly uint buffer;
    private readonly int capacity;
    private readonly int viewProjection;
    private readonly int depthRemap;
    private readonly int cameraPosition;
    private readonly int toSun;
    private readonly int sunColor;
    private readonly int ambientColor;
    private readonly int fogColor;
    private readonly int fogRange;

    public BareLoop(int capacity)
    {
        surface = Shaders.Load(Shaders.SurfaceVertex, Shaders.SurfaceFragment) ?? throw new InvalidOperationException("The surface shader does not compile.");
        sky = new Sky(Shaders.Load(Shaders.SkyVertex, Shaders.SkyFragment) ?? throw new InvalidOperationException("The sky shader does not compile."));
        this.capacity = capacity;
        buffer = Rlgl.LoadVertexBuffer(null, capacity * RenderInstance.Size, true);
        viewProjection = Raylib.GetShaderLocation(surface, "viewProjection");
        depthRemap = Raylib.GetShaderLocation(surface, "depthRemap");
        cameraPosition = Raylib.GetShaderLocation(surface, "cameraPosition");
        toSun = Raylib.GetShaderLocation(surface, "toSun");
        sunColor = Raylib.GetShaderLocation(surface, "sunColor");
        ambientColor = Raylib.GetShaderLocation(surface, "ambientColor");
        fogColor = Raylib.GetShaderLocation(surface, "fogColor");
        fogRange = Raylib.GetShaderLocation(surface, "fogRange");
    }

    /// <summary>Draws every box in one instanced call, or with <paramref name="callPerBox"/> one call per box as a per-object renderer would.</summary>
    public void Draw(RenderInstance[] instances, in CameraView view, Environment3D environment, bool callPerBox = false)
    {
        if (instances.Length > capacity)
        {
            throw new ArgumentException("More instances than the buffer holds.", nameof(instances));
        }
        Rlgl.DisableDepthTest();
        sky.Draw(view, environment);
        fixed (RenderInstance* data = instances)
        {
            Rlgl.UpdateVertexBuffer(buffer, data, instances.Length * RenderInstance.Size, 0);
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableShader(surface.Id);
        Shaders.Set(viewProjection, view.ViewProjection);
        Shaders.Set(depthRemap, new Vector2(1f, 0f));
        Shaders.Set(cameraPosition, view.Position);
        Shaders.Set(toSun, Sky.ToSun(environment));
        Shaders.Set(sunColor, Shaders.Rgb(environment.sunColor));
        Shaders.Set(ambientColor, Shaders.Rgb(environment.ambientColor));
        Shaders.Set(fogColor, Shaders.Rgb(environment.fogColor));
        Shaders.Set(fogRange, new Vector2(environment.fogStart, environment.fogEnd));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        var mesh = meshes[Primitive.Box];
        Rlgl.EnableVertexArray(mesh.VertexArray);
        Rlgl.EnableVertexBuffer(buffer);
        if (callPerBox)
        {
            for (var i = 0; i < instances.Length; i++)
            {
                Point(i * RenderInstance.Size);
                Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, 1);
            }
        }
        else
        {
            Point(0);
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, instances.Length);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
    }

    private static void Point(int start)
    {
        for (var column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute((uint)(Shaders.InstanceModelLocation + column), 4, MeshCache.GlFloat, false, RenderInstance.Size, start + (column * 16));
        }
        Rlgl.SetVertexAttribute(Shaders.InstanceColorLocation, 4, MeshCache.GlFloat, false, RenderInstance.Size, start + 64);
        Rlgl.SetVertexAttribute(Shaders.InstanceParamsLocation, 4, MeshCache.GlFloat, false, RenderInstance.Size, start + 80);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(buffer);
        Raylib.UnloadShader(surface);
        sky.Dispose();
        meshes.Dispose();
    }
}
