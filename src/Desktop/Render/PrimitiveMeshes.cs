using System.Numerics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Desktop.Render;

/// <summary>Vertices (position, normal, texture coordinate, tangent) and triangle indices of one unit shape.</summary>
public sealed class MeshData(float[] vertices, ushort[] indices)
{
    /// <summary>Position 3, normal 3, texture coordinate 2, tangent 3.</summary>
    public const int FloatsPerVertex = 11;

    public float[] Vertices { get; } = vertices;
    public ushort[] Indices { get; } = indices;
    public int VertexCount => Vertices.Length / FloatsPerVertex;

    public Vector3 Position(int vertex) => Read3(vertex, 0);
    public Vector3 Normal(int vertex) => Read3(vertex, 3);
    public Vector3 Tangent(int vertex) => Read3(vertex, 8);

    private Vector3 Read3(int vertex, int at)
    {
        var i = (vertex * FloatsPerVertex) + at;
        return new Vector3(Vertices[i], Vertices[i + 1], Vertices[i + 2]);
    }
}

/// <summary>
/// Builds the unit shapes the renderer draws. Triangles wind counter-clockwise seen from outside; texture
/// coordinates are in object units (u to the right and v downwards as seen from outside), so the shader can
/// scale them by the object's size and tile a texture evenly over stretched shapes.
/// </summary>
public static class PrimitiveMeshes
{
    private const float Radius = 0.5f;

    public static MeshData Build(Primitive shape, MeshDetail detail = MeshDetail.Full)
    {
        var (segments, rings) = Resolution(detail);
        return shape switch
        {
            Primitive.Box => Box(),
            Primitive.Sphere => Round(straightHeight: 0f, rings, segments),
            Primitive.Cylinder => Cylinder(segments),
            Primitive.Capsule => Round(straightHeight: 1f, rings / 2, segments),
            Primitive.Plane => Plane(),
            Primitive.Cone => Cone(segments),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive."),
        };
    }

    /// <summary>Whether a shape is curved, so that its mesh differs by <see cref="MeshDetail"/>.</summary>
    public static bool IsRound(Primitive shape) => shape is Primitive.Sphere or Primitive.Cylinder or Primitive.Capsule or Primitive.Cone;

    /// <summary>Sides round the axis, and rings from pole to pole of a sphere.</summary>
    public static (int Segments, int Rings) Resolution(MeshDetail detail) => detail switch
    {
        MeshDetail.Full => (20, 12),
        MeshDetail.Medium => (12, 8),
        MeshDetail.Coarse => (8, 4),
        MeshDetail.Tiny => (6, 4),
        _ => (4, 2),
    };

    private static MeshData Box()
    {
        var b = new Builder();
        // Each face: outward normal and the direction that is "up" for someone looking at it from outside.
        (Vector3 Normal, Vector3 Up)[] faces =
        [
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
        ];
        foreach (var (n, up) in faces)
        {
            b.Face(n * 0.5f, n, Vector3.Cross(up, n), -up);
        }
        return b.ToMesh();
    }

    private static MeshData Plane()
    {
        var b = new Builder();
        b.Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        return b.ToMesh();
    }

