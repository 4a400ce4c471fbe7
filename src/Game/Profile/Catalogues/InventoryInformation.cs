using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.InventoryGame;

/// <summary>The slot a weapon is equipped into.</summary>
public enum gunType
{
    Primary = 0,
    Secondary = 1,
}

/// <summary>The currency a weapon's price is paid in.</summary>
public enum buyingType
{
    Cash = 0,
    Medal = 1,
}

/// <summary>A weapon of the inventory: texts, picture, price, free-video count, slot, currency, its place in the player's weapon list and its place in the shown list.</summary>
public sealed class InventoryInformation
{
    public string inventoryNo = "";
    public string inventoryTitle = "";
    public string inventoryDescription = "";
    public Sprite? inventorySprite;
    public int inventoryPrice;
    public int inventoryVideoAds;
    public gunType gunType;
    public buyingType buyingType;

    /// <summary>The weapon's slot in the player's weapon list, handed to level play.</summary>
    public int VeskWeaponOrderIndex;

    /// <summary>Where the weapon shows in the list and in browsing, smaller first; the entry's index stays its identity.</summary>
    public int inventoryDisplayOrder;
}
