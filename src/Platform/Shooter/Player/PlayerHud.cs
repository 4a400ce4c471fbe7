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

    private static readonly Color Mark = new(1f, 1f, 1f, CrosshairAlpha);

    public static (GameObject DamageFlash, GameObject Crosshair, GameObject HitMarker) Build(Transform parent)
    {
        var canvas = GameObject.CreateUi("PlayerHud", parent);
        canvas.AddComponent<Canvas>(c => c.sortingOrder = -10);

        var flash = DamageIndicator.Build(canvas.Transform);

        var crosshair = Widgets.Group("Crosshair", canvas.Transform);
        Bar(crosshair.Transform, 0, 11, 2, 8, 0f, Mark);
        Bar(crosshair.Transform, 0, -11, 2, 8, 0f, Mark);
        Bar(crosshair.Transform, 11, 0, 8, 2, 0f, Mark);
        Bar(crosshair.Transform, -11, 0, 8, 2, 0f, Mark);

        var marker = Widgets.Group("HitMarker", canvas.Transform);
        var red = new Color(1f, 0.25f, 0.2f, 0f);
        Bar(marker.Transform, 9, 9, 3, 10, 45f, red);
        Bar(marker.Transform, -9, -9, 3, 10, 45f, red);
        Bar(marker.Transform, 9, -9, 3, 10, -45f, red);
        Bar(marker.Transform, -9, 9, 3, 10, -45f, red);
        return (flash, crosshair, marker);
    }

    private static void Bar(Transform parent, float x, float y, float w, float h, float angle, Color color)
    {
        var bar = Widgets.Picture("Bar", parent, null, color).At(0.5f, 0.5f, w, h, x, y);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angles.ToRadians(angle));
    }
}
