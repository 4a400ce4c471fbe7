using System.Numerics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Maps.Dressing;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>The world past the outer walls: a ring of ground, big backdrop shapes and scattered props, all outside the map.</summary>
internal static class Beyond
{
    /// <summary>Room left past the map's edge for its unseen boundary, so nothing beyond stands in it.</summary>
    public const float EdgeMargin = 1.5f;

    public static void Build(MapData map, ThemeDressing dressing, DressingPieces pieces)
    {
        var w = map.Width * map.CellSize;
        var d = map.Depth * map.CellSize;
        var g = dressing.GroundBeyond;
        if (g > 0f)
        {
            var floor = map.Theme.Floor;
            var texture = map.Theme.FloorTexture();
            // Four slabs round the map, level with its floor; they meet the floor at its edge without overlapping it.
            Ground(pieces, new Vector3(w / 2f, -0.5f, -g / 2f), new Vector3(w + (2f * g), 1f, g), floor, texture);
            Ground(pieces, new Vector3(w / 2f, -0.5f, d + (g / 2f)), new Vector3(w + (2f * g), 1f, g), floor, texture);
            Ground(pieces, new Vector3(-g / 2f, -0.5f, d / 2f), new Vector3(g, 1f, d), floor, texture);
            Ground(pieces, new Vector3(w + (g / 2f), -0.5f, d / 2f), new Vector3(g, 1f, d), floor, texture);
        }
        var salt = 1;
        foreach (var backdrop in dressing.Backdrops)
        {
            var random = new PlacementRandom(map.Name, salt++);
            for (var i = 0; i < backdrop.Count; i++)
            {
                var width = random.Range(backdrop.Width);
                var height = random.Range(backdrop.Height);
                var depth = width * random.Range(0.5f, 1f);
                var reach = 0.5f * MathF.Sqrt((width * width) + (depth * depth));
                var at = Spot(ref random, w, d, backdrop.Near + reach, backdrop.Far + reach);
                var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau));
                var shade = 1f + random.Range(-backdrop.ShadeSpread, backdrop.ShadeSpread);
                var c = backdrop.Color;
                // A round shape's height is its diameter; a sunk share of it stays below the ground.
                var full = height / (1f - backdrop.Sunk);
                var centre = new Vector3(at.X, (full / 2f) - (full * backdrop.Sunk), at.Y);
                pieces.Add(backdrop.Name, backdrop.Shape, centre, new Vector3(width, full, depth), new(c.R * shade, c.G * shade, c.B * shade, c.A), yaw,
                    backdrop.Texture?.Invoke(), backdrop.TextureScale);
            }
        }
        foreach (var scatter in dressing.Beyond)
        {
            var random = new PlacementRandom(map.Name, salt++);
            for (var i = 0; i < scatter.Count; i++)
            {
                var scale = random.Range(scatter.MinScale, scatter.MaxScale);
                // Counted from the prop's outermost part, so a wide crown never hangs over the wall.
                var reach = Reach(scatter.Model) * scale;
                var at = Spot(ref random, w, d, scatter.Near + reach, scatter.Far + reach);
                pieces.Prop(scatter.Model, new Vector3(at.X, 0f, at.Y), random.Range(0f, 360f), scale);
            }
        }
    }

    /// <summary>How far from its origin a prop's parts reach across the ground, however it is turned.</summary>
    private static float Reach(PropModel model) =>
        model.Parts.Max(p => new Vector2(p.At.X, p.At.Z).Length() + (0.5f * p.Size.Length()));

    private static void Ground(DressingPieces pieces, Vector3 centre, Vector3 size, Engine.Graphics.Color color, Engine.Graphics.Sprite texture) =>
        pieces.Add("Ground", Primitive.Box, centre, size, color, texture: texture, textureScale: 2f);

    /// <summary>
    /// A point (x, z) from <paramref name="near"/> to <paramref name="far"/> metres out from the map's rectangle: a
    /// side chosen by its length, a place along it, then a distance out.
    /// </summary>
    private static Vector2 Spot(ref PlacementRandom random, float w, float d, float near, float far)
    {
        near = MathF.Max(near, EdgeMargin);
        far = MathF.Max(far, near);
        var out_ = random.Range(near, far);
        var along = random.Next();
        var pick = random.Next() * ((2f * w) + (2f * d));
        // Along a side the band reaches past the corners, so the corners are not left bare.
        if (pick < w)
        {
            return new Vector2(-out_ + ((w + (2f * out_)) * along), -out_);
        }
        if (pick < 2f * w)
        {
            return new Vector2(-out_ + ((w + (2f * out_)) * along), d + out_);
        }
        if (pick < (2f * w) + d)
        {
            return new Vector2(-out_, -out_ + ((d + (2f * out_)) * along));
        }
        return new Vector2(w + out_, -out_ + ((d + (2f * out_)) * along));
    }
}
