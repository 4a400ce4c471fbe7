using System.Numerics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Maps.Dressing;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// Street markings laid flat on the floor: a low kerbed pavement along the foot of each straight run of wall,
/// and a dashed line down the middle of wide streets. Both stay within a few centimetres of the floor.
/// </summary>
internal static class Markings
{
    /// <summary>The pavement's height: low enough to walk and shoot over as if it were paint.</summary>
    public const float PavementHeight = 0.035f;

    public static void Build(MapData map, StreetMarkings markings, DressingPieces pieces)
    {
        var faces = WallFace.Of(map).Where(f => f.FloorHeight == 0f && map.Terrain(f.X + WallFace.Step(f.Side).X, f.Z + WallFace.Step(f.Side).Z) == MapData.Floor);
        foreach (var (first, length) in WallFace.Runs(faces))
        {
            var (middle, runLength) = WallFace.Span(map, first, length);
            var horizontal = first.Side is 0 or 2;
            Strip(pieces, "Pavement", middle + (first.Out * (markings.PavementWidth / 2f)), horizontal, runLength, markings.PavementWidth, PavementHeight, markings.Pavement);
            Strip(pieces, "Kerb", middle + (first.Out * (markings.PavementWidth - 0.07f)), horizontal, runLength, 0.14f, PavementHeight + 0.01f, markings.Kerb);
        }
        CentreLine(map, markings, pieces);
    }

    private static void Strip(DressingPieces pieces, string name, Vector3 centre, bool alongX, float length, float width, float height, Engine.Graphics.Color color)
    {
        var size = alongX ? new Vector3(length, height, width) : new Vector3(width, height, length);
        pieces.Add(name, Primitive.Box, centre with { Y = height / 2f }, size, color);
    }

    /// <summary>Dashes on the line down the map's middle, wherever the street there is wide and flat enough.</summary>
    private static void CentreLine(MapData map, StreetMarkings markings, DressingPieces pieces)
    {
        var s = map.CellSize;
        var middle = map.Width / 2;
        var half = markings.MinStreetCells / 2;
        for (var z = 0; z < map.Depth; z += 2)
        {
            var open = true;
            for (var x = middle - half; x < middle + half && open; x++)
            {
                open = x >= 0 && x < map.Width && map.Terrain(x, z) == MapData.Floor;
            }
            if (open)
            {
                pieces.Add("Line", Primitive.Box, new Vector3(middle * s, 0.006f, (z + 0.5f) * s), new Vector3(0.16f, 0.012f, s * 0.6f), markings.Line);
            }
        }
    }
}
