using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Ads;

/// <summary>The offline ads service: consent, and house ads of the maker's own products drawn over every scene.</summary>
// There is no ad network on the desktop. Timings run on real time, so ads go on while the game is
// paused at time scale 0, and each callback is called exactly once per ad that was shown.
public sealed class AdsService
{
    /// <summary>The consent choice: 1 personalised, 2 not; recorded once the key exists.</summary>
    public const string ConsentKey = "UserConsent";

    private readonly World world;
    private AdsOverlay? overlay;
    private Action? interstitialClosed;
    private Action<bool>? rewardedFinished;
    private bool interstitialSilent;
    private double shownAt;
    private int shownFrame;
    private double rewardedReadyAt;
    private int nextProduct;

    private AdsService(World world) => this.world = world;

    /// <summary>The service of a world, created on first use and kept for the whole run.</summary>
    public static AdsService Of(World world) => world.Service(static w => new AdsService(w));

    public AdsSettings Settings { get; set; } = new();

    public bool Initialized { get; private set; }

    public bool BannerVisible { get; private set; }

    /// <summary>Whether rewarded videos can be ready at all; false is the same as <see cref="AdsSettings.NoVideo"/>.</summary>
    public bool RewardedVideoEnabled
    {
        get => !Settings.NoVideo;
        set => Settings = Settings with { NoVideo = !value };
    }

    public bool InterstitialShowing => interstitialClosed != null;

    public bool RewardedVideoShowing => rewardedFinished != null;

    /// <summary>Whether the interstitial that is up can be closed by its on-screen button yet.</summary>
    public bool InterstitialCanClose => InterstitialShowing && Elapsed >= Seconds(Settings.CloseDelaySeconds);

    /// <summary>Seconds of the rewarded video still to watch; 0 when none is up.</summary>
    public float RewardedSecondsLeft => RewardedVideoShowing ? MathF.Max(0f, Seconds(Settings.VideoSeconds) - Elapsed) : 0f;

    private double Now => world.Clock.UnscaledTime;

    private float Elapsed => (float)(Now - shownAt);

    /// <summary>An interstitial or a rewarded video is up (a silent interstitial too, until its next frame).</summary>
    public bool FullScreenAdShowing => InterstitialShowing || RewardedVideoShowing;

    public bool ConsentWasSet() => world.Profile.HasKey(ConsentKey);

    public void SetConsent(bool personalised) => world.Profile.SetInt(ConsentKey, personalised ? 1 : 2);

    public void Initialize() => Initialized = true;

    /// <summary>Shows the banner at the bottom of the screen; each new showing promotes the next product.</summary>
    public void ShowBanner()
    {
        if (BannerVisible)
        {
            // Rebuilt with the banner up, in case something destroyed the overlay.
            Overlay();
            return;
        }
        var view = Overlay();
        BannerVisible = true;
        view.ShowBanner(NextProduct());
    }

    public void HideBanner()
    {
        BannerVisible = false;
        overlay?.HideBanner();
    }

    /// <summary>Shows a full-screen ad whose close button appears after the close delay.</summary>
    public void ShowInterstitial(Action closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        if (FullScreenAdShowing)
        {
            world.Log.Warning("Interstitial not shown: another full-screen ad is up.");
            return;
        }
        interstitialClosed = closed;
        interstitialSilent = Settings.AutoClose;
        MarkShown();
        var view = Overlay();
        if (!interstitialSilent)
        {
            view.ShowInterstitial(NextProduct(), CloseSecondsLeft());
        }
        world.Log.Info("Interstitial shown.");
    }

    /// <summary>Closes the interstitial that is up, as its close button does, and calls its callback.</summary>
    public bool CloseInterstitial()
    {
        var closed = interstitialClosed;
        if (closed == null)
        {
            return false;
        }
        interstitialClosed = null;
        overlay?.HideInterstitial();
        Notify(closed, "interstitial");
        return true;
    }

    /// <summary>Whether a rewarded video is loaded and no other full-screen ad is up.</summary>
    /// <summary>Real seconds until the next rewarded video is ready; infinite when none will come, 0 when one is ready or playing.</summary>
    public float RewardedVideoReadyIn => Settings.NoVideo ? float.PositiveInfinity : MathF.Max(0f, (float)(rewardedReadyAt - Now));

    public bool IsRewardedVideoAvailable() => !Settings.NoVideo && !FullScreenAdShowing && Now >= rewardedReadyAt;

    /// <summary>Plays a rewarded video if one is available; otherwise nothing happens and nothing is called.</summary>
    public void ShowRewardedVideo(Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        if (!IsRewardedVideoAvailable())
        {
            world.Log.Warning("Rewarded video not shown: none is ready.");
            return;
        }
        rewardedFinished = finished;
        MarkShown();
        Overlay().ShowRewarded(NextProduct(), RewardedSecondsLeft, Seconds(Settings.VideoSeconds));
    }

    /// <summary>Ends the rewarded video: watched to the end (true) or closed early (false); the next one loads.</summary>
    public bool FinishRewardedVideo(bool completed)
    {
        var finished = rewardedFinished;
        if (finished == null)
        {
            return false;
        }
        rewardedFinished = null;
        rewardedReadyAt = Now + Seconds(Settings.ReloadSeconds);
        overlay?.HideRewarded();
        Notify(() => finished(completed), "rewarded video");
        return true;
    }

    /// <summary>Once a frame, from the overlay: close timers, the countdown and silent closes.</summary>
    internal void Tick()
    {
        if (InterstitialShowing)
        {
            // "On the next frame" even when the overlay updates later in the frame of the request.
            if (interstitialSilent && world.Clock.FrameCount > shownFrame)
            {
                CloseInterstitial();
            }
            else if (!interstitialSilent)
            {
                overlay?.UpdateInterstitial(CloseSecondsLeft());
            }
        }
        if (RewardedVideoShowing)
        {
            var left = RewardedSecondsLeft;
            if (left <= 0f)
            {
                FinishRewardedVideo(completed: true);
            }
            else
            {
                overlay?.UpdateRewarded(left, Seconds(Settings.VideoSeconds));
            }
        }
    }

    private float CloseSecondsLeft() => MathF.Max(0f, Seconds(Settings.CloseDelaySeconds) - Elapsed);

    private void MarkShown()
    {
        shownAt = Now;
        shownFrame = world.Clock.FrameCount;
    }

    private HouseAd NextProduct()
    {
        var products = HouseAds.All;
        return products[nextProduct++ % products.Count];
    }

    /// <summary>The overlay, built on first need (and again if something destroyed it).</summary>
    private AdsOverlay Overlay()
    {
        if (overlay is not { IsAlive: true })
        {
            overlay = AdsOverlay.Create(this);
            if (BannerVisible)
            {
                overlay.ShowBanner(NextProduct());
            }
        }
        return overlay;
    }

    private void Notify(Action callback, string kind)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            world.Log.Error($"The {kind} callback failed: {e}");
        }
    }

    private static float Seconds(float s) => float.IsFinite(s) && s > 0f ? s : 0f;
}
