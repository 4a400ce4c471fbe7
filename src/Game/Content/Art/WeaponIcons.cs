using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Art;

/// <summary>
/// The weapons' pictures, rendered from their models in hand: an orthographic view of the right side,
/// each part flat in its own colour with a dark edge, the whole ringed by a light outline so it reads
/// on the dark menus. Every weapon is drawn to one scale, so a pistol reads as a pistol beside a rifle.
/// </summary>
public static class WeaponIcons
{
    public const int Width = 200;
    public const int Height = 88;

    /// <summary>The length of weapon, in metres, that fills the picture's width inside its margin: a little over the longest weapon's.</summary>
    public const float MetresAcross = 1.3f;

    private const float Margin = 8f;
    private const float PixelsPerMetre = (Width - (2f * Margin)) / MetresAcross;
    private const float Outline = 1.6f;
    private const float Edge = 0.9f;
    private static readonly Color OutlineColor = Color.Hex("#DCE3EC");
    private static readonly Color EdgeColor = Color.Hex("#07090C");

    // Shared by every world in the process: a picture depends on its weapon's model alone.
    private static readonly Dictionary<string, Sprite> cache = new();

    public static Sprite For(string name, WeaponModel model)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(name, out var sprite))
            {
                var pixels = KeptPictures.Pixels("weapon-icon-" + name, Width, Height, string.Join('\n', model.Parts), () => Draw(model).Pixels);
                sprite = new Sprite(Width, Height, pixels, "weapon-" + name);
                cache[name] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>Paints the model's side view; parts on the far side first, so nearer ones cover them.</summary>
    public static Raster Draw(WeaponModel model)
    {
        var parts = model.Parts.Where(p => p.Color.A >= 0.5f).OrderBy(p => p.At.X).ToList();
        var views = parts.Select(WeaponSideView.Of).ToList();
        var r = new Raster(Width, Height);
        if (views.Count == 0)
        {
            return r;
        }
        var min = views.Select(v => v.Min).Aggregate(Vector2.Min);
        var max = views.Select(v => v.Max).Aggregate(Vector2.Max);
        var offset = (new Vector2(Width, Height) * 0.5f) - ((min + max) * 0.5f * PixelsPerMetre);
        foreach (var view in views)
        {
            Paint(r, view, offset, OutlineColor, grow: Edge + Outline);
        }
        // Parts of one name (a scope's staves) share one edge round their union.
        foreach (var group in Enumerable.Range(0, parts.Count).GroupBy(i => parts[i].Name))
        {
            foreach (var i in group)
            {
                Paint(r, views[i], offset, EdgeColor, grow: Edge);
            }
            foreach (var i in group)
            {
                Paint(r, views[i], offset, Lift(parts[i].Color), grow: 0f);
            }
        }
        return r;
    }

    private static void Paint(Raster r, WeaponSideView view, Vector2 offset, Color color, float grow)
    {
        var from = (view.Min * PixelsPerMetre) + offset;
        var to = (view.Max * PixelsPerMetre) + offset;
        var pad = (int)MathF.Ceiling(MathF.Max(grow, 0f)) + 2;
        r.Fill((x, y) => (view.Distance((new Vector2(x, y) - offset) / PixelsPerMetre) * PixelsPerMetre) - grow, color,
            (int)from.X - pad, (int)from.Y - pad, (int)MathF.Ceiling(to.X) + pad, (int)MathF.Ceiling(to.Y) + pad);
    }

    // Gun colours are dark for the lit world; a picture on a dark panel needs them lighter, hue kept.
    private static Color Lift(Color c) => new(0.22f + (c.R * 0.85f), 0.22f + (c.G * 0.85f), 0.22f + (c.B * 0.85f));
}
