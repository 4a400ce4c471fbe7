using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Platform.Shooter.Player;

/// <summary>
/// The damage flash: a red arc around the crosshair pointing to where the last shot came from, and
/// a dark red vignette at the screen's edges that deepens as health falls. Built once; each step
/// only moves the arc and sets colours.
/// </summary>
public sealed class DamageIndicator : Component
{
    private const int ArcPieces = 11;
    private const float ArcRadius = 150f;
    private const float ArcSpacing = 4.5f;

    // Distances from the middle as shares of the half window: clear inside the first, full past the second (the corners are at 1.41).
    private const float VignetteClearTo = 0.45f;
    private const float VignetteFullAt = 1.2f;

    private static readonly Color ArcColor = new(1f, 0.16f, 0.1f, 0f);
    private static readonly Color VignetteColor = new(0.45f, 0.02f, 0.02f, 0f);

    // One picture for every level: it never changes once drawn.
    private static readonly Lazy<Sprite> Vignette = new(() => RadialVignette(128));

    private Image[] arc = [];
    private Image vignette = null!;

    /// <summary>Builds the arc and the vignette under <paramref name="canvas"/>; the returned object is the damage flash.</summary>
    public static GameObject Build(Transform canvas)
    {
        var root = Widgets.Group("DamageFlash", canvas);
        root.AddComponent<DamageIndicator>(d => d.Create(root.Transform));
        return root;
    }

    private void Create(Transform root)
    {
        vignette = Widgets.Picture("Vignette", root, Vignette.Value, VignetteColor);
        vignette.Rect().Stretch();
        vignette.raycastTarget = false;
        arc = new Image[ArcPieces];
        for (var i = 0; i < ArcPieces; i++)
        {
            arc[i] = Widgets.Picture("Arc", root, null, ArcColor).At(0.5f, 0.5f, 7f, 7f);
            arc[i].raycastTarget = false;
        }
    }

    /// <summary>
    /// White, clear over the middle of the view and thickening smoothly towards the edges, most in the
    /// corners; stretched over the window it is an oval that follows the window's shape.
    /// </summary>
    private static Sprite RadialVignette(int size)
    {
        var r = new Raster(size, size);
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - c) / c;
                var dy = (y + 0.5f - c) / c;
                var t = Math.Clamp((MathF.Sqrt((dx * dx) + (dy * dy)) - VignetteClearTo) / (VignetteFullAt - VignetteClearTo), 0f, 1f);
                var i = ((y * size) + x) * 4;
                r.Pixels[i] = r.Pixels[i + 1] = r.Pixels[i + 2] = 255;
                r.Pixels[i + 3] = (byte)MathF.Round(t * t * (3f - (2f * t)) * 255f);
            }
        }
        return r.ToSprite("damage-vignette");
    }

    /// <summary>
    /// Shows the arc at <paramref name="strength"/> (0 hides it) towards <paramref name="bearingDegrees"/>
    /// (0 ahead, 90 to the right), and the vignette for <paramref name="healthFraction"/> of full health at
    /// <paramref name="overlay"/> of its strength. The arc is small and says where the shot came from, so it stays.
    /// </summary>
    public void Show(float strength, float bearingDegrees, float healthFraction, float overlay = 1f)
    {
        var hurt = 1f - Math.Clamp(healthFraction, 0f, 1f);
        vignette.color = VignetteColor.WithAlpha(Math.Min(0.8f, (0.55f * hurt * hurt) + (0.3f * strength)) * overlay);
        for (var i = 0; i < arc.Length; i++)
        {
            var k = i - (ArcPieces / 2);
            var angle = Angles.ToRadians(bearingDegrees + (k * ArcSpacing));
            var fade = 1f - (MathF.Abs(k) / (ArcPieces / 2f + 1f));
            arc[i].Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(7f, 7f), new Vector2(MathF.Sin(angle) * ArcRadius, -MathF.Cos(angle) * ArcRadius));
            arc[i].color = ArcColor.WithAlpha(Math.Clamp(strength * 1.6f, 0f, 1f) * fade);
        }
    }

}
