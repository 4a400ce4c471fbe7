using StrikeStories.Game.InventoryGame;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Weapons;

/// <summary>
/// One weapon of the game: its slot in the player's weapon list, what it is in the shooter (figures,
/// model, sound) and, for a weapon on sale, its place in the inventory.
/// </summary>
public sealed record WeaponDefinition
{
    /// <summary>
    /// The weapon's place in the player's weapon list. Profiles store it, so a weapon keeps its slot for
    /// good; a new weapon takes the next free one.
    /// </summary>
    public required int Slot { get; init; }

    public required WeaponKind Kind { get; init; }

    /// <summary>The inventory's entry; none for a weapon that is not sold (the grenade).</summary>
    public WeaponOffer? Offer { get; init; }
}

/// <summary>How a weapon is sold in the inventory: its texts, price and currency (its picture is drawn from its model).</summary>
public sealed record WeaponOffer
{
    public required string Title { get; init; }
    public required string Description { get; init; }
    public required gunType GunType { get; init; }
    public required int Price { get; init; }
    public required buyingType Currency { get; init; }

    /// <summary>Rewarded videos that unlock the weapon instead of paying.</summary>
    public required int VideoAds { get; init; }

    /// <summary>
    /// Where the weapon shows in the inventory's list, smaller first. Nothing stores it, so a new weapon can
    /// show between two others while its stored row is the next free one.
    /// </summary>
    public required int DisplayOrder { get; init; }
}
