/*
 * Looks through the weapon list every frame and switches the offer object to match, so a weapon
 * gained by any route is noticed without an event.
 */
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Frontend;

/// <summary>Shows the free-weapon video offer only while some weapon is still not owned.</summary>
public sealed class FreeWeaponOffer : Component
{
    public GameObject? offer;

    protected override void Update()
    {
        var inventory = GameInventory.instance;
        if (offer == null || inventory == null)
        {
            return;
        }
        var anyLeft = false;
        // Stops at the first weapon not owned; an empty list leaves the flag false and hides the
        // offer.
        for (var i = 0; i < inventory.allInventoryInformation.Length && !anyLeft; i++)
        {
            anyLeft = !GameInventory.IsOwned(i);
        }
        if (offer.ActiveSelf != anyLeft)
        {
            offer.SetActive(anyLeft);
        }
    }
}
