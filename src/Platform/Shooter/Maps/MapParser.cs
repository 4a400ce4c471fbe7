/*
 * Turns a map's text into a MapData in two stages: the line loop sorts the text into header
 * entries and the two grids' rows, each kept with its line number, and only then is anything
 * checked and built. Grid letters and sizes are checked before header values, and the header
 * before the checks in MapChecks and MissionChecks. The first problem found ends the parse with a
 * MapFormatException, so a caller gets a complete map or none.
 */
using System.Globalization;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// Reads a level map. A map is a header of "key: value" lines (name, cell, wall, facing, climb, theme, kind), then
/// a "terrain:" grid and a "things:" grid of the same size, one character per cell, from
/// <see cref="TerrainLetters"/> and <see cref="ThingLetters"/>. Lines starting with "//" are comments; blank
/// lines are ignored. The game's maps README is the legend, held to these letters by its tests.
/// </summary>
public static class MapParser
{
    /// <summary>Every character the terrain grid may hold.</summary>
    public const string TerrainLetters = ".#c123456789^=x";

    /// <summary>Every character the things grid may hold with <paramref name="content"/>: nothing, the spawn, each kind's letter, a squad's captain and members.</summary>
    public static string ThingLetters(LevelContent content) => ".P" + string.Concat(content.EnemyKinds.Select(k => k.Letter)) + "Kk";

