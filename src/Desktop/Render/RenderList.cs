using System.Numerics;
using System.Runtime.InteropServices;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Render;

/// <summary>The order the groups are drawn in: the world, then the weapon in hand; opaque before see-through.</summary>
public enum RenderPass
{
    Opaque,
    Transparent,
    ViewModelOpaque,
    ViewModelTransparent,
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
public sealed class RenderBatch(RenderPass pass, Primitive shape, Sprite? texture)
{
    private RenderInstance[] items = new RenderInstance[16];

    public RenderPass Pass { get; } = pass;
    public Primitive Shape { get; } = shape;
    public Sprite? Texture { get; } = texture;
    public int Count { get; private set; }
    internal long LastUsedFrame { get; set; }

    /// <summary>Where the batch's instances start in the GPU's instance buffer this frame.</summary>
    internal int FirstInstance { get; set; }

    public ReadOnlySpan<RenderInstance> Items => items.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    internal void Add(in RenderInstance instance)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[Count++] = instance;
    }
}

/// <summary>A point light as the surface shader reads it: where, its colour times its strength, and its reach (0 for none).</summary>
public readonly record struct LightView(Vector3 Position, Vector3 Color, float Range);

/// <summary>
/// Gathers a world's active mesh and line renderers into batches each frame, without allocating once the
/// batches have grown to the scene. Objects outside the view are left out; lines become thin unlit boxes.
/// </summary>
public sealed class RenderList
{
    private const int PassCount = 4;
    private const int EvictAfterFrames = 600;
    private static readonly int ShapeCount = Enum.GetValues<Primitive>().Length;

    private readonly RenderBatch?[] plain = new RenderBatch?[PassCount * ShapeCount];
    private readonly Dictionary<(Sprite Sprite, int Slot), RenderBatch> textured = new();
    private readonly List<RenderBatch> batches = new();
    private readonly Plane[] frustum = new Plane[6];
    private long frame;

    public CameraView View { get; private set; }

    /// <summary>Every batch, drawn or not this frame, in pass order after <see cref="Build"/>.</summary>
    public IReadOnlyList<RenderBatch> Batches => batches;

    public int InstanceCount { get; private set; }

    public int CulledCount { get; private set; }

    /// <summary>The world's point light this frame; range 0 when there is none.</summary>
    public LightView Light { get; private set; }

    public void Build(World world, Camera camera, float aspect)
    {
        frame++;
        View = CameraView.Of(camera, aspect);
        View.FrustumPlanes(frustum);
        foreach (var b in batches)
        {
            b.Clear();
        }
        InstanceCount = 0;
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
            }
        }
        Light = PointLight.Of(world) is { IsActiveAndEnabled: true } light
            ? new LightView(light.Transform.Position, new Vector3(light.color.R, light.color.G, light.color.B) * light.intensity, light.range)
            : default;
        if (frame % EvictAfterFrames == 0)
        {
            Evict();
        }
    }

    private void AddMesh(MeshRenderer mesh)
    {
        if (!mesh.IsActiveAndEnabled || mesh.color.A <= 0f)
        {
            return;
        }
        var model = mesh.Transform.WorldMatrix;
        if (!mesh.viewModel && !Visible(model, HalfExtents(mesh.shape)))
        {
            CulledCount++;
            return;
        }
        var see = mesh.color.A < 1f;
        var pass = mesh.viewModel
            ? (see ? RenderPass.ViewModelTransparent : RenderPass.ViewModelOpaque)
            : (see ? RenderPass.Transparent : RenderPass.Opaque);
        var tiling = mesh.texture == null || mesh.textureScale <= 0f ? 1f : 1f / mesh.textureScale;
        Batch(pass, mesh.shape, mesh.texture).Add(new RenderInstance
        {
            Model = model,
            Color = ToVector(mesh.color),
            Parameters = new Vector4(tiling, mesh.unlit ? 1f : 0f, mesh.texture == null ? 0f : 1f, 0f),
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
        if (!Visible(model, new Vector3(0.5f)))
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

    private RenderBatch Batch(RenderPass pass, Primitive shape, Sprite? texture)
    {
        RenderBatch? batch;
        if (texture == null)
        {
            var slot = ((int)pass * ShapeCount) + (int)shape;
            batch = plain[slot];
            if (batch == null)
            {
                batch = plain[slot] = Insert(new RenderBatch(pass, shape, null));
            }
        }
        else
        {
            var key = (texture, ((int)pass * ShapeCount) + (int)shape);
            if (!textured.TryGetValue(key, out batch))
            {
                batch = textured[key] = Insert(new RenderBatch(pass, shape, texture));
            }
        }
        batch.LastUsedFrame = frame;
        return batch;
    }

    private RenderBatch Insert(RenderBatch batch)
    {
        // Kept in pass order so the renderer can walk the list once.
        var at = batches.FindLastIndex(b => b.Pass <= batch.Pass) + 1;
        batches.Insert(at, batch);
        return batch;
    }

    /// <summary>Lets go of batches (and so of sprites) not drawn for a while, such as those of an unloaded scene.</summary>
    private void Evict()
    {
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            var b = batches[i];
            if (b.Texture != null && frame - b.LastUsedFrame >= EvictAfterFrames)
            {
                textured.Remove((b.Texture, ((int)b.Pass * ShapeCount) + (int)b.Shape));
                batches.RemoveAt(i);
            }
        }
    }

    private bool Visible(in Matrix4x4 model, Vector3 half)
    {
        // A sphere around the transformed shape: the sum of its scaled half axes bounds every corner.
        var radius = (half.X * new Vector3(model.M11, model.M12, model.M13).Length())
            + (half.Y * new Vector3(model.M21, model.M22, model.M23).Length())
            + (half.Z * new Vector3(model.M31, model.M32, model.M33).Length());
        var centre = model.Translation;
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
