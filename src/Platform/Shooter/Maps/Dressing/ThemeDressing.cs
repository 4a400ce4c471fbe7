using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Maps.Dressing;

/// <summary>
/// What a theme adds to its levels for the eye alone: ground and scenery beyond the outer walls, caps on walls
/// and crates, building fronts, lamps and markings on the streets, props over paired crates and weather. None
/// of it collides: it stands beyond the outer walls, on the faces of solid things, or flat on the floor.
/// </summary>
public sealed record ThemeDressing
{
    public static ThemeDressing None { get; } = new();

    /// <summary>How far the ground reaches past the map's edge, so the world does not end at the outer wall.</summary>
    public float GroundBeyond { get; init; } = 220f;

    /// <summary>Large shapes further out: dunes, hills, the blocks of a skyline.</summary>
    public IReadOnlyList<Backdrop> Backdrops { get; init; } = [];

    /// <summary>Props scattered in a band beyond the outer walls.</summary>
    public IReadOnlyList<Scatter> Beyond { get; init; } = [];

    public WallCap? WallCaps { get; init; }

    public WallCap? CrateCaps { get; init; }

    public Facade? Facades { get; init; }

    /// <summary>A prop fixed to the faces of walls now and then, such as a street lamp.</summary>
    public WallProp? WallProps { get; init; }

    /// <summary>A prop laid over every pair of neighbouring crates, which become its body (a parked car).</summary>
    public CoverPair? CoverPairs { get; init; }

    public StreetMarkings? Markings { get; init; }

    public Weather? Weather { get; init; }
}

/// <summary>
/// <paramref name="Count"/> props of one model, placed from <paramref name="Near"/> to <paramref name="Far"/>
/// metres beyond the map's edge (counted from the prop's outermost part), each turned at random and sized from
/// <paramref name="MinScale"/> to <paramref name="MaxScale"/>.
/// </summary>
public sealed record Scatter(PropModel Model, int Count, float Near, float Far, float MinScale = 0.8f, float MaxScale = 1.2f);

/// <summary>
/// Big single shapes beyond the map: <paramref name="Count"/> of them between <paramref name="Near"/> and
/// <paramref name="Far"/> metres out, each <paramref name="Width"/> (from, to) across and <paramref name="Height"/>
/// (from, to) above the ground; <paramref name="Sunk"/> is the share of the shape below the ground.
/// </summary>
public sealed record Backdrop(string Name, Engine.Rendering.Primitive Shape, Color Color, int Count, float Near, float Far, Vector2 Width, Vector2 Height, float Sunk = 0f)
{
    /// <summary>The picture on the shape, repeated every <see cref="TextureScale"/> metres; none by default.</summary>
    public Func<Sprite>? Texture { get; init; }
    public float TextureScale { get; init; } = 1f;

    /// <summary>How much darker or lighter one shape may be than the next, as a share.</summary>
    public float ShadeSpread { get; init; } = 0.08f;
}

/// <summary>A layer on top of walls or crates: flat (snow), or a half-round ridge along the longer side (plaster).</summary>
public sealed record WallCap(string Name, Color Color, float Height, bool Rounded = false);

/// <summary>
/// Building fronts on the faces of walls beside the floor: a framed window per cell and storey (storeys of about
/// <paramref name="StoreyHeight"/>, their picture tinted by <paramref name="Windows"/>), and a door instead of the
/// lowest window on one cell in <paramref name="DoorEvery"/>.
/// </summary>
public sealed record Facade(Color Windows, Color Door, float StoreyHeight = 3f, int DoorEvery = 5);

/// <summary>A prop on one wall face in <paramref name="Every"/>, on walls at least <paramref name="MinWallHeight"/> high.</summary>
public sealed record WallProp(PropModel Model, int Every, float MinWallHeight);

/// <summary>A prop over two crates side by side, its front along the pair, painted in one of <paramref name="Paints"/>.</summary>
public sealed record CoverPair(PropModel Model, IReadOnlyList<Color> Paints);

/// <summary>
/// Street markings: a kerbed pavement of <paramref name="PavementWidth"/> along the foot of walls, and a dashed
/// line down the middle of streets at least <paramref name="MinStreetCells"/> cells wide.
/// </summary>
public sealed record StreetMarkings(Color Pavement, Color Kerb, Color Line, float PavementWidth = 0.9f, int MinStreetCells = 6);

/// <summary>Falling specks around the eye (snow): how many, how fast they fall and how big they are.</summary>
public sealed record Weather(int Count, float FallSpeed, float Size, Color Color);
