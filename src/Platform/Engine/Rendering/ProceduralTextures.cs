using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.Rendering;

/// <summary>
/// Seamlessly tiling surface pictures made in code (checker, concrete, brick, metal plate) for
/// <see cref="MeshRenderer.texture"/>. The same arguments return the same shared sprite, so every wall using
/// one look shares one GPU texture; do not change a returned sprite's pixels.
/// </summary>
public static class ProceduralTextures
{
    // Shared by every world in the process: a picture depends on its arguments alone.
    private static readonly Dictionary<string, Sprite> made = new(StringComparer.Ordinal);
    private static readonly Lock madeLock = new();

    /// <summary>Squares of two colours, <paramref name="cells"/> by <paramref name="cells"/> per tile.</summary>
    public static Sprite Checker(Color a, Color b, int cells = 2, int size = 64) =>
        Shared($"checker {a} {b} {cells} {size}", () => Paint(size, size, "checker", (x, y) =>
        {
            var odd = ((x * cells / size) + (y * cells / size)) % 2 == 1;
            return odd ? b : a;
        }));

    /// <summary>Mottled grey concrete with fine grain, tinted by <paramref name="tint"/>.</summary>
    public static Sprite Concrete(Color tint, int seed = 1, int size = 128) =>
        Shared($"concrete {tint} {seed} {size}", () => Paint(size, size, "concrete", (x, y) =>
        {
            var coarse = Noise.Fractal(x, y, size, 4, seed, octaves: 4);
            var grain = Noise.Value(x, y, size, size / 2, seed + 7);
            var shade = 0.72f + (0.22f * coarse) + (0.08f * grain);
            return Scale(tint, shade);
        }));

    /// <summary>
    /// Running-bond brick: <paramref name="rows"/> courses of <paramref name="columns"/> bricks per tile, each
    /// brick a little lighter or darker, in <paramref name="mortar"/> joints.
    /// </summary>
    public static Sprite Brick(Color brick, Color mortar, int rows = 4, int columns = 2, int seed = 1, int size = 128) =>
        Shared($"brick {brick} {mortar} {rows} {columns} {seed} {size}", () => Paint(size, size, "brick", (x, y) =>
        {
            var rowHeight = size / (float)rows;
            var row = (int)(y / rowHeight);
            var brickWidth = size / (float)columns;
            // Every other course is shifted by half a brick; the shift wraps so the tile stays seamless.
            var shifted = (x + (row % 2 == 1 ? brickWidth / 2f : 0f)) % size;
            var column = (int)(shifted / brickWidth);
            var joint = MathF.Max(1.5f, size / 64f);
            var inRow = y - (row * rowHeight);
            var inColumn = shifted - (column * brickWidth);
            var grain = Noise.Value(x, y, size, size / 4, seed + 3);
            if (inRow < joint || inColumn < joint)
            {
                return Scale(mortar, 0.9f + (0.15f * grain));
            }
            var perBrick = Noise.Hash(column % columns, row % rows, seed);
            return Scale(brick, 0.8f + (0.3f * perBrick) + (0.1f * grain));
        }));

    /// <summary>Brushed metal plates with seams and rivets, tinted by <paramref name="tint"/>.</summary>
    public static Sprite MetalPlate(Color tint, int plates = 2, int seed = 1, int size = 128) =>
        Shared($"metal {tint} {plates} {seed} {size}", () => Paint(size, size, "metal", (x, y) =>
        {
            var plate = size / plates;
            int px = x % plate, py = y % plate;
            if (px == 0 || py == 0)
            {
                return Scale(tint, 0.55f);
            }
            var rivet = plate / 8;
            bool Near(int v) => Math.Abs(v - rivet) <= 1 || Math.Abs(v - (plate - rivet)) <= 1;
            if (Near(px) && Near(py))
            {
                return Scale(tint, 1.15f);
            }
            // Many cells across and few down: streaks along the brushing direction.
            var brushed = Noise.Value(x, y, size, size / 2, 2, seed);
            return Scale(tint, 0.82f + (0.12f * brushed) + (0.06f * Noise.Fractal(x, y, size, 2, seed + 5, octaves: 2)));
        }));

    private static Sprite Shared(string key, Func<Sprite> create)
    {
        lock (madeLock)
        {
            if (!made.TryGetValue(key, out var sprite))
            {
                sprite = create();
                made[key] = sprite;
            }
            return sprite;
        }
    }

    private static Sprite Paint(int width, int height, string name, Func<int, int, Color> pixel)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        }
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                var i = ((y * width) + x) * 4;
                rgba[i] = c.R8;
                rgba[i + 1] = c.G8;
                rgba[i + 2] = c.B8;
                rgba[i + 3] = c.A8;
            }
        }
        return new Sprite(width, height, rgba, name);
    }

    private static Color Scale(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>Lattice value noise that wraps around the tile, so its pictures repeat without seams.</summary>
    private static class Noise
    {
        /// <summary>A repeatable number from 0 to 1 for a lattice point.</summary>
        public static float Hash(int x, int y, int seed)
        {
            unchecked
            {
                var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
                h = (h ^ (h >> 13)) * 1274126177u;
                h ^= h >> 16;
                return (h & 0xFFFFFF) / (float)0xFFFFFF;
            }
        }

        /// <summary>Smoothly interpolated noise with <paramref name="cells"/> lattice cells each way across a tile of <paramref name="size"/> pixels.</summary>
        public static float Value(int x, int y, int size, int cells, int seed) => Value(x, y, size, cells, cells, seed);

        public static float Value(int x, int y, int size, int cellsX, int cellsY, int seed)
        {
            cellsX = Math.Max(1, cellsX);
            cellsY = Math.Max(1, cellsY);
            var fx = x * cellsX / (float)size;
            var fy = y * cellsY / (float)size;
            int x0 = (int)fx, y0 = (int)fy;
            float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
            int x1 = (x0 + 1) % cellsX, y1 = (y0 + 1) % cellsY;
            x0 %= cellsX;
            y0 %= cellsY;
            var top = Lerp(Hash(x0, y0, seed), Hash(x1, y0, seed), tx);
            var bottom = Lerp(Hash(x0, y1, seed), Hash(x1, y1, seed), tx);
            return Lerp(top, bottom, ty);
        }

        /// <summary>Octaves of value noise, each with twice the cells and half the weight, from 0 to 1.</summary>
        public static float Fractal(int x, int y, int size, int cells, int seed, int octaves)
        {
            float sum = 0f, weight = 1f, total = 0f;
            for (var o = 0; o < octaves; o++)
            {
                sum += Value(x, y, size, cells << o, seed + o) * weight;
                total += weight;
                weight *= 0.5f;
            }
            return sum / total;
        }

        private static float Smooth(float t) => t * t * (3f - (2f * t));

        private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
    }
}
