/*
 * Builds every shape and detail from PrimitiveMeshes on the processor, uploads the results in the
 * constructor and serves their handles by index. An OpenGL context must therefore be current
 * before construction and still be so at Dispose. The vertex layout is recorded once in each
 * vertex array, but the instance pointers are not: after binding a mesh's array and the instance
 * buffer, a caller runs PointInstances before drawing.
 */
using Raylib_cs;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Desktop.Render;

/// <summary>The unit shapes on the GPU: one vertex array per primitive, uploaded once.</summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>The GL_FLOAT attribute type.</summary>
    public const int GlFloat = 0x1406;

    private static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;

    /// <summary>Each shape at each detail; flat shapes share one mesh across the details.</summary>
    private readonly GpuMesh[] meshes;

    public MeshCache()
    {
        var shapes = Enum.GetValues<Primitive>();
        meshes = new GpuMesh[shapes.Length * DetailCount];
        foreach (var shape in shapes)
        {
            // GetValues returns values in ascending order, so Full (0) is uploaded before the
            // coarser details of a flat shape copy its slot.
            foreach (var detail in Enum.GetValues<MeshDetail>())
            {
                meshes[Slot(shape, detail)] = PrimitiveMeshes.IsRound(shape) || detail == MeshDetail.Full
                    ? Upload(PrimitiveMeshes.Build(shape, detail))
                    : meshes[Slot(shape, MeshDetail.Full)];
            }
        }
    }

    public GpuMesh this[Primitive shape] => this[shape, MeshDetail.Full];

    public GpuMesh this[Primitive shape, MeshDetail detail] => meshes[Slot(shape, detail)];

    /// <summary>
    /// Row per shape, column per detail: shape value 1 at Coarse (2) lands in 1 * 5 + 2 = 7. Both
    /// enums must count up from 0 without gaps, or slots fall outside the array.
    /// </summary>
    private static int Slot(Primitive shape, MeshDetail detail) => ((int)shape * DetailCount) + (int)detail;

    private static unsafe GpuMesh Upload(MeshData data)
    {
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo;
        uint ebo;
        fixed (float* v = data.Vertices)
        {
            vbo = Rlgl.LoadVertexBuffer(v, data.Vertices.Length * sizeof(float), false);
        }
        // 11 floats make 44 bytes per vertex, with the attributes at bytes 0, 12, 24 and 32. These
        // offsets must follow the order in which the mesh builder writes its floats.
        const int stride = MeshData.FloatsPerVertex * sizeof(float);
        Attribute(Shaders.PositionLocation, 3, stride, 0);
        Attribute(Shaders.NormalLocation, 3, stride, 3 * sizeof(float));
        Attribute(Shaders.TexCoordLocation, 2, stride, 6 * sizeof(float));
        Attribute(Shaders.TangentLocation, 3, stride, 8 * sizeof(float));
        // Loaded while the vertex array is still bound, because the array remembers its index
        // buffer.
        fixed (ushort* i = data.Indices)
        {
            ebo = Rlgl.LoadVertexBufferElement(i, data.Indices.Length * sizeof(ushort), false);
        }
        // The per-instance attributes step once per instance; their pointers are set at each draw.
        for (var location = Shaders.InstanceFirstLocation; location <= Shaders.InstanceLastLocation; location++)
        {
            Rlgl.EnableVertexAttribute((uint)location);
            Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        }
        Rlgl.DisableVertexArray();
        return new GpuMesh(vao, vbo, ebo, data.Indices.Length);
    }

    /// <summary>Points the bound vertex array's per-instance attributes at the instances from byte <paramref name="start"/> of the bound buffer.</summary>
    public static void PointInstances(int start)
    {
        // A matrix attribute takes four consecutive locations of 16 bytes each, so colour follows
        // at byte 64 and the parameters at 80.
        for (var column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute((uint)(Shaders.InstanceModelLocation + column), 4, GlFloat, false, RenderInstance.Size, start + (column * 16));
        }
        Rlgl.SetVertexAttribute(Shaders.InstanceColorLocation, 4, GlFloat, false, RenderInstance.Size, start + 64);
        Rlgl.SetVertexAttribute(Shaders.InstanceParamsLocation, 4, GlFloat, false, RenderInstance.Size, start + 80);
    }

    private static void Attribute(int location, int size, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, size, GlFloat, false, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        // Flat shapes repeat one mesh in five slots; Distinct compares the handles by value, so
        // each is freed once.
        foreach (var m in meshes.Distinct())
        {
            Rlgl.UnloadVertexBuffer(m.VertexBuffer);
            Rlgl.UnloadVertexBuffer(m.IndexBuffer);
            Rlgl.UnloadVertexArray(m.VertexArray);
        }
    }
}

/// <summary>GPU handles of one uploaded shape.</summary>
internal readonly record struct GpuMesh(uint VertexArray, uint VertexBuffer, uint IndexBuffer, int IndexCount);
