/*
 * Builds the level's solid shapes from the terrain grid in passes: the floor slab, merged walls
 * and raised floors, crates and climb marks cell by cell, climb steps, then the edge. Merging
 * scans the grid row by row and shares a table of used cells with the rectangle search, so a cell
 * ends up in one box only. Climb steps start disabled and are returned through the caller's
 * dictionary, keyed by their step cell. Object names and scales matter beyond this class, because
 * the crate dressing finds crates by name and reads their scale as their size.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// Turns a map's terrain into solid, drawn boxes: one floor, walls and raised floors merged into as
/// few boxes as the grid allows, a crate per cover cell, hidden climb steps, and unseen walls round the edge.
/// </summary>
internal static class GeometryBuilder
{
    /// <summary>A crate's side as a share of its cell's.</summary>
    public const float CrateShare = 0.78f;

    private static readonly Color StepColor = new(0.85f, 0.7f, 0.2f);
    private static readonly Color TriggerColor = new(0.95f, 0.8f, 0.15f);

    public static void Build(MapData map, Transform geometry, Dictionary<(int X, int Z), BoxCollider> steps)
    {
        var theme = map.Theme;
        var s = map.CellSize;
        var w = map.Width * s;
        var d = map.Depth * s;
        // One unit thick and centred at -0.5, so the walking surface lies at height 0, where the
        // other boxes start.
        Solid(geometry, "Floor", new Vector3(w / 2, -0.5f, d / 2), new Vector3(w, 1f, d), theme.Floor, theme.FloorTexture(), 2f);
        var used = new bool[map.Width, map.Depth];
        for (var z = 0; z < map.Depth; z++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                var c = map.Terrain(x, z);
                // Only walls and the digits 1 to 9 make merged boxes; other terrain is left to the
                // later passes or stays open floor.
                if (used[x, z] || (c != MapData.Wall && c is not (>= '1' and <= '9')))
                {
                    continue;
                }
                var (rw, rd) = Rectangle(map, used, x, z, c);
                // Cells merge only when their terrain character is equal, so the first cell's
                // height stands for the whole rectangle.
                var height = c == MapData.Wall ? map.WallHeight : map.FloorHeight(x, z);
                // A run starting at column 2 and 3 cells wide, with 2-unit cells, is centred at (2
                // + 1.5) * 2 = 7 and spans 4 to 10.
                var center = new Vector3((x + (rw / 2f)) * s, height / 2f, (z + (rd / 2f)) * s);
                var size = new Vector3(rw * s, height, rd * s);
                if (c == MapData.Wall)
                {
                    Solid(geometry, "Wall", center, size, theme.Wall, theme.WallTexture(), 2f);
                }
                else
                {
                    Solid(geometry, "Raised", center, size, theme.Raised, LevelTextures.Concrete, 2f);
                }
            }
        }
        for (var z = 0; z < map.Depth; z++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                if (map.Terrain(x, z) == MapData.Cover)
                {
                    var crate = new Vector3(s * CrateShare, MapData.CoverHeight, s * CrateShare);
                    // Crates are not merged even when they touch: the dressing maps each one back
                    // to its cell from its centre.
                    Solid(geometry, "Crate", new Vector3((x + 0.5f) * s, MapData.CoverHeight / 2f, (z + 0.5f) * s), crate, theme.Crate, LevelTextures.Planks, 1.2f);
                }
                else if (map.Terrain(x, z) == MapData.ClimbTrigger)
                {
                    // Lifted just above the floor's surface, so the two do not flicker through
                    // each other.
                    Marker(geometry, new Vector3((x + 0.5f) * s, 0.01f, (z + 0.5f) * s), s);
                }
            }
        }
        foreach (var climb in map.Climbs)
        {
            var center = new Vector3((climb.StepX + (climb.StepWidth / 2f)) * s, map.ClimbHeight / 2f, (climb.StepZ + (climb.StepDepth / 2f)) * s);
            var size = new Vector3(climb.StepWidth * s, map.ClimbHeight, climb.StepDepth * s);
            var step = Solid(geometry, "ClimbStep", center, size, StepColor, null, 1f);
            // The step is built in full but starts switched off; the dictionary gives the caller
            // the collider to enable later. Two climbs with the same step cell would leave only
            // the later one in it.
            step.Enabled = false;
            steps[(climb.StepX, climb.StepZ)] = step;
        }
        // Unseen walls round the map, so nobody walks off the floor's edge.
        var h = map.WallHeight + 10f;
        // Each wall is 1 thick and centred half a unit outside, so its inner face lies exactly on
        // the map's edge. The extra 2 of length carries it past the corners, leaving no gap there.
        Invisible(geometry, new Vector3(w / 2, h / 2, -0.5f), new Vector3(w + 2, h, 1));
        Invisible(geometry, new Vector3(w / 2, h / 2, d + 0.5f), new Vector3(w + 2, h, 1));
        Invisible(geometry, new Vector3(-0.5f, h / 2, d / 2), new Vector3(1, h, d + 2));
        Invisible(geometry, new Vector3(w + 0.5f, h / 2, d / 2), new Vector3(1, h, d + 2));
    }

    /// <summary>Grows a rectangle of equal cells from (x, z): first along the row, then down while whole rows match.</summary>
    private static (int Width, int Depth) Rectangle(MapData map, bool[,] used, int x, int z, char c)
    {
        // Reaches at least 1, because the caller has already checked that the starting cell is
        // free and holds c.
        var width = 0;
        while (x + width < map.Width && !used[x + width, z] && map.Terrain(x + width, z) == c)
        {
            width++;
        }
        // The width is now fixed and the first row counted. A row of 5 above a row of 3 therefore
        // gives a 5 by 1 box, and the 3 are left for a later one.
        var depth = 1;
        while (z + depth < map.Depth && Row(map, used, x, z + depth, width, c))
        {
            depth++;
        }
        // Marking the cells here is what stops the caller's scan from starting a second,
        // overlapping box inside this one.
        for (var dz = 0; dz < depth; dz++)
        {
            for (var dx = 0; dx < width; dx++)
            {
                used[x + dx, z + dz] = true;
            }
        }
        return (width, depth);
    }

    /// <summary>
    /// True only if the whole stretch is free and equal, so a rectangle never covers a foreign
    /// cell. Columns are not bounds-checked, as the width was already measured inside the map.
    /// </summary>
    private static bool Row(MapData map, bool[,] used, int x, int z, int width, char c)
    {
        for (var dx = 0; dx < width; dx++)
        {
            if (used[x + dx, z] || map.Terrain(x + dx, z) != c)
            {
                return false;
            }
        }
        return true;
    }

    private static BoxCollider Solid(Transform parent, string name, Vector3 center, Vector3 size, Color color, Sprite? texture, float textureScale)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = center;
        // The size is carried by the transform's scale, and the collider is given none of its own.
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>(m =>
        {
            m.shape = Primitive.Box;
            m.color = color;
            m.texture = texture;
            m.textureScale = textureScale;
        });
        return o.AddComponent<BoxCollider>(b =>
        {
            // Only a climb step's collider is linked to its renderer, as it is the one box here
            // that gets switched off.
            b.visual = name == "ClimbStep" ? renderer : null;
        });
    }

    private static void Invisible(Transform parent, Vector3 center, Vector3 size)
    {
        var o = new GameObject("Edge", parent);
        o.Transform.LocalPosition = center;
        // Here the size goes on the collider itself and no renderer is added, which keeps the edge
        // unseen.
        o.AddComponent<BoxCollider>(b => b.size = size);
    }

    private static void Marker(Transform parent, Vector3 at, float cell)
    {
        var o = new GameObject("ClimbMark", parent);
        o.Transform.LocalPosition = at;
        // A strip wide along X and narrow along Z: 1.6 by 0.5 in a 2-unit cell.
        o.Transform.LocalScale = new Vector3(cell * 0.8f, 1f, cell * 0.25f);
        o.AddComponent<MeshRenderer>(m =>
        {
            m.shape = Primitive.Plane;
            m.color = TriggerColor;
            m.unlit = true;
        });
    }
}