    /// <summary>A sphere, or with a straight middle part, a capsule: two half spheres joined by a tube.</summary>
    private static MeshData Round(float straightHeight, int ringsPerHalf, int segments)
    {
        var b = new Builder();
        var half = straightHeight / 2f;
        // Rings from the top pole down; the equator appears twice when the halves are pulled apart.
        var rings = new List<(float Theta, float Lift, float V)>();
        var quarterArc = MathF.PI / 2f * Radius;
        var halfRings = straightHeight > 0f ? ringsPerHalf : ringsPerHalf / 2;
        for (var i = 0; i <= halfRings; i++)
        {
            var theta = MathF.PI / 2f * i / halfRings;
            rings.Add((theta, half, theta * Radius));
        }
        for (var i = straightHeight > 0f ? 0 : 1; i <= halfRings; i++)
        {
            var theta = (MathF.PI / 2f) + (MathF.PI / 2f * i / halfRings);
            rings.Add((theta, -half, straightHeight + (theta * Radius)));
        }
        var firstRing = b.Count;
        foreach (var (theta, lift, v) in rings)
        {
            for (var s = 0; s <= segments; s++)
            {
                var phi = MathF.Tau * s / segments;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                var tangent = new Vector3(MathF.Cos(phi), 0f, -MathF.Sin(phi));
                b.Vertex((normal * Radius) + new Vector3(0f, lift, 0f), normal, new Vector2(phi * Radius, v - quarterArc), tangent);
            }
        }
        var row = segments + 1;
        for (var r = 0; r + 1 < rings.Count; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var topLeft = firstRing + (r * row) + s;
                var bottomLeft = topLeft + row;
                // The first and last rings are poles: one of each quad's triangles has no area there.
                if (r > 0)
                {
                    b.Triangle(topLeft, bottomLeft, topLeft + 1);
                }
                if (r + 2 < rings.Count)
                {
                    b.Triangle(topLeft + 1, bottomLeft, bottomLeft + 1);
                }
            }
        }
        return b.ToMesh();
    }

    private static MeshData Cylinder(int segments)
    {
        var b = new Builder();
        var start = b.Count;
        for (var s = 0; s <= segments; s++)
        {
            var phi = MathF.Tau * s / segments;
            var normal = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
            var tangent = new Vector3(MathF.Cos(phi), 0f, -MathF.Sin(phi));
            b.Vertex((normal * Radius) + new Vector3(0f, 0.5f, 0f), normal, new Vector2(phi * Radius, 0f), tangent);
            b.Vertex((normal * Radius) - new Vector3(0f, 0.5f, 0f), normal, new Vector2(phi * Radius, 1f), tangent);
        }
        for (var s = 0; s < segments; s++)
        {
            var top = start + (s * 2);
            b.Triangle(top, top + 1, top + 3);
            b.Triangle(top, top + 3, top + 2);
        }
        Cap(b, 0.5f, Vector3.UnitY, segments);
        Cap(b, -0.5f, -Vector3.UnitY, segments);
        return b.ToMesh();
    }

    private static MeshData Cone(int segments)
    {
        var b = new Builder();
        // The side leans in by the radius over the height, so its normal tilts up by that much.
        var slope = Vector3.Normalize(new Vector3(1f, Radius, 0f));
        var length = MathF.Sqrt(1f + (Radius * Radius));
        for (var s = 0; s < segments; s++)
        {
            var phi = MathF.Tau * s / segments;
            var next = MathF.Tau * (s + 1) / segments;
            var middle = (phi + next) / 2f;
            Vector3 Normal(float a) => new(MathF.Sin(a) * slope.X, slope.Y, MathF.Cos(a) * slope.X);
            Vector3 Tangent(float a) => new(MathF.Cos(a), 0f, -MathF.Sin(a));
            var tip = b.Vertex(new Vector3(0f, 0.5f, 0f), Normal(middle), new Vector2(middle * Radius, 0f), Tangent(middle));
            var left = b.Vertex(new Vector3(MathF.Sin(phi) * Radius, -0.5f, MathF.Cos(phi) * Radius), Normal(phi), new Vector2(phi * Radius, length), Tangent(phi));
            var right = b.Vertex(new Vector3(MathF.Sin(next) * Radius, -0.5f, MathF.Cos(next) * Radius), Normal(next), new Vector2(next * Radius, length), Tangent(next));
            b.Triangle(tip, left, right);
        }
        Cap(b, -0.5f, -Vector3.UnitY, segments);
        return b.ToMesh();
    }

    private static void Cap(Builder b, float y, Vector3 normal, int segments)
    {
        // Seen from above, u runs along +x and v along +z; seen from below, v runs along -z.
        var vSign = normal.Y > 0 ? 1f : -1f;
        var centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f), Vector3.UnitX);
        var ring = b.Count;
        for (var s = 0; s <= segments; s++)
        {
            var phi = MathF.Tau * s / segments;
            var p = new Vector3(MathF.Sin(phi) * Radius, y, MathF.Cos(phi) * Radius);
            b.Vertex(p, normal, new Vector2(p.X + 0.5f, (vSign * p.Z) + 0.5f), Vector3.UnitX);
        }
        for (var s = 0; s < segments; s++)
        {
            if (normal.Y > 0)
            {
                b.Triangle(centre, ring + s, ring + s + 1);
            }
            else
            {
                b.Triangle(centre, ring + s + 1, ring + s);
            }
        }
    }

    private sealed class Builder
    {
        private readonly List<float> vertices = new();
        private readonly List<ushort> indices = new();

        public int Count => vertices.Count / MeshData.FloatsPerVertex;

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Vector3 tangent)
        {
            vertices.AddRange([p.X, p.Y, p.Z, n.X, n.Y, n.Z, uv.X, uv.Y, tangent.X, tangent.Y, tangent.Z]);
            return Count - 1;
        }

        public void Triangle(int a, int b, int c) => indices.AddRange([(ushort)a, (ushort)b, (ushort)c]);

        /// <summary>A unit square around <paramref name="centre"/>; right and down as seen from outside.</summary>
        public void Face(Vector3 centre, Vector3 normal, Vector3 right, Vector3 down)
        {
            Vector3 Corner(float u, float v) => centre + (right * (u - 0.5f)) + (down * (v - 0.5f));
            var topLeft = Vertex(Corner(0, 0), normal, new Vector2(0, 0), right);
            var bottomLeft = Vertex(Corner(0, 1), normal, new Vector2(0, 1), right);
            var bottomRight = Vertex(Corner(1, 1), normal, new Vector2(1, 1), right);
            var topRight = Vertex(Corner(1, 0), normal, new Vector2(1, 0), right);
            Triangle(topLeft, bottomLeft, bottomRight);
            Triangle(topLeft, bottomRight, topRight);
        }

        public MeshData ToMesh() => new(vertices.ToArray(), indices.ToArray());
    }
}
