/*
 * Runs the game on the fixture's virtual display, has it save screenshots, and judges them by
 * coarse measures: colour count, share of non-background pixels and share of pixels that differ
 * between two shots. No reference pictures are kept, so layout may shift as long as the thresholds
 * hold. The ad test also reads interface dumps and finally the saved profile, which shows whether
 * the reward was paid.
 */
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The widget demo and the three kinds of ad, drawn in a real window.</summary>
public sealed class PlatformWindowTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheWidgetDemoIsDrawnWholeAtEverySize()
    {
        foreach (var (w, h) in new[] { (1280, 800), (1024, 640), (800, 1200) })
        {
            // The size is part of the name, so the three runs, which share one folder, do not
            // overwrite each other's picture.
            var name = $"demo-{w}x{h}.png";
            var run = GameProcess.Run(temp.Path,
                ["--data-dir", temp.DataDir, "--scene", "WidgetDemo", "--width", $"{w}", "--height", $"{h}", "--frames", "20", "--screenshot", name],
                xvfb.Display);
            Assert.True(run.ExitCode == 0, run.ToString());
            var shot = Picture.Load(temp.File(name));
            Assert.Equal((w, h), (shot.Width, shot.Height));
            Assert.True(shot.DistinctColours() >= 64, $"{name} has only {shot.DistinctColours()} colours.");
            Assert.True(shot.ShareNotBackground(Region.Whole) > 0.2, $"{name} is mostly empty.");
        }
    }

    [Fact]
    public void BannerInterstitialAndRewardedVideoAreDrawnOverTheMenu()
    {
        const string overlay = "AdsOverlay/Canvas";
        // Order and spacing matter. A new profile opens on the sign-up reward, so Claim comes
        // first. Frames 60 to 200 give the interstitial's close button over two seconds to appear.
        // The video starts at 210 and lasts 4 s, or 240 frames at 1/60 s, so 240 falls inside it
        // and 560 well after its end near 450.
        var script = temp.Script(
            "at 40 click-text Claim",
            $"at 50 screenshot {temp.File("banner.png")}",
            "at 51 click-text Exit",
            $"at 60 screenshot {temp.File("interstitial-wait.png")}",
            $"at 200 screenshot {temp.File("interstitial.png")}",
            $"at 201 click {overlay}/Interstitial/Close",
            "at 205 click-text No",
            "at 210 click-text Watch a video: +50 cash",
            $"at 240 screenshot {temp.File("video.png")}",
            $"at 241 dump {temp.File("during.json")}",
            "at 560 dump after.json",
            "at 561 quit");
        var run = GameProcess.Run(temp.Path,
            ["--data-dir", temp.DataDir, "--script", script, "--splash-seconds", "0.2", "--loading-seconds", "0.2", "--dt", "0.0166667", "--ads-video-seconds", "4"],
            xvfb.Display);
        Assert.True(run.ExitCode == 0, run.ToString());

        var banner = Picture.Load(temp.File("banner.png"));
        var waiting = Picture.Load(temp.File("interstitial-wait.png"));
        var interstitial = Picture.Load(temp.File("interstitial.png"));
        var video = Picture.Load(temp.File("video.png"));
        Assert.True(UiDumpFile.Load(temp.File("during.json")).IsActive(overlay + "/Rewarded"), "The rewarded video is not up.");
        // Regions are fractions of the picture given as left, top, right, bottom, so this one is
        // the middle of the lowest tenth.
        var bottomCentre = new Region(0.3, 0.9, 0.7, 1.0);
        Assert.True(banner.ShareNotBackground(bottomCentre) > 0.5, "No banner at the bottom of the menu.");
        Assert.True(banner.ShareDifferent(interstitial, new Region(0.2, 0.2, 0.8, 0.8)) > 0.3, "The interstitial does not cover the menu.");
        // The limit is tiny because only a small button separates the two shots: in a picture of a
        // million pixels, more than 500 must differ.
        Assert.True(waiting.ShareDifferent(interstitial, Region.Whole) > 0.0005, "The close button never appeared.");
        Assert.True(video.ShareDifferent(interstitial, new Region(0.2, 0.2, 0.8, 0.8)) > 0.1, "The rewarded video looks like the interstitial.");

        // The video ran to its end, so its 50 cash were paid.
        Assert.False(UiDumpFile.Load(temp.File("after.json")).IsActive(overlay + "/Rewarded"));
        var dump = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"]);
        using var profile = System.Text.Json.JsonDocument.Parse(dump.Stdout);
        // 100 is the 50 cash of a new profile plus 50 for the video.
        Assert.Equal(100, profile.RootElement.GetProperty("Cash").GetProperty("value").GetInt32());
    }
}
