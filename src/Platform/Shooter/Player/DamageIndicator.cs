using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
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
    private const int VignetteLayers = 4;

    private static readonly Color ArcColor = new(1f, 0.16f, 0.1f, 0f);
    private static readonly Color VignetteColor = new(0.45f, 0.02f, 0.02f, 0f);

    private Image[] arc = [];
    private Image[] vignette = [];

    /// <summary>Builds the arc and the vignette under <paramref name="canvas"/>; the returned object is the damage flash.</summary>
    public static GameObject Build(Transform canvas)
    {
        var root = Widgets.Group("DamageFlash", canvas);
        root.AddComponent<DamageIndicator>(d => d.Create(root.Transform));
        return root;
    }

    private void Create(Transform root)
    {
        vignette = new Image[VignetteLayers * 4];
        for (var layer = 0; layer < VignetteLayers; layer++)
        {
            // Layers overlap, so the red thickens towards the edges and most in the corners.
            var t = 40f + (layer * 45f);
            vignette[(layer * 4) + 0] = Edge(root, 0f, 0.5f, t, 4000f);
            vignette[(layer * 4) + 1] = Edge(root, 1f, 0.5f, t, 4000f);
            vignette[(layer * 4) + 2] = Edge(root, 0.5f, 0f, 6000f, t);
            vignette[(layer * 4) + 3] = Edge(root, 0.5f, 1f, 6000f, t);
        }
        arc = new Image[ArcPieces];
        for (var i = 0; i < ArcPieces; i++)
        {
            arc[i] = Widgets.Picture("Arc", root, null, ArcColor).At(0.5f, 0.5f, 7f, 7f);
            arc[i].raycastTarget = false;
        }
    }

    /// <summary>
    /// Shows the arc at <paramref name="strength"/> (0 hides it) towards <paramref name="bearingDegrees"/>
    /// (0 ahead, 90 to the right), and the vignette for <paramref name="healthFraction"/> of full health.
    /// </summary>
    public void Show(float strength, float bearingDegrees, float healthFraction)
    {
        var hurt = 1f - Math.Clamp(healthFraction, 0f, 1f);
        var edge = (0.12f * hurt * hurt) + (0.08f * strength);
        foreach (var v in vignette)
        {
            v.color = VignetteColor.WithAlpha(edge);
        }
        for (var i = 0; i < arc.Length; i++)
        {
            var k = i - (ArcPieces / 2);
            var angle = (bearingDegrees + (k * ArcSpacing)) * (MathF.PI / 180f);
            var fade = 1f - (MathF.Abs(k) / (ArcPieces / 2f + 1f));
            arc[i].Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(7f, 7f), new Vector2(MathF.Sin(angle) * ArcRadius, -MathF.Cos(angle) * ArcRadius));
            arc[i].color = ArcColor.WithAlpha(Math.Clamp(strength * 1.6f, 0f, 1f) * fade);
        }
    }

    private static Image Edge(Transform root, float x, float y, float w, float h)
    {
        var image = Widgets.Picture("Vignette", root, null, VignetteColor).At(x, y, w, h);
        image.raycastTarget = false;
        return image;
    }
}
