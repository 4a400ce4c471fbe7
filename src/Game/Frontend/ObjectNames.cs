using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Frontend;

/// <summary>
/// Names that the menu's builders give and its managers look up, one constant each for both sides. Each
/// template's <c>LookedUp</c> lists the paths its manager finds, which the scene checks when it is built.
/// </summary>
public static class ObjectNames
{
    /// <summary>The menu scene's root, holding the <see cref="Frontend.Menu"/> controller.</summary>
    public const string Menu = "Menu";

    /// <summary>The label of the inventory's equipped-weapon panel.</summary>
    public const string EquippedInfoText = Widgets.LabelName;

    /// <summary>The inventory's weapon row template.</summary>
    public static class InventoryRow
    {
        public const string Item = "Inventory";
        public const string Icon = "ItemIcon";
        public const string Title = "Title";
        public const string TitleText = "Text";
        public const string BuyInfo = "BuyInfo";
        public const string Amount = "AmountText";
        public const string CashImage = "CashImage";
        public const string MedalImage = "MedalImage";
        public const string SelectInfo = "SelectInfo";
        public const string InfoText = "InfoText";

        public static IReadOnlyList<string> LookedUp { get; } =
        [
            Item, $"{Item}/{Icon}", $"{Item}/{Title}/{TitleText}", $"{Item}/{BuyInfo}/{Amount}", $"{Item}/{BuyInfo}/{CashImage}",
            $"{Item}/{BuyInfo}/{MedalImage}", $"{Item}/{SelectInfo}/{InfoText}",
        ];
    }

    /// <summary>The quest row template.</summary>
    public static class QuestRow
    {
        public const string Background = "BG";
        public const string Claim = "ClaimBtn";
        public const string ClaimText = "ClaimBtnText";
        public const string Description = "QuestDescription";
        public const string Reward = "MedalReward";

        public static IReadOnlyList<string> LookedUp { get; } =
        [
            $"{Background}/{Claim}/{ClaimText}", $"{Background}/{Description}", Reward,
        ];
    }

    /// <summary>The story button row template.</summary>
    public static class StoryRow
    {
        public const string Button = "StoryBtn";
        public const string ButtonText = Widgets.LabelName;

        public static IReadOnlyList<string> LookedUp { get; } = [$"{Button}/{ButtonText}"];
    }

    /// <summary>The level row template.</summary>
    public static class LevelRow
    {
        public const string Item = "Level";
        public const string Title = "LevelTitle";
        public const string Description = "LevelDescription";
        public const string Lock = "LockIcon";
        public const string Stars = "Stars";
        public const string Chosen = "Chosen";

        public static IReadOnlyList<string> LookedUp { get; } =
        [
            $"{Item}/{Title}", $"{Item}/{Description}", $"{Item}/{Lock}", $"{Item}/{Stars}", $"{Item}/{Chosen}",
        ];
    }
}
