using System.Numerics;
using Raylib_cs;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// Draws a world's 3D objects from its main camera: the sky, then every mesh and line renderer with one
/// instanced call per shape, texture and pass, then the weapon in hand in front of everything. A world
/// without an active camera draws nothing, so interface-only scenes are untouched.
/// </summary>
public sealed partial class WorldRenderer(Log log) : IDisposable
{
    private static readonly Environment3D fallbackEnvironment = new();

    // rlgl's names for the faces left out.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly RenderList list = new();
    private Gpu? gpu;
    private RenderTexture2D? lowTarget;
    private readonly PictureCopy copy = new();
    private bool unavailable;

    // Frames shown from the kept low-resolution picture since it was last drawn.
    private int keptFrames;

    // Frames drawn, counted so that the sun's map knows which of its two pictures is from the frame before.
    // A frame without a world, or from another camera (a new level), counts twice: the next world then
    // reads no picture of something else.
    private long frame;
    private Camera? lastCamera;


    /// <summary>What the last frame gathered, for benchmarks and diagnostics.</summary>
    public RenderList List => list;

    /// <summary>The share of its render scale a camera that leaves the scale to the host is drawn at.</summary>
    public float AutoScale { get; set; } = 1f;

    /// <summary>Whether the last frame drew a world at <see cref="AutoScale"/>.</summary>
    public bool DrewAutoScaled { get; private set; }

    /// <summary>The share of the window's resolution the last frame drew the world at; 0 when it drew none.</summary>
    public float DrawnScale { get; private set; }

    /// <summary>
    /// Clears the window for a frame of <paramref name="world"/>. When its world is drawn straight into the
    /// window, the solid world and the sky behind it cover every pixel, so only the depth is cleared; when a
    /// smaller picture of it is stretched over the window, nothing is. Clearing a whole window is a real
    /// share of a frame for a software rasteriser. Without a world to draw, the window is cleared to black.
    /// </summary>
    public void Clear(World world)
    {
        if (DrawnCamera(world) is not { } camera)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        if (ScaleOf(camera) >= 1f && !GlDirect.ClearDepth())
        {
            Raylib.ClearBackground(Color.Black);
        }
    }

    /// <summary>Draws into the frame begun by the caller, after <see cref="Clear"/>; must run on the window's thread.</summary>
    public void Draw(World world)
    {
        var before = SetUpCount;
        DrawWorld(world);
        FirstMadeInFrame = lastCamera != null ? SetUpCount - before : 0;
    }

