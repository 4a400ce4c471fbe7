using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Platform.Ads;

/// <summary>
/// The ads' own interface above every scene: a root object that survives scene loads, holding a canvas
/// with the banner, the interstitial and the rewarded video. The canvas is modal while a full-screen
/// ad is up, so the game underneath gets no clicks; the banner alone leaves the game clickable.
/// </summary>
internal sealed class AdsOverlay : Component
{
    public const string RootName = "AdsOverlay";

    /// <summary>Above the scenes' canvases, below the start-up notices (1000) that must stay readable.</summary>
    public const int SortingOrder = 900;

    private AdsService service = null!;
    private Canvas canvas = null!;
    private BannerView banner = null!;
    private InterstitialView interstitial = null!;
    private RewardedView rewarded = null!;

    public static AdsOverlay Create(AdsService service)
    {
        var root = new GameObject(RootName);
        root.SurviveSceneLoads();
        var canvasObject = Widgets.Canvas("Canvas", root.Transform, SortingOrder);
        return root.AddComponent<AdsOverlay>(o =>
        {
            o.service = service;
            o.canvas = canvasObject.GetComponent<Canvas>()!;
            o.banner = new BannerView(canvasObject.Transform);
            o.interstitial = new InterstitialView(canvasObject.Transform, () => service.CloseInterstitial());
            o.rewarded = new RewardedView(canvasObject.Transform, () => service.FinishRewardedVideo(completed: false));
        });
    }

    public void ShowBanner(HouseAd ad)
    {
        banner.Show(ad);
        FitBanner();
    }

    public void HideBanner() => banner.Hide();

    public void ShowInterstitial(HouseAd ad, float closeSecondsLeft)
    {
        interstitial.Show(ad, closeSecondsLeft);
        RefreshModal();
    }

    public void UpdateInterstitial(float closeSecondsLeft) => interstitial.Update(closeSecondsLeft);

    public void HideInterstitial()
    {
        interstitial.Hide();
        RefreshModal();
    }

    public void ShowRewarded(HouseAd ad, float secondsLeft, float totalSeconds)
    {
        rewarded.Show(ad, secondsLeft, totalSeconds);
        RefreshModal();
    }

    public void UpdateRewarded(float secondsLeft, float totalSeconds) => rewarded.Update(secondsLeft, totalSeconds);

    public void HideRewarded()
    {
        rewarded.Hide();
        RefreshModal();
    }

    protected internal override void Update()
    {
        if (banner.GameObject.ActiveSelf)
        {
            FitBanner();
        }
        service.Tick();
    }

    /// <summary>The banner follows the window: a narrower standard size when the canvas is narrow (portrait).</summary>
    private void FitBanner()
    {
        var screen = World.Ui.ScreenSize;
        banner.Fit(screen.X / canvas.ScaleFor(screen.X, screen.Y));
    }

    private void RefreshModal()
    {
        canvas.modal = interstitial.Visible || rewarded.Visible;
        // Lay out now, so that a click from code in this same frame already meets the modal canvas.
        World.Ui.Layout();
    }
}
