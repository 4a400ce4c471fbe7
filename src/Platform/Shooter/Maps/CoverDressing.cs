/*
 * Decorates the crates already standing under the geometry transform, so they must be created
 * before it runs. Crates are first indexed by grid cell; each then gets its cap, and a row-by-row
 * scan joins free neighbours into pairs. A pair is repainted in one colour and shares a single
 * prop of that colour over its middle.
 */
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Maps.Dressing;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>What sits on crates: a cap on each, and a prop over each pair of neighbouring crates, which it repaints as its body.</summary>
internal static class CoverDressing
{
    public static void Build(MapData map, ThemeDressing dressing, Transform geometry, DressingPieces pieces)
    {
        if (dressing.CrateCaps == null && dressing.CoverPairs == null)
        {
            return;
        }
        var s = map.CellSize;
        var crates = new Dictionary<(int X, int Z), MeshRenderer>();
        foreach (var child in geometry.Children)
        {
            if (child.GameObject.Name == "Crate" && child.GameObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                // Recovers the cell from the crate's centre: with 2-unit cells, a crate in column
                // 3 is centred at 7, and floor(7 / 2) gives 3.
                crates[((int)MathF.Floor(child.LocalPosition.X / s), (int)MathF.Floor(child.LocalPosition.Z / s))] = renderer;
            }
        }
        if (dressing.CrateCaps is { } cap)
        {
            foreach (var crate in crates.Values)
            {
                WallDressing.Cap(pieces, cap, crate.Transform.LocalPosition, crate.Transform.LocalScale);
            }
        }
        if (dressing.CoverPairs is not { } pair || pair.Paints.Count == 0)
        {
            return;
        }
        var used = new HashSet<(int, int)>();
        for (var z = 0; z < map.Depth; z++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                if (!crates.TryGetValue((x, z), out var first) || used.Contains((x, z)))
                {
                    continue;
                }
                // The neighbour in the next row is preferred over the one in the next column. A
                // crate joins at most one pair, so three in a line along X give one pair and a
                // lone crate.
                var alongZ = crates.ContainsKey((x, z + 1)) && !used.Contains((x, z + 1));
                var other = alongZ ? (x, z + 1) : (x + 1, z);
                if (!alongZ && (!crates.ContainsKey(other) || used.Contains(other)))
                {
                    continue;
                }
                used.Add((x, z));
                used.Add(other);
                // The pick depends on the cell alone, so it repeats for the same map; the modulo
                // relies on the empty-list check above.
                var paint = pair.Paints[PlacementRandom.Cell(x, z, 5) % pair.Paints.Count];
                foreach (var body in new[] { first, crates[other] })
                {
                    body.color = paint;
                    body.texture = null;
                }
                var middle = (first.Transform.LocalPosition + crates[other].Transform.LocalPosition) / 2f;
                // Models are made for two-metre cells; another cell size scales them to fit.
                pieces.Prop(pair.Model, middle with { Y = 0f }, alongZ ? 0f : 90f, s / 2f, paint);
            }
        }
    }
}