    /// <summary>Reads a map whose theme and enemy letters come from <paramref name="content"/>.</summary>
    public static MapData Parse(string text, string file, LevelContent content)
    {
        // Splitting keeps empty lines, so index + 1 stays the true line number that errors report.
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        // Keys are case-sensitive: "Cell" ends up as an unknown key. Each value keeps its place so
        // that later checks can point at it.
        var header = new Dictionary<string, (string Value, int Line, int Column)>(StringComparer.Ordinal);
        List<(string Row, int Line)>? terrain = null;
        List<(string Row, int Line)>? things = null;
        List<(string Row, int Line)>? section = null;
        var thingsLine = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var number = i + 1;
            // The comment test looks at the very first character, so an indented "//" counts as
            // content. Blank lines are skipped inside a grid too, which is why each row carries
            // its own line number.
            if (line.StartsWith("//", StringComparison.Ordinal) || line.Trim().Length == 0)
            {
                continue;
            }
            if (line.TrimEnd() == "terrain:")
            {
                // Both names refer to one list, so rows added through section land in the grid.
                section = terrain = new();
                continue;
            }
            if (line.TrimEnd() == "things:")
            {
                section = things = new();
                thingsLine = number;
                continue;
            }
            // Once a grid has begun, nothing leads back to the header: a later "key: value" line
            // is taken as a grid row. Leading spaces are kept because they would shift the
            // columns.
            if (section != null)
            {
                section.Add((line.TrimEnd(), number));
                continue;
            }
            var colon = line.IndexOf(':');
            // Zero is refused along with -1, since a line that starts with a colon has no key.
            if (colon <= 0)
            {
                throw new MapFormatException(file, number, 1, $"'{line.Trim()}' is neither a 'key: value' line nor a section ('terrain:' or 'things:').");
            }
            var key = line[..colon].Trim();
            var valueStart = colon + 1;
            // Finds the value's column for errors: in "cell: 2" the colon is at index 4 and the
            // value at index 6, which is reported as column 7.
            while (valueStart < line.Length && line[valueStart] == ' ')
            {
                valueStart++;
            }
            // A repeated key overwrites the earlier entry, so the last one counts.
            header[key] = (line[valueStart..].Trim(), number, valueStart + 1);
        }
        if (terrain == null || terrain.Count == 0)
        {
            throw new MapFormatException(file, lines.Length, 1, "The map has no 'terrain:' grid.");
        }
        if (things == null || things.Count == 0)
        {
            throw new MapFormatException(file, lines.Length, 1, "The map has no 'things:' grid.");
        }
        // The first terrain row sets the width that every row of both grids must match.
        var width = terrain[0].Row.Length;
        var grid = new char[width, terrain.Count];
        Fill(file, terrain, grid, TerrainLetters, "terrain");
        if (things.Count != terrain.Count)
        {
            // With 10 terrain rows, 12 things rows point at the eleventh, the first one too many;
            // 8 point at the line after the last. That last row exists because an empty grid was
            // refused above.
            var at = things.Count > terrain.Count ? things[terrain.Count].Line : things[^1].Line + 1;
            throw new MapFormatException(file, at, 1, $"The things grid has {things.Count} rows; the terrain grid has {terrain.Count}.");
        }
        var thingGrid = new char[width, things.Count];
        Fill(file, things, thingGrid, ThingLetters(content), "things");
        // The name has to be known here, as MapData takes it only in its constructor; the loop
        // below therefore passes over "name".
        var name = header.TryGetValue("name", out var n) ? n.Value : Path.GetFileNameWithoutExtension(file);
        // The first theme applies unless the header names another.
        var map = new MapData(file, name, grid, content.Themes[0]);
        // Without a "kind" line the map stays KillEnemy, and errors about the kind point at the
        // "things:" heading.
        var kindAt = (Line: thingsLine, Column: 1);
        foreach (var (key, (value, line, column)) in header)
        {
            switch (key)
            {
                case "name":
                    break;
                case "cell":
                    map.CellSize = Number(file, value, line, column, 0.5f, 10f);
                    break;
                case "wall":
                    map.WallHeight = Number(file, value, line, column, 1f, 20f);
                    break;
                case "facing":
                    map.Facing = Number(file, value, line, column, -360f, 360f);
                    break;
                case "climb":
                    map.ClimbHeight = Number(file, value, line, column, 0.1f, 3f);
                    break;
                case "theme":
                    map.Theme = content.Theme(value) ?? throw new MapFormatException(file, line, column,
                        $"Unknown theme '{value}' (known: {string.Join(", ", content.Themes.Select(t => t.Name))}).");
                    break;
                case "kind":
                    // Matched by name only: the enum's own parser would take numbers and comma lists too.
                    map.Kind = Enum.GetValues<MissionKind>().FirstOrDefault(k => k.ToString() == value, (MissionKind)(-1));
                    // The fallback of -1 is no defined kind, so a name that matches nothing, such
                    // as "escape" or "2", is caught here and doesn't pass as KillEnemy, whose
                    // value is 0.
                    if (!Enum.IsDefined(map.Kind))
                    {
                        throw new MapFormatException(file, line, column, $"Unknown kind '{value}' (known: {string.Join(", ", Enum.GetNames<MissionKind>())}).");
                    }
                    kindAt = (line, column);
                    break;
                default:
                    throw new MapFormatException(file, line, 1, $"Unknown header key '{key}' (known: name, cell, wall, facing, climb, theme, kind).");
            }
        }
        MapChecks.Things(map, thingGrid, things, thingsLine, content);
        MapChecks.Climbs(map, terrain);
        // Comes last because it reads the map's enemies and spawn, which the code above doesn't
        // set itself.
        MissionChecks.Check(map, terrain, things, kindAt);
        return map;
    }

    /// <summary>
    /// Copies rows into the grid, cell by cell, and demands that each is exactly as wide as the
    /// grid.
    /// </summary>
    private static void Fill(string file, List<(string Row, int Line)> rows, char[,] grid, string allowed, string layer)
    {
        var width = grid.GetLength(0);
        for (var z = 0; z < rows.Count; z++)
        {
            var (row, line) = rows[z];
            for (var x = 0; x < row.Length; x++)
            {
                // Tested before the width, so a stray character beyond the edge is reported as
                // unknown, not as a row too long.
                if (allowed.IndexOf(row[x]) < 0)
                {
                    // Control characters and spaces would be invisible in the message, so they
                    // appear as codes; a space shows as U+0020.
                    var shown = char.IsControl(row[x]) || row[x] == ' ' ? $"U+{(int)row[x]:X4}" : $"'{row[x]}'";
                    throw new MapFormatException(file, line, x + 1, $"Unknown {layer} character {shown} (allowed: {allowed}).");
                }
                // Must come before the write below, which would otherwise run off the grid.
                if (x >= width)
                {
                    throw new MapFormatException(file, line, x + 1, $"This {layer} row is longer than the first ({width} cells).");
                }
                grid[x, z] = row[x];
            }
            if (row.Length < width)
            {
                // Points at the first missing cell: a row of 9 in a grid 12 wide gives column 10.
                throw new MapFormatException(file, line, row.Length + 1, $"This {layer} row is shorter than the first ({width} cells).");
            }
        }
    }

    private static float Number(string file, string value, int line, int column, float min, float max)
    {
        // Both limits are allowed. NaN passes both comparisons, so only the IsFinite test stops
        // it. The invariant culture reads "1.5" alike on every machine.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f) || f < min || f > max)
        {
            throw new MapFormatException(file, line, column, $"'{value}' is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}.");
        }
        return f;
    }
}
