using System.Numerics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Maps.Dressing;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// Building fronts on walls beside the floor: per storey, one band along each straight run of wall that
/// shows a framed window per cell (the band is see-through between them), and doors on the ground floor.
/// </summary>
internal static class Facades
{
    /// <summary>How tall a window band is; its picture is drawn for this height on a two-metre repeat.</summary>
    public const float WindowHeight = 1.4f;

    private const float DoorProud = WallDressing.Proud;
    private const float BandProud = WallDressing.Proud * 0.5f;

    public static void Build(MapData map, Facade facade, DressingPieces pieces)
    {
        var faces = WallFace.Of(map).ToList();
        var height = map.WallHeight;
        var storeys = Math.Max(1, (int)MathF.Round(height / facade.StoreyHeight));
        var storey = height / storeys;
        var texture = LevelTextures.WindowBand;
        for (var k = 0; k < storeys; k++)
        {
            var bottom = (k * storey) + MathF.Max(0.4f, (storey - WindowHeight) * 0.55f);
            if (bottom + WindowHeight > height - 0.2f)
            {
                continue;
            }
            var level = k;
            // A window under a raised floor beside the wall would be buried in it; a door takes the lowest one.
            var shown = faces.Where(f => bottom >= f.FloorHeight + 0.3f && !(level == 0 && Door(facade, f)));
            foreach (var (first, length) in WallFace.Runs(shown))
            {
                var (middle, runLength) = WallFace.Span(map, first, length);
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(first.Yaw));
                pieces.Add("Window", Primitive.Box, middle + new Vector3(0f, bottom + (WindowHeight / 2f), 0f), new Vector3(runLength, WindowHeight, 2f * BandProud),
                    facade.Windows, turn, texture, map.CellSize);
            }
        }
        foreach (var face in faces.Where(f => Door(facade, f)))
        {
            var doorHeight = MathF.Min(2.2f, storey * 0.8f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(face.Yaw));
            var width = MathF.Min(1.2f, map.CellSize * 0.6f);
            pieces.Add("Door", Primitive.Box, face.Foot + new Vector3(0f, doorHeight / 2f, 0f), new Vector3(width, doorHeight, 2f * DoorProud), facade.Door, turn);
        }
    }

    private static bool Door(Facade facade, WallFace face) =>
        face.FloorHeight == 0f && PlacementRandom.Cell(face.X, face.Z, face.Side) % facade.DoorEvery == 0;
}
