using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Ads;

/// <summary>
/// The ads service of the desktop build: there is no ad network, so consent, banner, interstitials
/// and rewarded videos are kept and shown by the game itself. The consent choice is stored under
/// "UserConsent" (1 personalised, 2 not); it counts as recorded when the key exists.
/// </summary>
public sealed class AdsService
{
    public const string ConsentKey = "UserConsent";

    private readonly World world;
    private Action? interstitialClosed;
    private Action<bool>? rewardedFinished;

    private AdsService(World world) => this.world = world;

    /// <summary>The service of a world, created on first use and kept for the whole run.</summary>
    public static AdsService Of(World world) => world.Service(static w => new AdsService(w));

    public bool Initialized { get; private set; }

    public bool BannerVisible { get; private set; }

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public bool RewardedVideoEnabled { get; set; }

    public bool InterstitialShowing => interstitialClosed != null;

    public bool RewardedVideoShowing => rewardedFinished != null;

    public bool ConsentWasSet() => world.Profile.HasKey(ConsentKey);

    public void SetConsent(bool personalised) => world.Profile.SetInt(ConsentKey, personalised ? 1 : 2);

    public void Initialize() => Initialized = true;

    public void ShowBanner() => BannerVisible = true;

    public void HideBanner() => BannerVisible = false;

    public void ShowInterstitial(Action closed)
    {
        interstitialClosed = closed;
        world.Log.Info("Interstitial shown.");
    }

    /// <summary>Closes the interstitial that is up and calls its closed-callback.</summary>
    public void CloseInterstitial()
    {
        var closed = interstitialClosed;
        interstitialClosed = null;
        closed?.Invoke();
    }

    public bool IsRewardedVideoAvailable() => RewardedVideoEnabled && rewardedFinished == null;

    public void ShowRewardedVideo(Action<bool> finished)
    {
        if (!IsRewardedVideoAvailable())
        {
            return;
        }
        rewardedFinished = finished;
    }

    /// <summary>Ends the rewarded video: watched to the end or closed early.</summary>
    public void FinishRewardedVideo(bool completed)
    {
        var finished = rewardedFinished;
        rewardedFinished = null;
        finished?.Invoke(completed);
    }
}
