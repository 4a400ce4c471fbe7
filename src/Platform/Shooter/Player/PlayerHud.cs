/*
 * Builds one canvas holding three overlay groups and hands their root objects back to the caller.
 * Nothing here animates them: PlayerController drives the flash, fades the crosshair and shows the
 * marker by setting alpha. TintHitMarker can recolour the marker's strokes at any time without
 * disturbing that.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;

namespace StrikeStories.Platform.Shooter.Player;

/// <summary>The framework's own overlays under the player: the damage flash, the crosshair and the hit marker.</summary>
public static class PlayerHud
{
    /// <summary>The crosshair's strength when it is fully up.</summary>
    public const float CrosshairAlpha = 0.9f;

    public static (GameObject DamageFlash, GameObject Crosshair, GameObject HitMarker) Build(Transform parent)
    {
        var canvas = GameObject.CreateUi("PlayerHud", parent);
        canvas.AddComponent<Canvas>(c => c.sortingOrder = -10);

        // Later siblings are drawn over earlier ones, so the vignette goes in first and stays
        // beneath the crosshair and marker.
        var flash = DamageIndicator.Build(canvas.Transform);

        var crosshair = Widgets.Group("Crosshair", canvas.Transform);
        crosshair.AddComponent<Crosshair>();

        var marker = Widgets.Group("HitMarker", canvas.Transform);
        // Alpha 0 keeps the marker unseen until PlayerController raises it after a hit.
        var red = new Color(1f, 0.25f, 0.2f, 0f);
        // Strokes on the same diagonal share an angle; the other pair mirrors it.
        Bar(marker.Transform, 9, 9, 3, 10, 45f, red);
        Bar(marker.Transform, -9, -9, 3, 10, 45f, red);
        Bar(marker.Transform, 9, -9, 3, 10, -45f, red);
        Bar(marker.Transform, -9, 9, 3, 10, -45f, red);
        return (flash, crosshair, marker);
    }

    /// <summary>Gives the hit marker's strokes <paramref name="color"/>, keeping how far each has faded.</summary>
    public static void TintHitMarker(GameObject marker, Color color)
    {
        var t = marker.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<Image>() is { } bar)
            {
                // Taking the new colour's own alpha would make a hidden marker appear.
                bar.color = color.WithAlpha(bar.color.A);
            }
        }
    }

    private static void Bar(Transform parent, float x, float y, float w, float h, float angle, Color color)
    {
        var bar = Widgets.Picture("Bar", parent, null, color).At(0.5f, 0.5f, w, h, x, y);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angles.ToRadians(angle));
    }
}
