namespace StrikeStories.Game.Frontend;

/// <summary>Build settings and the scene waits, with the values a player's build uses.</summary>
public sealed record GameSettings
{
    public const string AppIdentifier = "com.strikestories.game";

    /// <summary>The data folder's name under the user's data home.</summary>
    public const string DataFolderName = "strike-stories";

    /// <summary>The app store's address; the app's page and the maker's page are paths below it.</summary>
    public string StoreBaseUrl { get; init; } = GameSiteUrl;

    /// <summary>The maker's web site, which holds the privacy policy.</summary>
    public string MakerSiteUrl { get; init; } = GameSiteUrl;

    /// <summary>The game's own web pages, where the store and maker pages of a build live unless it sets others.</summary>
    public const string GameSiteUrl = "https://strikestories.game";

    /// <summary>The maker's developer number in the app store.</summary>
    public string StoreDeveloperId { get; init; } = "5550123";

    /// <summary>The store page of the app with identifier <paramref name="appIdentifier"/>.</summary>
    public string RateUsUrlFor(string appIdentifier) => StoreBaseUrl + "/store/apps/details?id=" + Uri.EscapeDataString(appIdentifier);

    public string PrivacyPolicyUrl => MakerSiteUrl + "/policy/";

    public string MoreGamesUrl => StoreBaseUrl + "/store/apps/dev?id=" + Uri.EscapeDataString(StoreDeveloperId);

    /// <summary>
    /// The promotion server's folder; the host is reserved and never resolves, so a build that keeps
    /// it runs the promotion offline, on its fallbacks.
    /// </summary>
    public const string DefaultPromoServerUrl = "https://promo.strikestories.invalid/GamesData/Vornik/";

    public string PromoServerUrl { get; init; } = DefaultPromoServerUrl;

    public float SplashSeconds { get; init; } = 2f;

    public float LoadingSeconds { get; init; } = 1.5f;
}
