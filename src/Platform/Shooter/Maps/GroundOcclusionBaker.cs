using System.Numerics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// Works out once, from a map's grid, how much the ground darkens beside what stands on it: near a wall's
/// foot, a crate or a raised floor's side the ground sees less sky, and in a corner, where two sides meet,
/// less again.
/// </summary>
internal static class GroundOcclusionBaker
{
    /// <summary>Texels along a cell's side: fine enough that the shade hugs a wall's foot.</summary>
    public const int TexelsPerCell = 8;

    /// <summary>How far from a side its shade reaches, in metres.</summary>
    public const float Reach = 1.3f;

    /// <summary>The most the ground darkens, in the deepest corner.</summary>
    public const float Strength = 0.7f;

    /// <summary>How much cover it takes for the darkest shade: two sides' feet, as in a corner.</summary>
    private const float FullCover = 2f;

    public static void Bake(MapData map, GroundOcclusion target)
    {
        var texel = map.CellSize / TexelsPerCell;
        var width = map.Width * TexelsPerCell;
        var depth = map.Depth * TexelsPerCell;
        // Kept on disk where the host keeps made content: a level's shade is the same at every launch.
        var light = GeneratedContent.Get($"ground-shade-{map.Name}", Inputs(map), typeof(GroundOcclusionBaker).Assembly, width * depth, () =>
        {
            var light = new byte[width * depth];
            for (var tz = 0; tz < depth; tz++)
            {
                for (var tx = 0; tx < width; tx++)
                {
                    var point = new Vector2((tx + 0.5f) * texel, (tz + 0.5f) * texel);
                    light[(tz * width) + tx] = (byte)MathF.Round(255f * LightAt(map, point, tx / TexelsPerCell, tz / TexelsPerCell));
                }
            }
            return light;
        });
        target.width = width;
        target.depth = depth;
        target.texelSize = texel;
        target.origin = Vector2.Zero;
        target.light = light;
    }

    /// <summary>All the shade is made from: the map's size and what stands on each cell.</summary>
    private static string Inputs(MapData map)
    {
        var text = new System.Text.StringBuilder($"{map.Width}x{map.Depth}x{map.CellSize}:");
        for (var z = 0; z < map.Depth; z++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                text.Append(map.Terrain(x, z)).Append(Height(map, x, z)).Append(' ');
            }
        }
        return text.ToString();
    }

    private static float LightAt(MapData map, Vector2 point, int cellX, int cellZ)
    {
        if (Height(map, cellX, cellZ) > 0f)
        {
            // Under something, where the ground is never seen: as dark as a foot gets, so that the smooth
            // filtering between here and the open ground darkens the foot rather than lightening it.
            return 1f - Strength;
        }
        var s = map.CellSize;
        var cover = 0f;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                int x = cellX + dx, z = cellZ + dz;
                if (x < 0 || z < 0 || x >= map.Width || z >= map.Depth)
                {
                    continue;
                }
                var height = Height(map, x, z);
                if (height <= 0f)
                {
                    continue;
                }
                var (min, max) = Footprint(map, x, z, s);
                var outside = Vector2.Max(Vector2.Max(min - point, point - max), Vector2.Zero);
                var near = 1f - (outside.Length() / Reach);
                if (near > 0f)
                {
                    // A smooth fall from the foot outwards; low steps shade less than a wall, a crate's height counts as one.
                    cover += near * near * (3f - (2f * near)) * MathF.Min(1f, height / MapData.CoverHeight);
                }
            }
        }
        return 1f - (Strength * MathF.Min(cover, FullCover) / FullCover);
    }

    /// <summary>What stands on a cell, from the ground up: a wall's height, a crate's, a raised floor's; 0 for open ground.</summary>
    private static float Height(MapData map, int x, int z) => map.Terrain(x, z) switch
    {
        MapData.Wall => map.WallHeight,
        MapData.Cover => MapData.CoverHeight,
        _ => map.FloorHeight(x, z),
    };

    /// <summary>A cell's standing shape on the ground: the whole cell, or a crate's smaller square in its middle.</summary>
    private static (Vector2 Min, Vector2 Max) Footprint(MapData map, int x, int z, float s)
    {
        var inset = map.Terrain(x, z) == MapData.Cover ? s * (1f - GeometryBuilder.CrateShare) / 2f : 0f;
        return (new Vector2((x * s) + inset, (z * s) + inset), new Vector2(((x + 1) * s) - inset, ((z + 1) * s) - inset));
    }
}
