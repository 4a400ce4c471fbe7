/*
 * Shows that full-screen ads and a lost focus stop a level, and that it goes on when it should.
 * The tests slow the ads to ten seconds, take a Motion snapshot, let frames pass under the ad and
 * compare. Helpers wait for an ad state, find the ad's close button and tap keys. Leave covers the
 * case where the ad is opened in one level and must still hold the next one.
 */
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Tests.Level;

/// <summary>A full-screen ad over a level holds it and takes its keys; the window losing the focus pauses it.</summary>
public sealed class LevelHoldTests
{
    private const float AdSeconds = 10f;

    // The interstitial's close button comes only after the whole ad, and the video runs as long.
    private static readonly AdsSettings TenSecondAds = new() { CloseDelaySeconds = AdSeconds, VideoSeconds = AdSeconds, ReloadSeconds = 0f };

    /// <summary>What moves while a level plays: its clock, its fixed steps, its enemies and the player's health.</summary>
    private sealed record Motion(float Clock, long Steps, string Enemies, float Health)
    {
        /// <summary>
        /// Record equality compares the four values, so two equal snapshots mean that nothing
        /// listed moved. Enemy positions are written with three decimals and joined, as a list
        /// would be compared by reference.
        /// </summary>
        public static Motion Of(TestGame game)
        {
            var c = game.Controller();
            var simulation = ShooterSimulation.Of(game.World);
            var enemies = string.Join(" ", simulation.Enemies.Select(e => e.Position.ToString("F3", null)));
            return new Motion(c.levelTime, simulation.TickCount, enemies, c.PlayerController.hitPoints);
        }
    }

    [Theory]
    [InlineData("play")]
    [InlineData("restart")]
    [InlineData("next level")]
    public void AnInterstitialOverAFreshLevelLeavesItsClockAtItsLimitUntilItCloses(string shownBy)
    {
        // On play the slow ads are passed in at opening; the other two cases start in a running
        // level and set them before leaving it.
        using var game = shownBy == "play" ? LevelRun.Open(ads: TenSecondAds) : Leave(shownBy);
        var ads = AdsService.Of(game.World);
        var c = game.Controller();
        // If the ad had already gone, the comparison below would prove nothing about holding the
        // level.
        Assert.True(ads.InterstitialShowing, "The ad closed before the fresh level was up.");
        var before = Motion.Of(game);

        RunUntil(game, () => ads.InterstitialCanClose, AdSeconds);
        // The clock counts down from the limit, so equality means that no time was taken from the
        // fresh level.
        Assert.Equal(c.Record.timeToCompleteLevel, c.levelTime);
        Assert.Equal(before, Motion.Of(game));

        game.PointerClick(AdClose(game));
        game.Step(60);
        Assert.False(ads.InterstitialShowing);
        Assert.True(c.levelTime < c.Record.timeToCompleteLevel, "The clock does not run once the ad is gone.");
        Assert.True(Motion.Of(game).Steps > before.Steps, "The level does not go on once the ad is gone.");
    }

