using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>
/// The HUD's two bottom plates: health (its bar with the points above it) at the left and the weapon
/// (its picture with the reload ring, the ammunition as "loaded / reserve" and the grenades) at the right.
/// </summary>
public static class HudPanels
{
    public const float Margin = 20f;
    public const float HealthWidth = 320f;
    public const float HealthHeight = 76f;
    public const float WeaponWidth = 400f;
    public const float WeaponHeight = 96f;

    /// <summary>What the ammunition caption says the figures are, in their order.</summary>
    public const string AmmoCaption = "MAG / RESERVE";

    /// <summary>The ammunition as players of shooters read it: the magazine first, then what is left to load.</summary>
    public static void SetAmmoText(Text text, int loaded, int reserve)
    {
        var ammo = new CharWriter(stackalloc char[24]);
        ammo.Append(loaded);
        ammo.Append(" / ");
        ammo.Append(reserve);
        text.SetText(ammo.Written);
    }

    /// <summary>"HealthBox" with its caption, the points label <paramref name="numberName"/> and "PlayerHealth" holding the bar "Health".</summary>
    public static Image Health(Transform hud, string numberName, out Text number)
    {
        var box = Widgets.Panel("HealthBox", hud, HudPalette.Plate, 12f).At(0f, 1f, HealthWidth, HealthHeight, Margin, -Margin);
        Widgets.Label("Caption", box.Transform, "HEALTH", 16, HudPalette.Caption, TextAnchor.UpperLeft, bold: true).Rect().Stretch(14, 12, 14, 0);
        number = Widgets.Label(numberName, box.Transform, "", 30, HudPalette.Text, TextAnchor.UpperRight, bold: true);
        number.Rect().Stretch(14, 4, 14, 0);
        var holder = Widgets.Group("PlayerHealth", box.Transform).Rect();
        holder.Stretch(14, 44, 14, 14);
        Widgets.Panel("Track", holder, HudPalette.Track, 7f);
        var fill = Widgets.Panel("Health", holder, HudPalette.Health, 7f);
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>"AmmoBox": the gun's picture and reload ring, the caption, the ammunition and the grenades.</summary>
    public static WeaponReadout Weapon(Transform hud, WeaponManager weapons, Func<int, Sprite?> iconOf, Sprite? ring,
        out Text caption, out Text ammo, out Text grenades)
    {
        var box = Widgets.Panel("AmmoBox", hud, HudPalette.Plate, 12f).At(1f, 1f, WeaponWidth, WeaponHeight, -Margin, -Margin);
        var readout = WeaponReadout.Build(box.Transform, new Rect(12, 14, 150, 68), weapons, iconOf, ring);
        caption = Widgets.Label("Caption", box.Transform, AmmoCaption, 16, HudPalette.Caption, TextAnchor.UpperLeft, bold: true);
        caption.Rect().Stretch(176, 12, 110, 0);
        MakeShrink(caption, 11f);
        ammo = Widgets.Label("TotalGunAmoCount", box.Transform, "0 / 0", 36, HudPalette.Text, TextAnchor.LowerLeft, bold: true);
        ammo.Rect().Stretch(176, 0, 70, 10);
        MakeShrink(ammo, 20f);
        Widgets.Label("GrenadeCaption", box.Transform, "GRENADES", 16, HudPalette.Caption, TextAnchor.UpperRight, bold: true).Rect().Stretch(0, 12, 14, 0);
        grenades = Widgets.Label("TotalGrenadeCount", box.Transform, "0", 36, HudPalette.Text, TextAnchor.LowerRight, bold: true);
        grenades.Rect().Stretch(0, 0, 14, 10);
        return readout;
    }

    private static void MakeShrink(Text text, float min)
    {
        text.bestFit = true;
        text.wrap = false;
        text.minFontSize = min;
    }
}
