/*
 * Builds a benchmark map as text from two character grids of equal size, one for terrain and one
 * for things. Map fills the terrain, puts the player in the middle, then walks outward ring by
 * ring and sets enemies on cells that are empty in both grids. Grid then writes each layer below a
 * short header, one text line per z.
 */
using System.Text;

namespace StrikeStories.ShooterBench;

/// <summary>A square arena map written in code: walls round it, pillars and crates, and a given number of enemies in a ring.</summary>
internal static class Arena
{
    public static string Map(int enemies)
    {
        const int size = 44;
        var terrain = new char[size, size];
        var things = new char[size, size];
        for (var z = 0; z < size; z++)
        {
            for (var x = 0; x < size; x++)
            {
                var edge = x == 0 || z == 0 || x == size - 1 || z == size - 1;
                var pillar = x % 8 == 4 && z % 8 == 4;
                var crate = (x % 8 == 0 && z % 6 == 3) || (x % 6 == 3 && z % 8 == 0);
                terrain[x, z] = edge || pillar ? '#' : crate ? 'c' : '.';
                things[x, z] = '.';
            }
        }
        things[size / 2, size / 2] = 'P';
        terrain[size / 2, size / 2] = '.';
        var placed = 0;
        // The radii are 6, 9, 12, 15 and 18, so x and z reach at most 22 + 18 = 40 and the
        // neighbour at 41 is still inside the grid. When the rings run out first, the map holds
        // fewer enemies than asked for.
        for (var ring = 6; placed < enemies && ring < size / 2 - 1; ring += 3)
        {
            for (var k = 0; k < ring * 8 && placed < enemies; k += 2)
            {
                // Ring 6 takes k = 0 to 46, which gives 24 spots 15 degrees apart.
                var angle = k * Math.PI * 2 / (ring * 8);
                var x = size / 2 + (int)Math.Round(Math.Cos(angle) * ring);
                var z = size / 2 + (int)Math.Round(Math.Sin(angle) * ring);
                if (terrain[x, z] != '.' || things[x, z] != '.')
                {
                    continue;
                }
                // Every fifth enemy leads a pair of followers when there is room beside it.
                if (placed % 5 == 0 && placed + 3 <= enemies && Free(terrain, things, x + 1, z) && Free(terrain, things, x, z + 1))
                {
                    // The first group stands at (28, 22), (29, 22) and (28, 23). It moves placed
                    // from 0 to 3, so two single enemies follow before 5 allows another leader.
                    things[x, z] = 'K';
                    things[x + 1, z] = 'k';
                    things[x, z + 1] = 'k';
                    placed += 3;
                    continue;
                }
                things[x, z] = placed % 2 == 0 ? 'e' : 't';
                placed++;
            }
        }
        var text = new StringBuilder("name: Arena\ncell: 2\nwall: 3\n\nterrain:\n");
        Grid(text, terrain, size);
        text.Append("\nthings:\n");
        Grid(text, things, size);
        return text.ToString();
    }

    private static bool Free(char[,] terrain, char[,] things, int x, int z) => terrain[x, z] == '.' && things[x, z] == '.';

    private static void Grid(StringBuilder text, char[,] grid, int size)
    {
        for (var z = 0; z < size; z++)
        {
            for (var x = 0; x < size; x++)
            {
                text.Append(grid[x, z]);
            }
            text.Append('\n');
        }
    }
}