    private void DrawWorld(World world)
    {
        var drawn = DrawnCamera(world);
        frame += drawn != null && drawn == lastCamera ? 1 : 2;
        lastCamera = drawn;
        DrewAutoScaled = drawn is { autoRenderScale: true };
        DrawnScale = drawn is null ? 0f : ScaleOf(drawn);
        if (drawn is not { } camera)
        {
            if (world.Scenes.IsBuildingAhead)
            {
                WarmUp(world);
            }
            return;
        }
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var environment = Environment3D.Of(world) is { IsActiveAndEnabled: true } e ? e : fallbackEnvironment;
        var scale = ScaleOf(camera);
        gpu!.IntoWindow = scale >= 1f;
        if (scale >= 1f)
        {
            list.Build(world, camera, width / (float)height, height);
            gpu!.Prepare(list, frame);
            gpu.Render(list, environment);
            Brighten(camera.brightness, width, height);
            return;
        }
        // A lower resolution: the world goes into a smaller target that is stretched over the window.
        var (w, h) = (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
        var kept = lowTarget is { } last && last.Texture.Width == w && last.Texture.Height == h && keptFrames + 1 < camera.redrawEvery;
        var target = Target(w, h);
        if (kept)
        {
            keptFrames++;
        }
        else
        {
            keptFrames = 0;
            list.Build(world, camera, width / (float)height, h);
            // The instances and the sun's map go up before any target is bound: the map has a viewport of its own.
            gpu!.Prepare(list, frame);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            gpu.Render(list, environment);
            Raylib.EndTextureMode();
        }
        Stretch(target, width, height);
        Brighten(camera.brightness, width, height);
    }

    /// <summary>
    /// Multiplies the world's picture by <paramref name="brightness"/> before the interface goes over it: a
    /// grey drawn times the picture darkens, and the picture times a grey added to itself brightens.
    /// </summary>
    private static void Brighten(float brightness, int width, int height)
    {
        var k = float.IsNaN(brightness) ? 1f : Math.Clamp(brightness, 0.25f, 2f);
        if (MathF.Abs(k - 1f) < 0.004f)
        {
            return;
        }
        const int dstColor = 0x0306, zero = 0, one = 1, add = 0x8006;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(dstColor, k < 1f ? zero : one, add);
        var grey = (byte)MathF.Round((k < 1f ? k : k - 1f) * 255f);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawRectangle(0, 0, width, height, new Color(grey, grey, grey, (byte)255));
        Raylib.EndBlendMode();
    }

    private float ScaleOf(Camera camera) => Math.Clamp(camera.renderScale * (camera.autoRenderScale ? AutoScale : 1f), 0.25f, 1f);

    /// <summary>The camera the world is drawn from this frame; null when nothing is drawn (no camera, no shaders, no window area).</summary>
    private Camera? DrawnCamera(World world)
    {
        var camera = Camera.MainOf(world);
        return camera != null && camera.IsActiveAndEnabled && Ready() && Raylib.GetRenderWidth() > 0 && Raylib.GetRenderHeight() > 0 ? camera : null;
    }

    private RenderTexture2D Target(int width, int height)
    {
        if (lowTarget is { } t && t.Texture.Width == width && t.Texture.Height == height)
        {
            return t;
        }
        if (lowTarget is { } old)
        {
            Raylib.UnloadRenderTexture(old);
        }
        var made = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        lowTarget = made;
        return made;
    }

    private bool Ready()
    {
        if (gpu != null || unavailable)
        {
            return gpu != null;
        }
        // Compiled on the first 3D frame, so interface-only runs start as fast as before.
        var surface = SurfacePrograms.Load();
        var sky = Shaders.Load(Shaders.SkyVertex, Shaders.SkyFragment);
        if (surface == null || sky == null)
        {
            surface?.Dispose();
            if (sky is { } loaded)
            {
                Raylib.UnloadShader(loaded);
            }
            unavailable = true;
            log.Error("The 3D shaders do not compile on this graphics driver; the world is not drawn.");
            return false;
        }
        gpu = new Gpu(surface, sky.Value, new WorldLight(log));
        return true;
    }

    public void Dispose()
    {
        EndWarmUp();
        gpu?.Dispose();
        gpu = null;
        copy.Dispose();
        if (lowTarget is { } t)
        {
            Raylib.UnloadRenderTexture(t);
            lowTarget = null;
        }
    }

    /// <summary>The GPU side: programs, meshes, textures, the sun's map and the per-frame instance buffer.</summary>
    private sealed class Gpu : IDisposable
    {
        private readonly SurfacePrograms surface;
        private readonly Sky sky;
        private readonly WorldLight light;
        private readonly MeshCache meshes = new();
        private readonly WorldTextures textures = new();
        private uint instanceBuffer;
        private int instanceCapacity;
        private HandOver handOver;

        // The kinds of draw met so far: a software rasteriser compiles a pipeline at its first of each
        // (a program in a pass, textured or not, into a picture or the window).
        private readonly HashSet<(uint Program, int Pass, bool Textured, bool Window)> kinds = [];

        /// <summary>Whether this frame's world goes straight into the window, rather than into a smaller picture.</summary>
        public bool IntoWindow { get; set; }

        /// <summary>How much has been made: the sun's map and the programs that read it, and each kind of draw met.</summary>
        public int SetUps => kinds.Count + (light.HasShadowMap ? 1 : 0) + (surface.HasShadowed ? 1 : 0);

        public void Met(uint program, int pass, bool textured) => kinds.Add((program, pass, textured, IntoWindow));

        /// <summary>Uploads a world picture ahead of the frame that draws it; false when it was up already.</summary>
        public bool Upload(Platform.Engine.Graphics.Sprite sprite)
        {
            var before = textures.Count;
            textures.Get(sprite, out _);
            return textures.Count > before;
        }

        /// <summary>Uploads a ground shade ahead of the frame that draws it; false when it was up already.</summary>
        public bool Upload(GroundOcclusion shade) => light.Upload(shade);

        public Gpu(SurfacePrograms surface, Shader skyShader, WorldLight light)
        {
            this.surface = surface;
            this.light = light;
            sky = new Sky(skyShader);
        }

        public void MakeShadows()
        {
            light.MakeShadowMap();
            if (light.HasShadowMap)
            {
                surface.MakeShadowed();
            }
        }

        /// <summary>Uploads the frame's instances and draws the casters into the sun's map.</summary>
        public void Prepare(RenderList list, long frame)
        {
            // Whatever raylib has queued belongs under the world.
            Rlgl.DrawRenderBatchActive();
            Upload(list);
            if (!list.SunShadows || !light.BeginShadows(list.Shadow, frame))
            {
                return;
            }
            var batches = list.Batches;
            for (var i = 0; i < batches.Count; i++)
            {
                if (batches[i] is { Pass: RenderPass.ShadowCaster, Count: > 0 } caster)
                {
                    ShadowMap.Draw(meshes[caster.Shape, caster.Detail], instanceBuffer, caster.FirstInstance, caster.Count);
                    kinds.Add((0, (int)RenderPass.ShadowCaster, false, false));
                }
            }
            light.EndShadows();
        }

        public void Render(RenderList list, Environment3D environment)
        {
            var view = list.View;
            handOver.Begin();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            surface.Begin(view, environment, list.Light, light, list.SunShadows, list.Occlusion, list.OcclusionOrigin);

            var current = (RenderPass)(-1);
            var skyDrawn = false;
            var batches = list.Batches;
            for (var i = 0; i < batches.Count; i++)
            {
                var batch = batches[i];
                if (batch.Pass == RenderPass.ShadowCaster)
                {
                    break;
                }
                if (batch.Count == 0)
                {
                    continue;
                }
                if (!skyDrawn && batch.Pass > RenderPass.Opaque)
                {
                    DrawSky(view, environment);
                    skyDrawn = true;
                }
                if (batch.Pass != current)
                {
                    current = batch.Pass;
                    EnterPass(current);
                }
                var holed = false;
                Rlgl.EnableTexture(batch.Texture == null ? Rlgl.GetTextureIdDefault() : textures.Get(batch.Texture, out holed));
                surface.Use(holed || current is RenderPass.Transparent or RenderPass.ViewModelTransparent, current is RenderPass.ViewModelOpaque or RenderPass.ViewModelTransparent);
                Met(surface.ProgramInUse, (int)current, batch.Texture != null);
                DrawBatch(batch);
            }

            if (!skyDrawn)
            {
                DrawSky(view, environment);
            }
            Rlgl.SetCullFace(CullBack);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableTexture();
            WorldLight.Unbind();
            Rlgl.DisableShader();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            textures.UploadAhead(list);
            textures.EndFrame(list);
        }

        /// <summary>The sky where the solid world left the far plane open; the surface shader is back in use after it.</summary>
        private void DrawSky(in CameraView view, Environment3D environment)
        {
            Rlgl.DisableDepthMask();
            sky.Draw(view, environment);
            Met(0, SkyPass, false);
            surface.Interrupted();
            Rlgl.EnableDepthMask();
        }

        private static void EnterPass(RenderPass pass)
        {
            // An outline is a shape's inside: its back faces, behind the shape but beyond its edge.
            Rlgl.SetCullFace(pass == RenderPass.Outline ? CullFront : CullBack);
            // See-through surfaces blend over what is behind them but do not hide each other.
            if (pass is RenderPass.Transparent or RenderPass.ViewModelTransparent)
            {
                Rlgl.DisableDepthMask();
            }
            else
            {
                Rlgl.EnableDepthMask();
            }
        }

        private void DrawBatch(RenderBatch batch)
        {
            var mesh = meshes[batch.Shape, batch.Detail];
            Rlgl.EnableVertexArray(mesh.VertexArray);
            Rlgl.EnableVertexBuffer(instanceBuffer);
            MeshCache.PointInstances(batch.FirstInstance * RenderInstance.Size);
            unsafe
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, batch.Count);
            }
            handOver.Drew(mesh.IndexCount / 3 * batch.Count);
        }

        private unsafe void Upload(RenderList list)
        {
            if (list.UploadCount > instanceCapacity)
            {
                if (instanceBuffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(instanceBuffer);
                }
                instanceCapacity = Math.Max(256, (int)BitOperations.RoundUpToPowerOf2((uint)list.UploadCount));
                instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceCapacity * RenderInstance.Size, true);
            }
            var next = 0;
            var batches = list.Batches;
            for (var i = 0; i < batches.Count; i++)
            {
                var batch = batches[i];
                if (batch.Count == 0)
                {
                    continue;
                }
                batch.FirstInstance = next;
                fixed (RenderInstance* data = batch.Items)
                {
                    Rlgl.UpdateVertexBuffer(instanceBuffer, data, batch.Count * RenderInstance.Size, next * RenderInstance.Size);
                }
                next += batch.Count;
            }
        }

        public void Dispose()
        {
            if (instanceBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(instanceBuffer);
            }
            light.Dispose();
            textures.Dispose();
            meshes.Dispose();
            sky.Dispose();
            surface.Dispose();
        }
    }
}
