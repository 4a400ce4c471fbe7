using System.Numerics;
using System.Runtime.InteropServices;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// The order the groups are drawn in: the solid weapon in hand first (it lies in front of everything, so
/// the world behind it is never shaded), then the solid world, the sky, the outlines, the see-through world and the
/// see-through parts in hand. The sun's casters come last and are drawn only into the shadow map, before
/// everything else.
/// </summary>
public enum RenderPass
{
    ViewModelOpaque,
    Opaque,

    /// <summary>The outlines round marked shapes: each shape again, a little larger, seen only from inside.</summary>
    Outline,
    Transparent,
    ViewModelTransparent,
    ShadowCaster,
}

/// <summary>One drawn shape as the GPU reads it: model matrix (row-vector), colour, and parameters.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct RenderInstance
{
    public const int Size = 96;

    public Matrix4x4 Model;
    public Vector4 Color;

    /// <summary>x: texture repeats per world unit; y: 1 when drawn without lighting; z: 1 for a textured surface, which gets fine grain up close.</summary>
    public Vector4 Parameters;
}

/// <summary>The instances of one shape with one texture in one pass, drawn with a single instanced call.</summary>
public sealed class RenderBatch(RenderPass pass, Primitive shape, Sprite? texture, MeshDetail detail = MeshDetail.Full)
{
    private RenderInstance[] items = [];
    private float[] order = [];

    public RenderPass Pass { get; } = pass;
    public Primitive Shape { get; } = shape;
    public Sprite? Texture { get; } = texture;
    public MeshDetail Detail { get; } = detail;
    public int Count { get; private set; }

    /// <summary>Where the batch's instances start in the GPU's instance buffer this frame.</summary>
    internal int FirstInstance { get; set; }

    public ReadOnlySpan<RenderInstance> Items => items.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="capacity"/> instances, so that gathering them allocates nothing.</summary>
    internal void Reserve(int capacity)
    {
        if (items.Length < capacity)
        {
            Array.Resize(ref items, capacity);
            order = new float[capacity];
        }
    }

    internal void Add(in RenderInstance instance)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Math.Max(16, items.Length * 2));
        }
        items[Count++] = instance;
    }

    /// <summary>
    /// Puts the instances nearest <paramref name="eye"/> first, so that the depth test throws away what they
    /// hide before it is shaded.
    /// </summary>
    internal void SortNearFirst(Vector3 eye)
    {
        if (Count < 2)
        {
            return;
        }
        if (order.Length < items.Length)
        {
            order = new float[items.Length];
        }
        for (var i = 0; i < Count; i++)
        {
            order[i] = Vector3.DistanceSquared(items[i].Model.Translation, eye);
        }
        Array.Sort(order, items, 0, Count);
    }
}

/// <summary>A point light as the surface shader reads it: where, its colour times its strength, and its reach (0 for none).</summary>
public readonly record struct LightView(Vector3 Position, Vector3 Color, float Range);

/// <summary>
/// Gathers a world's active mesh and line renderers into batches each frame, without allocating: the
/// batches are made and sized for every renderer of the scene as it is built (see <see cref="RenderCensus"/>).
/// Objects outside the view are left out; lines become thin unlit boxes.
/// With sun shadows, the solid lit shapes near the eye (in view or not) are gathered again as casters;
/// with blob shadows, each <see cref="BlobShadow"/> becomes a soft patch on the ground.
/// </summary>
public sealed class RenderList
{
    private const int PassCount = 6;

    /// <summary>How wide an outline is drawn, in pixels, at any distance.</summary>
    public const float OutlinePixels = 2f;

    /// <summary>How far above the feet a blob lies, so that it never fights the ground for depth.</summary>
    private const float BlobLift = 0.02f;

    /// <summary>The window height the detail of curved shapes is judged at when the caller gives none.</summary>
    public const float ReferenceHeight = 800f;

    /// <summary>
    /// Radii on screen, in pixels, from which a curved shape is drawn at each detail: below each, the next
    /// coarser outline strays from the true curve by less than about half a pixel.
    /// </summary>
    public const float FullDetailFromPixels = 15f;
    public const float MediumDetailFromPixels = 6f;
    public const float CoarseDetailFromPixels = 3.5f;
    public const float TinyDetailFromPixels = 1.7f;

