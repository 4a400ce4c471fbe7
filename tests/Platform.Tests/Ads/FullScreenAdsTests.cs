/*
 * Drives interstitials and rewarded videos through the fixture's world and checks what is on
 * screen, which clicks the game still gets and how often each callback fires. ShowInterstitial and
 * ShowVideo record their callbacks in closedCount and videoResults, which start afresh for each
 * test because xUnit makes a new instance per test. A show call only opens the ad; Step and Run
 * then move frames and time on, so texts, panels and timers are read after them.
 */
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Platform.Tests.Ads;

public sealed class FullScreenAdsTests : AdsTest
{
    private readonly List<bool> videoResults = new();
    private int closedCount;

    private void ShowInterstitial() => Ads.ShowInterstitial(() => closedCount++);

    private void ShowVideo() => Ads.ShowRewardedVideo(videoResults.Add);

    [Fact]
    public void InterstitialCloseAppearsAfterTheDelayEvenAtTimeScaleZero()
    {
        // With game time stopped, the close delay can only run out if it is counted in unscaled
        // time.
        World.Clock.TimeScale = 0f;
        ShowInterstitial();
        Step();
        Assert.True(Active(Interstitial));
        Assert.False(Active(Interstitial + "/Close"));
        Assert.Equal("Close in 2", TextAt(Interstitial + "/CloseWait"));

        // The label starts at 2 seconds, so 1.85 stays short of the delay and a further 0.2 takes
        // it past.
        Run(1.85);
        Assert.False(Active(Interstitial + "/Close"));
        Assert.False(Ads.InterstitialCanClose);
        Run(0.2);
        Assert.True(Active(Interstitial + "/Close"));
        Assert.False(Active(Interstitial + "/CloseWait"));
        // The button merely appearing must not call back; that waits for a click.
        Assert.Equal(0, closedCount);
    }

    [Fact]
    public void InterstitialKeepsClicksFromTheGameAndItsCloseButtonCallsBackOnce()
    {
        ShowInterstitial();
        Assert.False(GameButton.Click());
        Run(2.1);
        PointerClick(GameButton.GameObject);
        Assert.Equal(0, GameClicks);

        // The close button sits in the corner, clear of the game's button, so this click must reach it.
        PointerClick(Object(Interstitial + "/Close"));
        Assert.Equal(1, closedCount);
        Assert.False(Ads.InterstitialShowing);
        Assert.False(Active(Interstitial));

        // With nothing showing, closing again returns false, and the callback count must hold at 1
        // over the next frames.
        Assert.False(Ads.CloseInterstitial());
        Step(5);
        Assert.Equal(1, closedCount);
        Assert.True(GameButton.Click());
        // One direct click and one pointer click make the count of 2, so both ways into the game's
        // button work again.
        PointerClick(GameButton.GameObject);
        Assert.Equal(2, GameClicks);
    }

    [Fact]
    public void ASecondFullScreenAdWhileOneIsUpIsRefused()
    {
        ShowInterstitial();
        // Stays 0: a refused ad drops its callback instead of calling it, and the refused video
        // likewise reports no result at all.
        var refused = 0;
        Ads.ShowInterstitial(() => refused++);
        Assert.False(Ads.IsRewardedVideoAvailable());
        ShowVideo();

        Assert.True(Ads.CloseInterstitial());
        Step(5);
        Assert.Equal((1, 0), (closedCount, refused));
        Assert.Empty(videoResults);
        Assert.False(Active(Rewarded));
    }

    [Fact]
    public void SuccessiveInterstitialsRotateThroughTheProducts()
    {
        var names = new HashSet<string>();
        // There are as many shows as products, so the names can match the whole set only if no
        // product comes up twice in a round.
        for (var i = 0; i < HouseAds.All.Count; i++)
        {
            ShowInterstitial();
            Step();
            names.Add(TextAt(Interstitial + "/Card/Name"));
            // Closing from code works after a single frame; the delay holds back only the button.
            Ads.CloseInterstitial();
        }

        Assert.Equal(HouseAds.All.Select(a => a.Name).ToHashSet(), names);
        Assert.Equal(HouseAds.All.Count, closedCount);
    }

