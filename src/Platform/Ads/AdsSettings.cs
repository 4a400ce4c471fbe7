namespace StrikeStories.Platform.Ads;

/// <summary>How the offline ads behave; scripted and test runs pick values that make a run repeatable.</summary>
public sealed record AdsSettings
{
    /// <summary>Seconds of real time a rewarded video runs before it counts as watched.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Seconds of real time before an interstitial's close button appears.</summary>
    public float CloseDelaySeconds { get; init; } = 2f;

    /// <summary>Seconds of real time after a rewarded video before the next one is ready.</summary>
    public float ReloadSeconds { get; init; } = 3f;

    /// <summary>No rewarded video is ever ready.</summary>
    public bool NoVideo { get; init; }

    /// <summary>Interstitials show nothing and report closed on the next frame.</summary>
    public bool AutoClose { get; init; }
}
