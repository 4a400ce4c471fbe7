/*
 * Checks a map's things and climbs and, in the same pass, writes what it learns into the map: the
 * spawn, enemies, squads and climbs. Things reads the grid cell by cell and then calls Squads,
 * which groups the enemies just listed; Climbs works apart from them, on terrain regions found by
 * Regions. The terrain must therefore be in the map before either entry point runs. The first
 * broken rule throws a MapFormatException with a line and a one-based column, leaving the map
 * partly filled.
 */
using StrikeStories.Platform.Shooter.Enemies;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>The rules a map must keep beyond its characters: one spawn, no one inside a wall, whole squads, linked climbs.</summary>
internal static class MapChecks
{
    /// <summary>
    /// Every letter must be reserved or known to the content before this runs, as the lookup of a
    /// plain enemy's kind is not checked for null. The rows list is indexed by z and supplies the
    /// source line for errors.
    /// </summary>
    public static void Things(MapData map, char[,] things, List<(string Row, int Line)> rows, int sectionLine, LevelContent content)
    {
        var spawnFound = false;
        for (var z = 0; z < map.Depth; z++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                var c = things[x, z];
                if (c == '.')
                {
                    continue;
                }
                // Tested before the letter is interpreted, so the spawn and enemies obey the same
                // rule. Solid terrain that is neither wall nor crate is reported as a climb step.
                if (map.IsSolid(x, z))
                {
                    var what = c == 'P' ? "The spawn point" : "An enemy";
                    var inside = map.Terrain(x, z) switch
                    {
                        MapData.Wall => "a wall",
                        MapData.Cover => "a cover crate",
                        _ => "a climb step",
                    };
                    throw new MapFormatException(map.File, rows[z].Line, x + 1, $"{what} ('{c}') is inside {inside}.");
                }
                if (c == 'P')
                {
                    if (spawnFound)
                    {
                        throw new MapFormatException(map.File, rows[z].Line, x + 1, "A second spawn point ('P'); a map has exactly one.");
                    }
                    spawnFound = true;
                    map.Spawn = (x, z);
                    continue;
                }
                var role = c switch
                {
                    'K' => SquadRole.Captain,
                    'k' => SquadRole.Follower,
                    _ => SquadRole.None,
                };
                // The throw belongs to the squad branch only, since ?? binds tighter than the
                // conditional. 'K' and 'k' are not looked up as letters; both take the content's
                // single squad-forming kind.
                var kind = role == SquadRole.None ? content.KindOf(c)! : content.SquadKind
                    ?? throw new MapFormatException(map.File, rows[z].Line, x + 1, $"A squad member ('{c}'), but no enemy kind forms squads.");
                map.Enemies.Add(new MapEnemy(kind, role, x, z));
            }
        }
        // There is no cell to point at here, so the error names the section's own line.
        if (!spawnFound)
        {
            throw new MapFormatException(map.File, sectionLine, 1, "The map has no spawn point ('P' in the things grid).");
        }
        // Has to wait until the whole grid is read, because grouping compares each squad member
        // with the full enemy list.
        Squads(map, rows);
    }

    /// <summary>
    /// Splits the captains and followers into touching groups, demands exactly one captain in each,
    /// and stores each group as a squad of indices into map.Enemies.
    /// </summary>
    private static void Squads(MapData map, List<(string Row, int Line)> rows)
    {
        var squadOf = new int[map.Enemies.Count];
        // Zero is a real squad number, so -1 stands for not yet grouped.
        Array.Fill(squadOf, -1);
        for (var i = 0; i < map.Enemies.Count; i++)
        {
            if (map.Enemies[i].Role == SquadRole.None || squadOf[i] >= 0)
            {
                continue;
            }
            // A squad is every captain and member cell that touches this one, corners included.
            var group = new List<int> { i };
            // This is the index the squad will have once it is added below; nothing else is added
            // in between, and a failed check throws.
            squadOf[i] = map.Squads.Count;
            // The group grows while it is walked, so membership spreads along a chain. With a
            // captain at (2, 2) and followers at (3, 3) and (4, 4), the last joins through the
            // middle one.
            for (var g = 0; g < group.Count; g++)
            {
                var a = map.Enemies[group[g]];
                for (var j = 0; j < map.Enemies.Count; j++)
                {
                    var b = map.Enemies[j];
                    if (squadOf[j] < 0 && b.Role != SquadRole.None && Math.Abs(a.X - b.X) <= 1 && Math.Abs(a.Z - b.Z) <= 1)
                    {
                        squadOf[j] = squadOf[i];
                        group.Add(j);
                    }
                }
            }
            // Enemies were listed row by row, so sorting the indices restores reading order. It
            // decides which cell an error names and the order of the squad's members.
            group.Sort();
            var captains = group.Where(k => map.Enemies[k].Role == SquadRole.Captain).ToArray();
            if (captains.Length != 1)
            {
                var at = map.Enemies[captains.Length == 0 ? group[0] : captains[1]];
                var problem = captains.Length == 0 ? "A squad ('k') without a captain ('K' touching it)." : "A squad with a second captain ('K'); a squad has exactly one.";
                throw new MapFormatException(map.File, rows[at.Z].Line, at.X + 1, problem);
            }
            foreach (var k in group)
            {
                // Replaces the entry in place with a changed copy; its index stays the same, so
                // indices held by squads remain valid.
                map.Enemies[k] = map.Enemies[k] with { Squad = squadOf[i] };
            }
            // A captain standing alone passes the check and gets an empty member array.
            map.Squads.Add(new MapSquad(captains[0], group.Where(k => k != captains[0]).ToArray()));
        }
    }

    /// <summary>
    /// Links each trigger region to the one step region beside it. Several triggers may share a
    /// step, and each then adds its own climb with the same step corner.
    /// </summary>
    public static void Climbs(MapData map, List<(string Row, int Line)> rows)
    {
        var triggerRegion = Regions(map, MapData.ClimbTrigger, out var triggerCells);
        var stepRegion = Regions(map, MapData.ClimbStep, out var stepCells);
        var stepUsed = new bool[stepCells.Count];
        for (var r = 0; r < triggerCells.Count; r++)
        {
            var linked = -1;
            foreach (var (x, z) in triggerCells[r])
            {
                // Only edges count, so a step that meets the trigger at a corner does not link.
                foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    var (nx, nz) = (x + dx, z + dz);
                    if (nx < 0 || nz < 0 || nx >= map.Width || nz >= map.Depth || stepRegion[nx, nz] < 0)
                    {
                        continue;
                    }
                    // Meeting the same step again from another cell is fine; only a different
                    // region number is an error.
                    if (linked >= 0 && linked != stepRegion[nx, nz])
                    {
                        throw new MapFormatException(map.File, rows[z].Line, x + 1, "An edge-climb trigger ('^') touches two climb steps ('='); it switches on exactly one.");
                    }
                    linked = stepRegion[nx, nz];
                }
            }
            var first = triggerCells[r][0];
            if (linked < 0)
            {
                throw new MapFormatException(map.File, rows[first.Z].Line, first.X + 1, "An edge-climb trigger ('^') with no climb step ('=') beside it.");
            }
            stepUsed[linked] = true;
            var cells = stepCells[linked];
            var x0 = cells.Min(c => c.X);
            var z0 = cells.Min(c => c.Z);
            var w = cells.Max(c => c.X) - x0 + 1;
            var d = cells.Max(c => c.Z) - z0 + 1;
            // The cells are distinct, so the bounding box is full exactly when its area equals
            // their count. An L of three cells has a 2 by 2 box, and 4 is not 3.
            if (w * d != cells.Count)
            {
                throw new MapFormatException(map.File, rows[z0].Line, x0 + 1, "A climb step ('=') must be a rectangle of cells.");
            }
            map.Climbs.Add(new MapClimb(triggerCells[r].ToArray(), x0, z0, w, d));
        }
        // Runs after all triggers are linked, since any of them might have claimed the step.
        for (var s = 0; s < stepCells.Count; s++)
        {
            if (!stepUsed[s])
            {
                var c = stepCells[s][0];
                throw new MapFormatException(map.File, rows[c.Z].Line, c.X + 1, "A climb step ('=') with no edge-climb trigger ('^') beside it.");
            }
        }
    }

    /// <summary>Four-way connected groups of cells holding <paramref name="c"/>: a region number per cell (-1 elsewhere) and each region's cells.</summary>
    internal static int[,] Regions(MapData map, char c, out List<List<(int X, int Z)>> cells)
    {
        var region = new int[map.Width, map.Depth];
        cells = new();
        for (var z = 0; z < map.Depth; z++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                // New arrays hold zeros, which would read as the first region, so every cell is
                // set to -1 before the search.
                region[x, z] = -1;
            }
        }
        for (var z = 0; z < map.Depth; z++)
        {
            for (var x = 0; x < map.Width; x++)
            {
                if (map.Terrain(x, z) != c || region[x, z] >= 0)
                {
                    continue;
                }
                var list = new List<(int X, int Z)>();
                var stack = new Stack<(int X, int Z)>();
                stack.Push((x, z));
                // Cells are numbered when pushed, not when popped, so none can enter the stack
                // twice and be listed twice.
                region[x, z] = cells.Count;
                while (stack.Count > 0)
                {
                    var (px, pz) = stack.Pop();
                    list.Add((px, pz));
                    foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    {
                        var (nx, nz) = (px + dx, pz + dz);
                        if (nx >= 0 && nz >= 0 && nx < map.Width && nz < map.Depth && map.Terrain(nx, nz) == c && region[nx, nz] < 0)
                        {
                            region[nx, nz] = cells.Count;
                            stack.Push((nx, nz));
                        }
                    }
                }
                // Tuples sort by X and then Z, so a region's first cell, the one named in errors,
                // is its leftmost and not the first in reading order.
                list.Sort();
                cells.Add(list);
            }
        }
        return region;
    }
}