    private static readonly int ShapeCount = Enum.GetValues<Primitive>().Length;
    private static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;

    private readonly RenderBatch?[] plain = new RenderBatch?[PassCount * ShapeCount * DetailCount];
    private readonly Dictionary<(Sprite Sprite, int Slot), RenderBatch> textured = new();
    private readonly List<RenderBatch> batches = new();
    private readonly Plane[] frustum = new Plane[6];
    private readonly RenderCensus census = new();

    /// <summary>Pixels on screen per metre at one metre from the eye, and texels per metre in the sun's map.</summary>
    private float pixelsPerRadian;
    private float shadowTexelsPerMetre;

    /// <summary>The smallest an ornament may look, as its bounding radius in pixels; 0 keeps every one.</summary>
    private float smallestOrnamentPixels;

    private static readonly Environment3D fallbackEnvironment = new();

    public CameraView View { get; private set; }

    /// <summary>Whether this frame draws a shadow map, from <see cref="Shadow"/>.</summary>
    public bool SunShadows { get; private set; }

    public SunShadowView Shadow { get; private set; }

    /// <summary>The ground's occlusion to draw with, and where its grid's corner lies in the world; null when the world has none.</summary>
    public GroundOcclusion? Occlusion { get; private set; }

    public Vector2 OcclusionOrigin { get; private set; }

    /// <summary>Every batch, drawn or not this frame, in pass order after <see cref="Build"/>.</summary>
    public IReadOnlyList<RenderBatch> Batches => batches;

    /// <summary>The instances drawn in view this frame.</summary>
    public int InstanceCount { get; private set; }

    /// <summary>The instances drawn only into the sun's map this frame.</summary>
    public int CasterCount { get; private set; }

    /// <summary>Every instance uploaded this frame: those in view and the casters.</summary>
    public int UploadCount => InstanceCount + CasterCount;

    public int CulledCount { get; private set; }

    /// <summary>Whether a renderer of the world, shown or not, wears <paramref name="sprite"/>.</summary>
    public bool HasTexture(Sprite sprite) => census.Has(sprite) || (sprite == BlobSprite.Shared && census.Blobs > 0);

    /// <summary>The world's point light this frame; range 0 when there is none.</summary>
    public LightView Light { get; private set; }

