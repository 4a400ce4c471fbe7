using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>
/// The gun in hand as a picture, and a ring that fills as that gun reloads. A grenade in hand leaves the
/// gun's picture up, as the ammunition text does.
/// </summary>
public sealed class WeaponReadout : Component
{
    public WeaponManager? weapons;

    /// <summary>The picture of the weapon in a slot, or null for none.</summary>
    public Func<int, Sprite?>? iconOf;

    public Image? icon;
    public GameObject? reloadRing;
    public Image? reloadArc;

    private int shownSlot = -1;

    /// <summary>Builds the picture and (given a ring sprite) the ring into <paramref name="box"/>: the picture in <paramref name="area"/>, the ring round its middle.</summary>
    public static WeaponReadout Build(Transform box, Rect area, WeaponManager weapons, Func<int, Sprite?> iconOf, Sprite? ring)
    {
        var picture = Widgets.Picture("WeaponIcon", box, null, Color.White).At(0f, 0f, area.Width, area.Height, area.X, area.Y);
        picture.preserveAspect = true;
        Image? track = null;
        Image? arc = null;
        if (ring != null)
        {
            var size = area.Height;
            track = Widgets.Picture("ReloadRing", box, ring, HudPalette.Track).At(0f, 0f, size, size, area.X + ((area.Width - size) / 2f), area.Y);
            arc = Widgets.Picture("Arc", track.Transform, ring, HudPalette.Reload);
            arc.Rect().Stretch();
            arc.fillMethod = FillMethod.Radial360;
            track.GameObject.SetActive(false);
        }
        return box.GameObject.AddComponent<WeaponReadout>(r =>
        {
            r.weapons = weapons;
            r.iconOf = iconOf;
            r.icon = picture;
            r.reloadRing = track?.GameObject;
            r.reloadArc = arc;
        });
    }

    // Every owned weapon's picture is made now, with the level, and made ready for the window: a first switch
    // to one in the fight would draw and upload it then.
    protected internal override void Start()
    {
        if (weapons == null || iconOf == null)
        {
            Update();
            return;
        }
        for (var slot = 0; slot < weapons.weapons.Count; slot++)
        {
            if (weapons.weapons[slot].owned && iconOf(slot) is { } picture)
            {
                World.Ui.ReadyAhead.Ask(picture);
            }
        }
        Update();
    }

    protected internal override void Update()
    {
        if (weapons?.CurrentWeapon is not { isGrenade: false } w)
        {
            return;
        }
        if (shownSlot != weapons.CurrentSlot && icon != null)
        {
            shownSlot = weapons.CurrentSlot;
            icon.sprite = iconOf?.Invoke(shownSlot);
            icon.Enabled = icon.sprite != null;
        }
        var reloading = w.IsReloading;
        if (reloadRing != null && reloadRing.ActiveSelf != reloading)
        {
            reloadRing.SetActive(reloading);
        }
        if (reloadArc != null)
        {
            reloadArc.fillAmount = w.ReloadProgress;
        }
    }
}
