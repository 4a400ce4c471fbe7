using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.MoreGameKeys;

/// <summary>The promotion's fixed addresses, catalogue file names and fallback pictures.</summary>
public static class DefaultValues
{
    /// <summary>The build's server folder; a run may point elsewhere through its settings.</summary>
    public const string serverUrl = GameSettings.DefaultPromoServerUrl;

    public const string androidFile = "Vornik-android-ads.txt";
    public const string iosFile = "Vornik-ios-ads.txt";

    /// <summary>The maker's developer page: the link of a promotion screen without a picture.</summary>
    public static readonly string fg_url = new GameSettings().MoreGamesUrl;

    /// <summary>Slots 1 and 2 have no fallback store address; slot 3 falls back to the developer page.</summary>
    public static readonly string? icon_1_url;
    public static readonly string? icon_2_url;
    public static readonly string icon_3_url = fg_url;

    // Drawn by the game, so a promotion without downloaded pictures still shows something that reads.
    public static readonly Sprite? fg_l = FallbackPictures.Feature(512, 250, "fg_l");
    public static readonly Sprite? fg_p = FallbackPictures.Feature(250, 512, "fg_p");
    public static readonly Sprite? icon_1 = FallbackPictures.Icon("icon_1");
    public static readonly Sprite? icon_2 = FallbackPictures.Icon("icon_2");
    public static readonly Sprite? icon_3 = FallbackPictures.Icon("icon_3");

    /// <summary>The fallback store address of slot 1, 2 or 3.</summary>
    public static string? IconUrl(int slot) => slot switch
    {
        1 => icon_1_url,
        2 => icon_2_url,
        3 => icon_3_url,
        _ => null,
    };

    public static Sprite? Icon(int slot) => slot switch
    {
        1 => icon_1,
        2 => icon_2,
        _ => icon_3,
    };
}
