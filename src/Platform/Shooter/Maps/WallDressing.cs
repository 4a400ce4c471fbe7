using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Maps.Dressing;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>What sits on walls: a cap along their tops, building fronts and props on their faces.</summary>
internal static class WallDressing
{
    /// <summary>How far a flush piece (a window, a door, a post) stands out of the wall's face.</summary>
    public const float Proud = 0.03f;

    public static void Build(MapData map, ThemeDressing dressing, Transform geometry, DressingPieces pieces)
    {
        if (dressing.WallCaps is { } cap)
        {
            foreach (var wall in geometry.Children)
            {
                if (wall.GameObject.Name == "Wall")
                {
                    Cap(pieces, cap, wall.LocalPosition, wall.LocalScale);
                }
            }
        }
        if (dressing.Facades is { } facade)
        {
            Facades.Build(map, facade, pieces);
        }
        if (dressing.WallProps is not { } prop)
        {
            return;
        }
        foreach (var face in WallFace.Of(map))
        {
            if (face.FloorHeight == 0f && map.WallHeight >= prop.MinWallHeight
                && PlacementRandom.Cell(face.X, face.Z, face.Side + 11) % prop.Every == 0)
            {
                pieces.Prop(prop.Model, face.Foot, face.Yaw);
            }
        }
    }

    /// <summary>A layer on a box's top: flat, or a ridge half sunk into it along its longer side.</summary>
    public static void Cap(DressingPieces pieces, WallCap cap, Vector3 centre, Vector3 size)
    {
        var top = centre.Y + (size.Y / 2f);
        if (!cap.Rounded)
        {
            pieces.Add(cap.Name, Primitive.Box, new Vector3(centre.X, top + (cap.Height / 2f), centre.Z), new Vector3(size.X, cap.Height, size.Z), cap.Color);
            return;
        }
        // A cylinder lying along the longer side: its round shows above the top, its other half inside the wall.
        var alongX = size.X >= size.Z;
        var length = alongX ? size.X : size.Z;
        var across = alongX ? size.Z : size.X;
        var lie = Quaternion.CreateFromAxisAngle(alongX ? Vector3.UnitZ : Vector3.UnitX, MathF.PI / 2f);
        pieces.Add(cap.Name, Primitive.Cylinder, new Vector3(centre.X, top, centre.Z), alongX ? new Vector3(2f * cap.Height, length, across) : new Vector3(across, length, 2f * cap.Height), cap.Color, lie);
    }
}
