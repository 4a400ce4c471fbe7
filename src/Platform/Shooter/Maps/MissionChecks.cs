/*
 * Checks what a map's kind demands of its terrain and enemies, then stores the extraction cells in
 * the map. The kind, enemies and spawn must already be set when Check runs. The two lists of rows
 * serve only to turn a cell's z into a line number for errors.
 */
namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>The rules a map's kind sets: an Escape map has one extraction zone and no other map has any; bombers and helmets where the kind needs them.</summary>
internal static class MissionChecks
{
    public static void Check(MapData map, List<(string Row, int Line)> rows, List<(string Row, int Line)> thingRows, (int Line, int Column) kindAt)
    {
        MapChecks.Regions(map, MapData.Extraction, out var zones);
        if (zones.Count > 0 && map.Kind != MissionKind.Escape)
        {
            // The first cell of the first zone stands for them all in the error.
            var (x, z) = zones[0][0];
            throw new MapFormatException(map.File, rows[z].Line, x + 1, $"An extraction zone ('x') in a map of kind {map.Kind}; only a map of kind Escape has one.");
        }
        // KillEnemy has no case, as it needs nothing beyond the zone rule above.
        switch (map.Kind)
        {
            case MissionKind.Escape when zones.Count == 0:
                throw new MapFormatException(map.File, kindAt.Line, kindAt.Column, "A map of kind Escape needs an extraction zone ('x' cells in the terrain grid).");
            case MissionKind.Escape when zones.Count > 1:
                var (x, z) = zones[1][0];
                throw new MapFormatException(map.File, rows[z].Line, x + 1, "A second extraction zone ('x'); an Escape map has one group of touching cells.");
            case MissionKind.SuicideBomber when !map.Enemies.Any(e => e.Kind.Bomb != null):
                throw new MapFormatException(map.File, kindAt.Line, kindAt.Column, "A map of kind SuicideBomber needs a bomber among its enemies.");
            case MissionKind.KillEnemyHeadShot when !map.Enemies.Any(e => e.Kind.Armour != null):
                throw new MapFormatException(map.File, kindAt.Line, kindAt.Column, "A map of kind KillEnemyHeadShot needs a helmeted enemy among its enemies.");
        }
        // One zone here means an Escape map, since the checks above have thrown for the other
        // combinations.
        if (zones.Count == 1)
        {
            if (zones[0].Contains(map.Spawn))
            {
                // The line comes from the things rows, because that is the grid where 'P' is
                // written.
                throw new MapFormatException(map.File, thingRows[map.Spawn.Z].Line, map.Spawn.X + 1, "The spawn point ('P') is inside the extraction zone; the level would be won at once.");
            }
            // Sorted by row, then by column, whatever order the zone was gathered in: (5,1) comes
            // before (2,2).
            map.ExtractionCells.AddRange(zones[0].OrderBy(c => c.Z).ThenBy(c => c.X));
        }
    }
}