    [Fact]
    public void APackVideoHoldsTheFightAroundThePlayerUntilItEnds()
    {
        using var game = LevelRun.Open();
        var c = game.Controller();
        // An enemy with the player in sight would move or shoot if the fight were not held, which
        // makes the unchanged snapshot meaningful.
        game.PlaceInSightOfAnEnemy();
        var ads = AdsService.Of(game.World);
        ads.Settings = TenSecondAds;
        c.HealthPackAds();
        Assert.True(ads.RewardedVideoShowing);
        var before = Motion.Of(game);

        // Stops with under half a second left, so the snapshot is compared while the video is
        // still up.
        RunUntil(game, () => ads.RewardedSecondsLeft < 0.5f, AdSeconds);
        Assert.Equal(before, Motion.Of(game));

        RunUntil(game, () => !ads.RewardedVideoShowing, 1f);
        game.Step(30);
        Assert.True(c.levelTime < before.Clock, "The clock does not run once the video is over.");
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    [InlineData(Key.F1)]
    public void AKeyUnderThePauseAdDoesNothingAndThePauseCardIsUpOnceTheAdCloses(Key key)
    {
        using var game = LevelRun.Open();
        var c = game.Controller();
        var ads = AdsService.Of(game.World);
        ads.Settings = TenSecondAds;
        // The first Escape pauses the level and brings up the ad; the key under test then arrives
        // while the ad covers the pause card.
        Tap(game, Key.Escape);
        Assert.True(c.IsPaused && ads.InterstitialShowing);
        var clock = c.levelTime;

        Tap(game, key);
        RunUntil(game, () => ads.InterstitialCanClose, AdSeconds);
        game.PointerClick(AdClose(game));
        game.Step(30);

        Assert.False(ads.InterstitialShowing);
        Assert.True(c.IsPaused, "The level was resumed behind the ad.");
        Assert.True(c.gamePauseScreen!.ActiveInHierarchy);
        Assert.False(game.Object("ControlsPanel").GetComponent<ControlsPanel>()!.Showing, "The controls list opened behind the ad.");
        // A zero time scale confirms that the pause outlives the ad, which could otherwise have
        // set time running on closing.
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.Equal(clock, c.levelTime);
    }

    [Fact]
    public void LosingTheFocusPausesALevelOnceWithoutAnAd()
    {
        using var game = LevelRun.Open();
        var c = game.Controller();
        game.Step(30);
        Assert.False(c.IsPaused);

        // Focus is lost while the level is playing and no key is pressed, so the pause can come
        // only from that change.
        game.World.Input.HasFocus = false;
        game.Step();
        Assert.True(c.IsPaused);
        Assert.True(c.gamePauseScreen!.ActiveInHierarchy);
        Assert.False(AdsService.Of(game.World).FullScreenAdShowing);
        var clock = c.levelTime;
        game.Step(60);
        Assert.Equal(clock, c.levelTime);

        // Only the loss pauses: a player who resumes while the window still reports no focus plays on.
        c.ResumeGame();
        game.Step(30);
        Assert.False(c.IsPaused);
        Assert.True(c.levelTime < clock);
    }

    [Fact]
    public void TheMenuGoesOnWithoutTheFocus()
    {
        using var game = MenuRun.Open();
        // The same loss of focus in the menu must neither open another screen nor stop time.
        game.World.Input.HasFocus = false;
        game.Step(30);
        Assert.Equal(["MenuScreen"], game.ShownScreens());
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    /// <summary>The level left by its restart or next level button under a slow ad, up to the new level's first frame.</summary>
    private static TestGame Leave(string by)
    {
        var game = LevelRun.Open();
        var old = game.Controller();
        // Set before the button is used, so that the ad it shows lasts until the new level is up.
        AdsService.Of(game.World).Settings = TenSecondAds;
        if (by == "restart")
        {
            old.RestartLevel();
        }
        else
        {
            old.NextLevel();
        }
        var now = old;
        // The controller may be missing between scenes, so the loop waits for one that is neither
        // null nor the old one, for 200 frames at most.
        for (var i = 0; i < 200 && (now == null || now == old); i++)
        {
            game.Step();
            now = game.World.FindActive(GameController.ObjectName)?.GetComponent<GameController>();
        }
        game.Step();
        return game;
    }

    /// <summary>
    /// The path prefix leaves out other active close buttons with the same name, and Single fails
    /// if the ad has none or several.
    /// </summary>
    private static GameObject AdClose(TestGame game) =>
        game.World.Objects.Single(o => o.Name == UiSystem.CloseButtonName && o.ActiveInHierarchy && o.Path.StartsWith("AdsOverlay/", StringComparison.Ordinal));

    private static void RunUntil(TestGame game, Func<bool> done, float seconds)
    {
        // Allows one second beyond the given time at 60 frames a second, so ten seconds means up
        // to 660 frames. The condition is asserted afterwards, so running out of frames fails the
        // test.
        for (var i = 0; i < (seconds + 1f) * 60 && !done(); i++)
        {
            game.Step();
        }
        Assert.True(done(), "The ad did not get there in time.");
    }

    private static void Tap(TestGame game, Key key)
    {
        game.World.Input.Tap(key);
        game.Step(2);
    }
}
