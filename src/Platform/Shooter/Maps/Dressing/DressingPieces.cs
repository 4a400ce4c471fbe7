using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Shooter.Maps.Dressing;

/// <summary>
/// Makes the drawn-only pieces of a level's dressing, every one a direct child of one object so that a piece
/// costs the renderer one transform; identical shapes then share one instanced draw.
/// </summary>
internal sealed class DressingPieces(Transform root)
{
    public Transform Root { get; } = root;

    public MeshRenderer Add(string name, Primitive shape, Vector3 centre, Vector3 size, Color color, Quaternion turn = default, Sprite? texture = null, float textureScale = 1f, bool unlit = false)
    {
        var o = new GameObject(name, Root);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalRotation = turn == default ? Quaternion.Identity : turn;
        o.Transform.LocalScale = size;
        return o.AddComponent<MeshRenderer>(m =>
        {
            m.shape = shape;
            m.color = color;
            m.texture = texture;
            m.textureScale = textureScale;
            m.unlit = unlit;
            m.ornament = true;
        });
    }

    /// <summary>Places every part of <paramref name="model"/> with its origin at <paramref name="at"/>, turned by <paramref name="yawDegrees"/>.</summary>
    public void Prop(PropModel model, Vector3 at, float yawDegrees, float scale = 1f, Color? paint = null)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(yawDegrees));
        foreach (var part in model.Parts)
        {
            var own = part.Turn == default ? Quaternion.Identity : Transform.FromEuler(part.Turn);
            var color = part.Painted && paint is { } p ? p : part.Color;
            Add(model.Name, part.Shape, at + Vector3.Transform(part.At * scale, turn), part.Size * scale, color, Quaternion.Concatenate(own, turn), unlit: part.Unlit);
        }
    }
}

/// <summary>A small repeatable sequence for placing scenery, seeded by the map, apart from the simulation's draws.</summary>
internal struct PlacementRandom
{
    private uint state;

    public PlacementRandom(string seed, int salt)
    {
        // FNV-1a, because string hash codes change from one process to the next.
        var h = 2166136261u;
        foreach (var c in seed)
        {
            h = (h ^ c) * 16777619u;
        }
        state = h ^ (uint)(salt * 0x9E3779B1);
    }

    /// <summary>A number from 0 up to 1.</summary>
    public float Next()
    {
        state = (state * 1664525u) + 1013904223u;
        return (state >> 8) / (float)(1 << 24);
    }

    public float Range(float from, float to) => from + ((to - from) * Next());

    public float Range(Vector2 span) => Range(span.X, span.Y);

    /// <summary>A repeatable whole number for a cell, the same whatever was drawn before.</summary>
    public static int Cell(int x, int z, int salt)
    {
        unchecked
        {
            var h = (uint)((x * 73856093) ^ (z * 19349663) ^ (salt * 83492791));
            h = (h ^ (h >> 13)) * 1274126177u;
            return (int)((h ^ (h >> 16)) & 0x7FFFFFFF);
        }
    }
}