    /// <summary>Gathers the frame for a view of <paramref name="aspect"/>, <paramref name="pixelHeight"/> pixels tall.</summary>
    public void Build(World world, Camera camera, float aspect, float pixelHeight = ReferenceHeight)
    {
        if (census.Update(world))
        {
            Reserve();
        }
        View = CameraView.Of(camera, aspect);
        View.FrustumPlanes(frustum);
        pixelsPerRadian = 0.5f * MathF.Max(pixelHeight, 1f) * View.Projection.M22;
        smallestOrnamentPixels = camera.smallestOrnamentPixels;
        SunShadows = camera.shadows == ShadowStyle.SunMap;
        var blobs = camera.shadows == ShadowStyle.Blobs;
        if (SunShadows)
        {
            var environment = Environment3D.Of(world) is { IsActiveAndEnabled: true } e ? e : fallbackEnvironment;
            Shadow = SunShadowView.Around(View, environment.sunDirection);
            shadowTexelsPerMetre = SunShadowView.Resolution / (2f * Shadow.HalfSize);
        }
        Occlusion = GroundOcclusion.Of(world);
        if (Occlusion != null)
        {
            var corner = Occlusion.Transform.WorldMatrix.Translation;
            OcclusionOrigin = new Vector2(corner.X, corner.Z) + Occlusion.origin;
        }
        foreach (var b in batches)
        {
            b.Clear();
        }
        InstanceCount = 0;
        CasterCount = 0;
        CulledCount = 0;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is MeshRenderer mesh)
                {
                    AddMesh(mesh);
                }
                else if (components[c] is LineRenderer line)
                {
                    AddLine(line);
                }
                else if (components[c] is ParticleField field)
                {
                    AddField(field);
                }
                else if (blobs && components[c] is BlobShadow blob)
                {
                    AddBlob(blob);
                }
            }
        }
        foreach (var b in batches)
        {
            if (b.Pass == RenderPass.Opaque)
            {
                b.SortNearFirst(View.Position);
            }
        }
        Light = PointLight.Of(world) is { IsActiveAndEnabled: true } light
            ? new LightView(light.Transform.Position, new Vector3(light.color.R, light.color.G, light.color.B) * light.intensity, light.range)
            : default;
    }

    private void AddMesh(MeshRenderer mesh)
    {
        if (!mesh.IsActiveAndEnabled || mesh.color.A <= 0f)
        {
            return;
        }
        var model = mesh.Transform.WorldMatrix;
        var see = mesh.color.A < 1f;
        var radius = mesh.viewModel ? 0f : BoundingRadius(model, HalfExtents(mesh.shape));
        if (SunShadows && !mesh.viewModel && !see && !mesh.unlit && Shadow.Touches(model.Translation, radius))
        {
            // Casting needs no texture: one batch per shape and detail.
            Batch(RenderPass.ShadowCaster, mesh.shape, null, CasterDetail(mesh.shape, model)).Add(new RenderInstance { Model = model });
            CasterCount++;
        }
        if (!mesh.viewModel && (!Visible(model.Translation, radius) || (mesh.ornament && TooSmall(model.Translation, radius))))
        {
            CulledCount++;
            return;
        }
        var pass = mesh.viewModel
            ? (see ? RenderPass.ViewModelTransparent : RenderPass.ViewModelOpaque)
            : (see ? RenderPass.Transparent : RenderPass.Opaque);
        var tiling = mesh.texture == null || mesh.textureScale <= 0f ? 1f : 1f / mesh.textureScale;
        Batch(pass, mesh.shape, mesh.texture, mesh.viewModel ? MeshDetail.Full : ViewDetail(mesh.shape, model)).Add(new RenderInstance
        {
            Model = model,
            Color = ToVector(mesh.color),
            Parameters = new Vector4(tiling, mesh.unlit ? 1f : 0f, mesh.texture == null ? 0f : 1f, 0f),
        });
        InstanceCount++;
        if (mesh.outline.A > 0f && !mesh.viewModel && !see)
        {
            AddOutline(mesh, model);
        }
    }

    /// <summary>
    /// The shape grown by <see cref="OutlinePixels"/> on every side at its distance and drawn unlit from inside:
    /// the shape hides the shell but where the shell reaches past its edge.
    /// </summary>
    private void AddOutline(MeshRenderer mesh, in Matrix4x4 model)
    {
        var grow = OutlinePixels * Vector3.Distance(model.Translation, View.Position) / MathF.Max(pixelsPerRadian, 1f);
        var scale = new Vector3(Stretch(model.M11, model.M12, model.M13, grow), Stretch(model.M21, model.M22, model.M23, grow), Stretch(model.M31, model.M32, model.M33, grow));
        Batch(RenderPass.Outline, mesh.shape, null, ViewDetail(mesh.shape, model)).Add(new RenderInstance
        {
            Model = Matrix4x4.CreateScale(scale) * model,
            Color = ToVector(mesh.outline.WithAlpha(1f)),
            Parameters = new Vector4(1f, 1f, 0f, 0f),
        });
        InstanceCount++;
    }

    // How much one axis of a shape is stretched to reach out by grow metres on both sides.
    private static float Stretch(float x, float y, float z, float grow)
    {
        var length = new Vector3(x, y, z).Length();
        return length < 1e-5f ? 1f : 1f + (2f * grow / length);
    }

    private void AddBlob(BlobShadow blob)
    {
        if (!blob.IsActiveAndEnabled || blob.radius <= 0f)
        {
            return;
        }
        var feet = blob.Transform.WorldMatrix.Translation;
        var size = 2f * blob.radius;
        var centre = feet + new Vector3(0f, BlobLift, 0f);
        if (!Visible(centre, blob.radius))
        {
            CulledCount++;
            return;
        }
        Batch(RenderPass.Transparent, Primitive.Plane, BlobSprite.Shared).Add(new RenderInstance
        {
            Model = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(centre),
            Color = new Vector4(0f, 0f, 0f, Math.Clamp(blob.darkness, 0f, 1f)),
            // The disc is stretched over the whole patch once, and takes no light.
            Parameters = new Vector4(1f / size, 1f, 0f, 0f),
        });
        InstanceCount++;
    }

    private void AddLine(LineRenderer line)
    {
        if (!line.IsActiveAndEnabled || line.color.A <= 0f)
        {
            return;
        }
        var model = LineMatrix(line.from, line.to, line.width);
        if (model == default)
        {
            return;
        }
        if (!Visible(model.Translation, BoundingRadius(model, new Vector3(0.5f))))
        {
            CulledCount++;
            return;
        }
        var pass = line.color.A < 1f ? RenderPass.Transparent : RenderPass.Opaque;
        Batch(pass, Primitive.Box, null).Add(new RenderInstance
        {
            Model = model,
            Color = ToVector(line.color),
            Parameters = new Vector4(1f, 1f, 0f, 0f),
        });
        InstanceCount++;
    }

    private void AddField(ParticleField field)
    {
        if (!field.IsActiveAndEnabled || field.color.A <= 0f)
        {
            return;
        }
        var specks = field.Positions;
        var batch = Batch(field.color.A < 1f ? RenderPass.Transparent : RenderPass.Opaque, Primitive.Box, null);
        var colour = ToVector(field.color);
        var size = field.size;
        // Specks are too small to be worth a frustum test each; the GPU clips the ones behind the eye.
        for (var i = 0; i < specks.Length; i++)
        {
            var p = specks[i];
            batch.Add(new RenderInstance
            {
                Model = new Matrix4x4(size, 0, 0, 0, 0, size, 0, 0, 0, 0, size, 0, p.X, p.Y, p.Z, 1),
                Color = colour,
                Parameters = new Vector4(1f, 1f, 0f, 0f),
            });
        }
        InstanceCount += specks.Length;
    }

    /// <summary>The unit box stretched from <paramref name="from"/> to <paramref name="to"/>, square in section; default for a zero-length line.</summary>
    public static Matrix4x4 LineMatrix(Vector3 from, Vector3 to, float width)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-6f)
        {
            return default;
        }
        var z = along / length;
        var helper = MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var x = Vector3.Normalize(Vector3.Cross(helper, z));
        var y = Vector3.Cross(z, x);
        var w = MathF.Max(width, 1e-4f);
        var mid = (from + to) * 0.5f;
        return new Matrix4x4(
            x.X * w, x.Y * w, x.Z * w, 0,
            y.X * w, y.Y * w, y.Z * w, 0,
            z.X * length, z.Y * length, z.Z * length, 0,
            mid.X, mid.Y, mid.Z, 1);
    }

    private RenderBatch Batch(RenderPass pass, Primitive shape, Sprite? texture, MeshDetail detail = MeshDetail.Full)
    {
        RenderBatch? batch;
        var slot = Slot(pass, shape, detail);
        if (texture == null)
        {
            batch = plain[slot];
            if (batch == null)
            {
                batch = plain[slot] = Insert(new RenderBatch(pass, shape, null, detail));
            }
        }
        else
        {
            if (!textured.TryGetValue((texture, slot), out batch))
            {
                batch = textured[(texture, slot)] = Insert(new RenderBatch(pass, shape, texture, detail));
            }
        }
        return batch;
    }

    private RenderBatch Insert(RenderBatch batch)
    {
        // Kept in pass order so the renderer can walk the list once.
        var at = batches.Count;
        while (at > 0 && batches[at - 1].Pass > batch.Pass)
        {
            at--;
        }
        batches.Insert(at, batch);
        return batch;
    }

    /// <summary>
    /// Makes every batch the counted renderers can fall into, each with room for all of them, and lets go of
    /// the batches (and so of the sprites) of textures no renderer has any more, such as an unloaded scene's.
    /// </summary>
    private void Reserve()
    {
        for (var p = 0; p < PassCount; p++)
        {
            var pass = (RenderPass)p;
            for (var s = 0; s < ShapeCount; s++)
            {
                var shape = (Primitive)s;
                Reserve(pass, shape, null, pass switch
                {
                    RenderPass.ViewModelOpaque or RenderPass.ViewModelTransparent => census.PlainInHand(shape),
                    RenderPass.ShadowCaster => census.Casters(shape),
                    // Few shapes are outlined, and only while a player asks for it: those batches grow when used.
                    RenderPass.Outline => 0,
                    _ => census.Plain(shape),
                });
            }
        }
        foreach (var (sprite, counts) in census.Textured)
        {
            for (var s = 0; s < ShapeCount; s++)
            {
                var shape = (Primitive)s;
                Reserve(RenderPass.Opaque, shape, sprite, counts.World[s]);
                Reserve(RenderPass.Transparent, shape, sprite, counts.World[s]);
                Reserve(RenderPass.ViewModelOpaque, shape, sprite, counts.InHand[s]);
                Reserve(RenderPass.ViewModelTransparent, shape, sprite, counts.InHand[s]);
            }
        }
        Reserve(RenderPass.Transparent, Primitive.Plane, BlobSprite.Shared, census.Blobs);
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            var b = batches[i];
            if (b.Texture != null && b.Texture != BlobSprite.Shared && !census.Has(b.Texture))
            {
                textured.Remove((b.Texture, Slot(b.Pass, b.Shape, b.Detail)));
                batches.RemoveAt(i);
            }
        }
    }

    private void Reserve(RenderPass pass, Primitive shape, Sprite? texture, int count)
    {
        if (count == 0)
        {
            return;
        }
        // Only the world's round shapes are drawn at lower detail.
        var details = pass is not (RenderPass.ViewModelOpaque or RenderPass.ViewModelTransparent) && PrimitiveMeshes.IsRound(shape) ? DetailCount : 1;
        for (var d = 0; d < details; d++)
        {
            Batch(pass, shape, texture, (MeshDetail)d).Reserve(count);
        }
    }

    private bool TooSmall(Vector3 centre, float radius) =>
        smallestOrnamentPixels > 0f && radius * pixelsPerRadian < smallestOrnamentPixels * Vector3.Distance(centre, View.Position);

    private static int Slot(RenderPass pass, Primitive shape, MeshDetail detail) =>
        ((((int)pass * ShapeCount) + (int)shape) * DetailCount) + (int)detail;

    /// <summary>The detail a shape is drawn at in view, by the size of its curve on screen.</summary>
    private MeshDetail ViewDetail(Primitive shape, in Matrix4x4 model) =>
        !PrimitiveMeshes.IsRound(shape) ? MeshDetail.Full
        : DetailFor(RoundRadius(shape, model) * pixelsPerRadian / MathF.Max(Vector3.Distance(model.Translation, View.Position), 1e-3f));

    /// <summary>The detail a shape casts its shadow at, by the size of its curve in the sun's map.</summary>
    private MeshDetail CasterDetail(Primitive shape, in Matrix4x4 model) =>
        !PrimitiveMeshes.IsRound(shape) ? MeshDetail.Full : DetailFor(RoundRadius(shape, model) * shadowTexelsPerMetre);

    private static MeshDetail DetailFor(float radiusPixels) =>
        radiusPixels >= FullDetailFromPixels ? MeshDetail.Full
        : radiusPixels >= MediumDetailFromPixels ? MeshDetail.Medium
        : radiusPixels >= CoarseDetailFromPixels ? MeshDetail.Coarse
        : radiusPixels >= TinyDetailFromPixels ? MeshDetail.Tiny
        : MeshDetail.Speck;

    /// <summary>
    /// The radius of a curved shape's outline: round its axis for a cylinder or cone, and along it too for a
    /// sphere or a capsule's ends.
    /// </summary>
    private static float RoundRadius(Primitive shape, in Matrix4x4 model)
    {
        var across = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(), new Vector3(model.M31, model.M32, model.M33).Length());
        var along = shape is Primitive.Sphere or Primitive.Capsule ? new Vector3(model.M21, model.M22, model.M23).Length() : 0f;
        return 0.5f * MathF.Max(across, along);
    }

    /// <summary>A sphere around the transformed shape: the sum of its scaled half axes bounds every corner.</summary>
    private static float BoundingRadius(in Matrix4x4 model, Vector3 half) =>
        (half.X * new Vector3(model.M11, model.M12, model.M13).Length())
        + (half.Y * new Vector3(model.M21, model.M22, model.M23).Length())
        + (half.Z * new Vector3(model.M31, model.M32, model.M33).Length());

    private bool Visible(Vector3 centre, float radius)
    {
        foreach (var plane in frustum)
        {
            if (Plane.DotCoordinate(plane, centre) < -radius)
            {
                return false;
            }
        }
        return true;
    }

    private static Vector3 HalfExtents(Primitive shape) => shape switch
    {
        Primitive.Capsule => new Vector3(0.5f, 1f, 0.5f),
        Primitive.Plane => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
