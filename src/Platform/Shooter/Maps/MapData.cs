using StrikeStories.Platform.Shooter.Enemies;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>An enemy on the map: its kind, its part in a squad, its cell, and for squad members the squad's number.</summary>
public sealed record MapEnemy(EnemyKind Kind, SquadRole Role, int X, int Z, int Squad = -1);

/// <summary>A squad: the index (into the map's enemies) of its captain and of its members, in map order.</summary>
public sealed record MapSquad(int Captain, int[] Members);

/// <summary>An edge-climbing aid: the trigger cells and the rectangle of the climb step they switch on.</summary>
public sealed record MapClimb((int X, int Z)[] Trigger, int StepX, int StepZ, int StepWidth, int StepDepth);

/// <summary>
/// A parsed level map: a grid of terrain characters (x across, z down the file), the header values,
/// the player's spawn cell, the enemies, squads and edge climbs.
/// </summary>
public sealed class MapData
{
    public const char Floor = '.';
    public const char Wall = '#';
    public const char Cover = 'c';
    public const char ClimbTrigger = '^';
    public const char ClimbStep = '=';
    public const char Extraction = 'x';

    /// <summary>Metres per height digit of a raised floor cell.</summary>
    public const float HeightStep = 0.3f;

    /// <summary>How high a cover crate stands.</summary>
    public const float CoverHeight = 1.2f;

    internal MapData(string file, string name, char[,] terrain, LevelTheme theme)
    {
        File = file;
        Theme = theme;
        Name = name;
        this.terrain = terrain;
    }

    private readonly char[,] terrain;

    public string File { get; }
    public string Name { get; }
    public float CellSize { get; internal set; } = 2f;
    public float WallHeight { get; internal set; } = 3f;

    /// <summary>The player's facing at spawn in degrees (0 looks towards the top of the map, 90 to its left).</summary>
    public float Facing { get; internal set; }

    public LevelTheme Theme { get; internal set; }

    /// <summary>How high a climb step stands once switched on.</summary>
    public float ClimbHeight { get; internal set; } = 0.75f;

    public int Width => terrain.GetLength(0);
    public int Depth => terrain.GetLength(1);

    public (int X, int Z) Spawn { get; internal set; }

    public List<MapEnemy> Enemies { get; } = new();
    public List<MapSquad> Squads { get; } = new();
    public List<MapClimb> Climbs { get; } = new();

    /// <summary>How the level is won.</summary>
    public MissionKind Kind { get; internal set; }

    /// <summary>The extraction zone's floor cells (an Escape map has one zone), in row order.</summary>
    public List<(int X, int Z)> ExtractionCells { get; } = new();

    public char Terrain(int x, int z) => terrain[x, z];

    public bool IsSolid(int x, int z) => terrain[x, z] is Wall or Cover or ClimbStep;

    /// <summary>The floor's height on a cell: 0, or a raised cell's digit times 0.3 m.</summary>
    public float FloorHeight(int x, int z) => terrain[x, z] is >= '1' and <= '9' ? (terrain[x, z] - '0') * HeightStep : 0f;
}
