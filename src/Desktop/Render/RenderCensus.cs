using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// The most instances each kind of batch can hold in a world: its renderers counted by shape and texture,
/// shown or not, since any of them may be shown later. Counted again only when objects or components come
/// or go, so that the batches are sized as a scene is built and never grow in play.
/// </summary>
internal sealed class RenderCensus
{
    private static readonly int ShapeCount = Enum.GetValues<Primitive>().Length;

    private readonly int[] plain = new int[ShapeCount];
    private readonly int[] plainInHand = new int[ShapeCount];
    private readonly int[] casters = new int[ShapeCount];
    private readonly Dictionary<Sprite, Counts> textured = new(ReferenceEqualityComparer.Instance);
    private int objectCount = -1;
    private int componentCount = -1;

    /// <summary>Renderers of one texture by shape, in the world and in hand.</summary>
    internal sealed class Counts
    {
        public readonly int[] World = new int[ShapeCount];
        public readonly int[] InHand = new int[ShapeCount];
        public bool Seen;
    }

    /// <summary>The textures on any renderer, with their counts.</summary>
    public Dictionary<Sprite, Counts> Textured => textured;

    /// <summary>Untextured world shapes; lines and specks are boxes.</summary>
    public int Plain(Primitive shape) => plain[(int)shape];

    public int PlainInHand(Primitive shape) => plainInHand[(int)shape];

    /// <summary>World shapes that may cast a sun shadow, textured or not.</summary>
    public int Casters(Primitive shape) => casters[(int)shape];

    public int Blobs { get; private set; }

    public bool Has(Sprite sprite) => textured.ContainsKey(sprite);

    /// <summary>Counts again if objects or components were added or removed since the last count; true when it did.</summary>
    public bool Update(World world)
    {
        var objects = world.Objects;
        if (objects.Count == objectCount && world.ComponentCount == componentCount)
        {
            return false;
        }
        objectCount = objects.Count;
        componentCount = world.ComponentCount;
        Array.Clear(plain);
        Array.Clear(plainInHand);
        Array.Clear(casters);
        Blobs = 0;
        foreach (var counts in textured.Values)
        {
            Array.Clear(counts.World);
            Array.Clear(counts.InHand);
            counts.Seen = false;
        }
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case MeshRenderer mesh:
                        Count(mesh);
                        break;
                    case LineRenderer:
                        plain[(int)Primitive.Box]++;
                        break;
                    case ParticleField field:
                        plain[(int)Primitive.Box] += Math.Max(field.count, field.Positions.Length);
                        break;
                    case BlobShadow:
                        Blobs++;
                        break;
                }
            }
        }
        foreach (var (sprite, counts) in textured)
        {
            if (!counts.Seen)
            {
                textured.Remove(sprite);
            }
        }
        return true;
    }

    private void Count(MeshRenderer mesh)
    {
        var shape = (int)mesh.shape;
        if (!mesh.viewModel)
        {
            casters[shape]++;
        }
        if (mesh.texture == null)
        {
            (mesh.viewModel ? plainInHand : plain)[shape]++;
            return;
        }
        if (!textured.TryGetValue(mesh.texture, out var counts))
        {
            textured[mesh.texture] = counts = new Counts();
        }
        counts.Seen = true;
        (mesh.viewModel ? counts.InHand : counts.World)[shape]++;
    }
}
