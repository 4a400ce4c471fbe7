/*
 * Exercises the consent record and the house banner through the ads service, in the one-button
 * world that the base class builds. Consent is checked against the profile key that holds it.
 * Banner tests call ShowBanner and then Step before they look at the overlay, and those that
 * measure it run Layout as well.
 */
using System.Numerics;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.Ads;

public sealed class BannerAndConsentTests : AdsTest
{
    private const string Banner = "AdsOverlay/Canvas/Banner";

    /// <summary>
    /// A refusal is stored as 2, so it stays distinct from a player who was never asked, for whom
    /// the key is absent.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void ConsentIsRecordedUnderItsKeyAsOneOrTwo(bool personalised, int stored)
    {
        Assert.False(Ads.ConsentWasSet());
        Assert.False(World.Profile.HasKey(AdsService.ConsentKey));

        Ads.SetConsent(personalised);

        Assert.True(Ads.ConsentWasSet());
        Assert.Equal(stored, World.Profile.GetInt(AdsService.ConsentKey));
    }

    [Fact]
    public void ConsentStoredByAnEarlierRunCountsAsRecorded()
    {
        World.Profile.SetInt(AdsService.ConsentKey, 2);

        Assert.True(Ads.ConsentWasSet());
    }

    [Theory]
    [InlineData(1280, 800, 728, 90)]
    [InlineData(2560, 1600, 728, 90)]
    [InlineData(800, 1280, 468, 60)]
    // An expanding canvas is never narrower than its 800-unit portrait reference, so a tiny window keeps 468.
    [InlineData(250, 1000, 468, 60)]
    public void BannerIsAStandardSizeStripAtTheBottomCentre(float screenWidth, float screenHeight, float width, float height)
    {
        World.Ui.ScreenSize = new Vector2(screenWidth, screenHeight);

        Ads.ShowBanner();
        Step();
        World.Ui.Layout();

        var canvas = Object("AdsOverlay/Canvas").Rect().Rect;
        var banner = Object(Banner).Rect().Rect;
        Assert.True(Active(Banner));
        // The expected place is worked out in canvas units, not screen pixels: on a canvas 800
        // wide, a 468-wide banner starts at (800 - 468) / 2 = 166. Its top is the canvas height
        // less its own height, so it touches the bottom edge.
        Assert.Equal(new Rect((canvas.Width - width) / 2f, canvas.Height - height, width, height), banner);
        Assert.Equal("Ad", TextAt(Banner + "/Marker/Text"));
        Assert.Contains(TextAt(Banner + "/Name"), HouseAds.All.Select(a => a.Name));
    }

    /// <summary>
    /// The banner is already up when the window turns, so its size has to be chosen again without a
    /// new ShowBanner call.
    /// </summary>
    [Fact]
    public void BannerFollowsTheWindowFromLandscapeToPortrait()
    {
        Ads.ShowBanner();
        Step();

        World.Ui.ScreenSize = new Vector2(800, 1280);
        Step();
        World.Ui.Layout();

        var banner = Object(Banner).Rect().Rect;
        Assert.Equal((468f, 60f), (banner.Width, banner.Height));
    }

    [Fact]
    public void BannerShowsAndHidesAndLeavesTheGameClickable()
    {
        Ads.ShowBanner();
        Step();
        Assert.True(Ads.BannerVisible);
        Assert.True(Active(Banner));

        // Two clicks by different routes, one through the pointer and one on the button itself,
        // account for the count of 2. An overlay that swallowed the pointer would leave it at 1.
        PointerClick(GameButton.GameObject);
        Assert.True(GameButton.Click());
        Assert.Equal(2, GameClicks);

        Ads.HideBanner();
        Step();
        Assert.False(Ads.BannerVisible);
        Assert.False(Active(Banner));
    }

    [Fact]
    public void EachNewShowingPromotesTheNextProduct()
    {
        var names = new List<string>();
        // One showing more than there are products, so the last name must wrap round to the first.
        for (var i = 0; i < HouseAds.All.Count + 1; i++)
        {
            // The second call comes while the banner is already up and must not move on to another
            // product, or the names would skip.
            Ads.ShowBanner();
            Ads.ShowBanner();
            Step();
            names.Add(TextAt(Banner + "/Name"));
            Ads.HideBanner();
        }

        Assert.Equal(HouseAds.All.Select(a => a.Name), names.Take(HouseAds.All.Count));
        Assert.Equal(names[0], names[^1]);
    }

    [Fact]
    public void OverlaySurvivesASceneLoadWithTheBannerUp()
    {
        Ads.ShowBanner();
        Step();
        var overlay = Object("AdsOverlay");

        // Scene B has no Play button, so the dead button proves that the old scene was unloaded.
        // The overlay must be the same object as before, and the only one of its name, not a
        // rebuilt copy.
        World.Scenes.Load("B");
        Step(2);

        Assert.Equal("B", World.Scenes.Active.Name);
        Assert.False(GameButton.IsAlive);
        Assert.Same(overlay, Object("AdsOverlay"));
        Assert.True(Active(Banner));
        Assert.Single(World.Objects, o => o.Name == "AdsOverlay");
    }
}
