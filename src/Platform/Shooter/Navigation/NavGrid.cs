using System.Numerics;

namespace StrikeStories.Platform.Shooter.Navigation;

/// <summary>
/// The level's cells as the enemies see them: where one can walk, at what floor height, and which cells
/// stand beside cover (with the side the cover is on). Cell (0, 0) is the map's top-left cell; x grows
/// along the world's x axis and z along the world's z axis.
/// </summary>
public sealed class NavGrid
{
    /// <summary>The greatest rise between neighbouring cells that a walker takes.</summary>
    public const float MaxRise = 0.45f;

    private readonly bool[] walkable;
    private readonly float[] heights;
    private readonly byte[] coverSides;
    private readonly int[] claims;

    public NavGrid(int width, int depth, float cellSize, Vector3 origin)
    {
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Origin = origin;
        walkable = new bool[width * depth];
        heights = new float[width * depth];
        coverSides = new byte[width * depth];
        claims = new int[width * depth];
    }

    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }

    /// <summary>The world position of the outer corner of cell (0, 0).</summary>
    public Vector3 Origin { get; }

    public int CellCount => walkable.Length;

    /// <summary>Cells beside cover, in cell order.</summary>
    public int[] CoverCells { get; private set; } = [];

    public int Index(int x, int z) => (z * Width) + x;

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsWalkable(int cell) => walkable[cell];

    public bool IsWalkable(int x, int z) => InBounds(x, z) && walkable[Index(x, z)];

    public float Height(int cell) => heights[cell];

    public void SetCell(int x, int z, bool canWalk, float floorHeight)
    {
        walkable[Index(x, z)] = canWalk;
        heights[Index(x, z)] = floorHeight;
    }

    /// <summary>Marks that a cell has cover on a side: 0 north (-z), 1 east (+x), 2 south (+z), 3 west (-x).</summary>
    public void AddCover(int x, int z, int side) => coverSides[Index(x, z)] |= (byte)(1 << side);

    /// <summary>Collects the cover cells once the grid is filled.</summary>
    public void Seal()
    {
        var list = new List<int>();
        for (var i = 0; i < coverSides.Length; i++)
        {
            if (coverSides[i] != 0 && walkable[i])
            {
                list.Add(i);
            }
        }
        CoverCells = list.ToArray();
    }

    public int CoverSides(int cell) => coverSides[cell];

    public static Vector3 SideDirection(int side) => side switch
    {
        0 => -Vector3.UnitZ,
        1 => Vector3.UnitX,
        2 => Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    /// <summary>The middle of a cell's floor in world space.</summary>
    public Vector3 Center(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        return Origin + new Vector3((x + 0.5f) * CellSize, heights[cell], (z + 0.5f) * CellSize);
    }

    /// <summary>The cell under a world position, or -1 outside the grid.</summary>
    public int CellAt(Vector3 world)
    {
        var x = (int)MathF.Floor((world.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((world.Z - Origin.Z) / CellSize);
        return InBounds(x, z) ? Index(x, z) : -1;
    }

    /// <summary>Whether one can walk from a cell to a neighbour (no corner cutting past a blocked cell).</summary>
    public bool CanStep(int from, int dx, int dz)
    {
        var x = (from % Width) + dx;
        var z = (from / Width) + dz;
        if (!IsWalkable(x, z))
        {
            return false;
        }
        var to = Index(x, z);
        if (MathF.Abs(heights[to] - heights[from]) > MaxRise)
        {
            return false;
        }
        return dx == 0 || dz == 0 || (IsWalkable(x - dx, z) && IsWalkable(x, z - dz));
    }

    /// <summary>Who holds a cell as their cover (0 is nobody), so two enemies do not crowd one spot.</summary>
    public int ClaimOf(int cell) => claims[cell];

    public void Claim(int cell, int who) => claims[cell] = who;

    public void Release(int cell, int who)
    {
        if (cell >= 0 && claims[cell] == who)
        {
            claims[cell] = 0;
        }
    }
}
