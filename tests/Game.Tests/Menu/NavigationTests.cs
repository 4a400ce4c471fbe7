/*
 * Follows the player's ways between the main menu and its screens, by button and by back key, and
 * checks which screens are shown, whether an interstitial appears and what the profile holds.
 * Tests start from MenuRun.Open and compare the whole list of shown screens, so a screen left open
 * underneath fails as well. Clicks take effect at once and are asserted without a step, while keys
 * go through PressBack, which needs one.
 */
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Input;

namespace StrikeStories.Game.Tests.Menus;

public sealed class NavigationTests
{
    private const string Cash = "MenuScreen/Header/Cash/Value";

    private static void PressBack(TestGame game)
    {
        game.World.Input.Tap(Key.Escape);
        game.Step();
    }

    [Theory]
    [InlineData("QuestsButton", "MedalScreen")]
    [InlineData("InventoryButton", "InventoryScreen")]
    [InlineData("ScoreButton", "ScoreScreen")]
    [InlineData("SettingsButton", "SettingScreen")]
    [InlineData("PlayButton", "StoryAndLevelScreen")]
    public void EachButtonShowsOnlyItsScreenAndBackShowsOnlyTheMainMenu(string button, string screen)
    {
        using var game = MenuRun.Open();
        game.Click("MenuScreen/**/" + button);
        Assert.Equal([screen], game.ShownScreens());
        Assert.False(AdsService.Of(game.World).InterstitialShowing);

        game.Click(screen + "/TitleBar/BackButton");
        Assert.Equal(["MenuScreen"], game.ShownScreens());
        game.AssertNoErrors();
    }

    [Fact]
    public void TheBackKeyOnTheMainMenuAsksToExitAfterAnInterstitial()
    {
        using var game = MenuRun.Open();
        PressBack(game);
        Assert.Equal(["ExitScreen"], game.ShownScreens());
        Assert.True(AdsService.Of(game.World).InterstitialShowing);
    }

    [Fact]
    public void TheBackKeyDoesNothingOnOtherScreens()
    {
        using var game = MenuRun.Open();
        game.Click("MenuScreen/**/SettingsButton");
        PressBack(game);
        Assert.Equal(["SettingScreen"], game.ShownScreens());
        Assert.False(AdsService.Of(game.World).InterstitialShowing);
    }

    [Fact]
    public void NoReturnsToTheHeaderAsItWasWhileBackRedrawsIt()
    {
        using var game = MenuRun.Open();
        Assert.Equal("50", game.Text(Cash));
        // Changes the profile without telling the header, which makes a redraw visible: the text
        // stays at 50 until something redraws it, then becomes 999.
        game.Profile.SetInt(StaticKey.Cash, 999);

        game.Click("MenuScreen/**/ExitButton");
        Assert.Equal(["ExitScreen"], game.ShownScreens());
        Assert.True(AdsService.Of(game.World).InterstitialShowing);
        // MenuRun.Open sets interstitials to close by themselves on the next frame, so this step
        // clears the ad before NoButton is clicked.
        game.Step();
        game.Click("ExitScreen/**/NoButton");
        Assert.Equal(["MenuScreen"], game.ShownScreens());
        Assert.Equal("50", game.Text(Cash));
        Assert.False(game.World.App.QuitRequested);

        game.Click("MenuScreen/**/ScoreButton");
        game.Click("ScoreScreen/TitleBar/BackButton");
        Assert.Equal("999", game.Text(Cash));
    }

    [Fact]
    public void YesQuitsTheApp()
    {
        using var game = MenuRun.Open();
        game.Click("MenuScreen/**/ExitButton");
        game.Step();
        game.Click("ExitScreen/**/YesButton");
        Assert.True(game.World.App.QuitRequested);
    }

    [Fact]
    public void ClaimingTheSignUpRewardOnlyMarksItClaimed()
    {
        using var game = MenuRun.Open(signedUp: false);
        Assert.Equal(["SignUpRewardScreen"], game.ShownScreens());
        var before = game.Snapshot();

        game.Click("SignUpRewardScreen/**/ClaimButton");
        Assert.Equal(["MenuScreen"], game.ShownScreens());
        var after = game.Snapshot();
        Assert.Equal(1, game.Profile.GetInt(StaticKey.SignUpRewards));
        // The earlier snapshot is compared unfiltered, so this also requires that the key was
        // absent before the claim. Any other entry added, removed or changed fails the test.
        Assert.Equal(before, after.Where(e => e.Key != StaticKey.SignUpRewards));
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("video")]
    public void BackDuringAFullScreenAdDoesNotReachTheMenuBelow(string ad)
    {
        using var game = MenuRun.Open();
        var service = AdsService.Of(game.World);
        // Replaces the self-closing settings from MenuRun.Open, so the ad is still up when back is
        // pressed. A 30 second video far outlasts the few frames stepped here.
        service.Settings = new AdsSettings { ReloadSeconds = 0f, VideoSeconds = 30f };
        if (ad == "video")
        {
            service.ShowRewardedVideo(_ => { });
        }
        else
        {
            service.ShowInterstitial(() => { });
        }
        game.Step();

        PressBack(game);

        // Back on an uncovered main menu would show ExitScreen, so an unchanged MenuScreen means
        // the key did not get through.
        Assert.Equal(["MenuScreen"], game.ShownScreens());
    }
}