    [Fact]
    public void AutoCloseCallsBackOnTheNextFrameWithoutShowingTheCard()
    {
        Ads.Settings = Ads.Settings with { AutoClose = true };

        ShowInterstitial();
        // The callback never runs inside the show call itself, and until the next frame the ad
        // counts as showing.
        Assert.Equal(0, closedCount);
        Assert.True(Ads.InterstitialShowing);
        Step();

        Assert.Equal(1, closedCount);
        Assert.False(Active(Interstitial));
        Step(3);
        Assert.Equal(1, closedCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void RewardedVideoIsReadyUnlessVideosAreOff(bool noVideo, bool ready)
    {
        Ads.Settings = Ads.Settings with { NoVideo = noVideo };

        Assert.Equal(ready, Ads.IsRewardedVideoAvailable());
        Assert.Equal(ready, Ads.RewardedVideoEnabled);
        ShowVideo();
        Step();
        Assert.Equal(ready, Active(Rewarded));
        Assert.Equal(ready, Ads.RewardedVideoShowing);
    }

    [Fact]
    public void RewardedVideoWatchedToTheEndAtTimeScaleZeroReportsTrueOnceThenReloads()
    {
        World.Clock.TimeScale = 0f;
        ShowVideo();
        Step();
        Assert.Equal("5", TextAt(Rewarded + "/Countdown"));
        Assert.False(GameButton.Click());

        // About half of the 5 seconds is gone. Slightly under 2.5 remain and the text says 3, so
        // the countdown rounds up, while the bar stands near 0.5.
        Run(2.5);
        Assert.Equal("3", TextAt(Rewarded + "/Countdown"));
        Assert.InRange(Object(Rewarded + "/Progress").GetComponent<Image>()!.fillAmount, 0.45f, 0.55f);
        Assert.Empty(videoResults);
        Run(2.6);

        Assert.Equal([true], videoResults);
        Assert.False(Active(Rewarded));
        Assert.True(GameButton.Click());
        // The video ended roughly 0.1 seconds before this run, so loading is still on after about
        // 2.9 seconds and done by about 3.2.
        Run(2.8);
        Assert.False(Ads.IsRewardedVideoAvailable());
        // A show during the reload is ignored and adds no result, so the list still holds the one
        // true at the end.
        ShowVideo();
        Assert.False(Ads.RewardedVideoShowing);
        Run(0.3);
        Assert.True(Ads.IsRewardedVideoAvailable());
        Assert.Equal([true], videoResults);
    }

    [Fact]
    public void RewardedVideoClosedEarlyReportsFalseOnce()
    {
        ShowVideo();
        Run(1);
        PointerClick(GameButton.GameObject);
        Assert.Equal(0, GameClicks);

        PointerClick(Object(Rewarded + "/Close"));
        Assert.Equal([false], videoResults);
        // The early close has already settled the result, so a late finish returns false. Running
        // 6 seconds outlasts the 5-second video and shows that its timer cannot report true
        // afterwards.
        Assert.False(Ads.FinishRewardedVideo(true));
        Run(6);

        Assert.Equal([false], videoResults);
        Assert.False(Active(Rewarded));
    }

    [Fact]
    public void VideoLengthComesFromTheSettings()
    {
        Ads.Settings = Ads.Settings with { VideoSeconds = 1f };
        ShowVideo();
        Step();
        Assert.Equal("1", TextAt(Rewarded + "/Countdown"));

        Run(1.1);

        Assert.Equal([true], videoResults);
    }

    [Fact]
    public void AFullScreenAdStaysUpAcrossASceneLoadAndStillCallsBack()
    {
        ShowInterstitial();
        World.Scenes.Load("B");
        // One run covers both the scene swap at the end of a frame and the 2-second delay before
        // the close button can be clicked.
        Run(2.1);

        Assert.Equal("B", World.Scenes.Active.Name);
        Assert.True(Object(Interstitial + "/Close").GetComponent<Button>()!.Click());
        Assert.Equal(1, closedCount);
    }
}
