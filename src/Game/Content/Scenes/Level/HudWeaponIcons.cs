using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>The HUD's pictures of the weapons by slot: the inventory's pictures, so the gun in hand looks as it does on sale.</summary>
internal static class HudWeaponIcons
{
    /// <summary>The picture of the weapon in <paramref name="slot"/>, or null for a slot with none (the grenade).</summary>
    public static Sprite? Of(int slot)
    {
        // By index: walking the list through its interface would allocate at every weapon switch.
        var all = Arsenal.All;
        for (var i = 0; i < all.Count; i++)
        {
            var weapon = all[i];
            if (weapon.Slot == slot)
            {
                return weapon.Offer is { } offer ? WeaponIcons.For(offer.Title, weapon.Kind.Model) : null;
            }
        }
        return null;
    }
}
