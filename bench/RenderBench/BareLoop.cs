using System.Numerics;
using Raylib_cs;
using StrikeStories.Desktop.Render;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.RenderBench;

/// <summary>One group of a prepared scene: where its instances sit in the prepared array, and what it is drawn with.</summary>
internal readonly record struct PreparedBatch(RenderPass Pass, GpuMesh Mesh, uint Texture, bool Cutout, int FirstInstance, int Count);

/// <summary>
/// The floor to measure the renderer against: the same sky, meshes and shader fed straight from a prepared
/// instance array, with no objects to walk, no culling and no batching; or, for a real scene, from groups
/// gathered once and kept, each drawn with one instanced call.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly MeshCache meshes = new();
    private readonly WorldTextures textures = new();
    private readonly SurfacePrograms surface;
    private readonly Sky sky;
    private readonly uint buffer;
    private readonly int capacity;
    private readonly WorldLight light;
    private HandOver handOver;
    private long frame;
    private RenderInstance[] prepared = [];
    private PreparedBatch[] preparedBatches = [];
    private CameraView preparedView;
    private bool preparedShadows;
    private SunShadowView preparedSun;
    private GroundOcclusion? preparedOcclusion;
    private Vector2 preparedCorner;

    public BareLoop(int capacity, Log log)
    {
        light = new WorldLight(log);
        surface = SurfacePrograms.Load() ?? throw new InvalidOperationException("The surface shader does not compile.");
        sky = new Sky(Shaders.Load(Shaders.SkyVertex, Shaders.SkyFragment) ?? throw new InvalidOperationException("The sky shader does not compile."));
        this.capacity = capacity;
        buffer = Rlgl.LoadVertexBuffer(null, capacity * RenderInstance.Size, true);
    }

    /// <summary>
    /// Copies what <paramref name="list"/> gathered (its view and, per pass, shape and texture, its instances)
    /// into arrays of its own, and looks up the meshes and uploads the textures, so that drawing it again
    /// touches no game object.
    /// </summary>
    public void Prepare(RenderList list)
    {
        var groups = new List<PreparedBatch>();
        var instances = new List<RenderInstance>();
        foreach (var batch in list.Batches)
        {
            if (batch.Count == 0)
            {
                continue;
            }
            var holed = false;
            var texture = batch.Texture == null ? Rlgl.GetTextureIdDefault() : textures.Get(batch.Texture, out holed);
            var cutout = holed || batch.Pass is RenderPass.Transparent or RenderPass.ViewModelTransparent;
            groups.Add(new PreparedBatch(batch.Pass, meshes[batch.Shape, batch.Detail], texture, cutout, instances.Count, batch.Count));
            foreach (var instance in batch.Items)
            {
                instances.Add(instance);
            }
        }
        if (instances.Count > capacity)
        {
            throw new ArgumentException("More instances than the buffer holds.", nameof(list));
        }
        prepared = instances.ToArray();
        preparedBatches = groups.ToArray();
        preparedView = list.View;
        preparedShadows = list.SunShadows;
        preparedSun = list.Shadow;
        preparedOcclusion = list.Occlusion;
        preparedCorner = list.OcclusionOrigin;
    }

    /// <summary>
    /// Draws the prepared scene: its casters into the sun's map, then each prepared group with one instanced
    /// call in pass order, with the sky after the solid world.
    /// </summary>
    public void DrawPrepared(Environment3D environment)
    {
        var view = preparedView;
        Rlgl.DrawRenderBatchActive();
        fixed (RenderInstance* data = prepared)
        {
            Rlgl.UpdateVertexBuffer(buffer, data, prepared.Length * RenderInstance.Size, 0);
        }
        if (preparedShadows && light.BeginShadows(preparedSun, ++frame))
        {
            foreach (var batch in preparedBatches)
            {
                if (batch.Pass == RenderPass.ShadowCaster)
                {
                    ShadowMap.Draw(batch.Mesh, buffer, batch.FirstInstance, batch.Count);
                }
            }
            light.EndShadows();
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        surface.Begin(view, environment, default, light, preparedShadows, preparedOcclusion, preparedCorner);
        var current = (RenderPass)(-1);
        var skyDrawn = false;
        handOver.Begin();
        foreach (var batch in preparedBatches)
        {
            if (batch.Pass == RenderPass.ShadowCaster)
            {
                break;
            }
            if (!skyDrawn && batch.Pass > RenderPass.Opaque)
            {
                SkyBehind(view, environment);
                skyDrawn = true;
            }
            if (batch.Pass != current)
            {
                current = batch.Pass;
                if (current is RenderPass.Transparent or RenderPass.ViewModelTransparent)
                {
                    Rlgl.DisableDepthMask();
                }
                else
                {
                    Rlgl.EnableDepthMask();
                }
            }
            Rlgl.EnableTexture(batch.Texture);
            surface.Use(batch.Cutout, current is RenderPass.ViewModelOpaque or RenderPass.ViewModelTransparent);
            Rlgl.EnableVertexArray(batch.Mesh.VertexArray);
            Rlgl.EnableVertexBuffer(buffer);
            Point(batch.FirstInstance * RenderInstance.Size);
            Rlgl.DrawVertexArrayElementsInstanced(0, batch.Mesh.IndexCount, null, batch.Count);
            handOver.Drew(batch.Mesh.IndexCount / 3 * batch.Count);
        }
        if (!skyDrawn)
        {
            SkyBehind(view, environment);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        WorldLight.Unbind();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    private void SkyBehind(in CameraView view, Environment3D environment)
    {
        Rlgl.DisableDepthMask();
        sky.Draw(view, environment);
        surface.Interrupted();
        Rlgl.EnableDepthMask();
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
        surface.Begin(view, environment, default, light, false, null, default);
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

    private static void Point(int start) => MeshCache.PointInstances(start);

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(buffer);
        light.Dispose();
        surface.Dispose();
        sky.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }
}
