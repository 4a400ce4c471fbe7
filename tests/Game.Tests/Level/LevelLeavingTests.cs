/*
 * Covers the ways out of a level: next level, restart and back to the menu. The tests call the
 * controller's methods and then check the profile, the time scale, the ads and the loading panel.
 * Since a reload replaces the controller, ReloadedController steps the world until a different
 * instance is active, and the old one serves only to recognise the change.
 */
using System.Globalization;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Ads;

namespace StrikeStories.Game.Tests.Level;

public sealed class LevelLeavingTests
{
    /// <summary>
    /// Indices count from zero and the level to play from one: index 1 moves to 2 and plays level
    /// 3. Index 6 is the last of story 0, so it stays and level 7 is played again.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 3)]
    [InlineData(0, 6, 6, 7)]
    public void NextLevelMovesTheSelectionOnUnlessTheLevelIsTheStorysLast(int story, int level, int indexAfter, int toPlayAfter)
    {
        using var game = LevelRun.Open(story, level);
        var c = game.Controller();
        c.NextLevel();
        Assert.Equal(indexAfter, game.Profile.GetInt(story + StaticKey.LastLevelIndex));
        Assert.Equal(toPlayAfter, game.Profile.GetInt(StaticKey.LevelToPlay));
        var next = ReloadedController(game, c);
        Assert.Equal(toPlayAfter, next.LevelToPlay);
    }

    [Fact]
    public void RestartPlaysTheSameLevelAgainFromAFreshController()
    {
        using var game = LevelRun.Open(level: 2);
        var c = game.Controller();
        game.QuietEnemies();
        game.KillAll(headShots: 1);
        game.RunToEnd();
        // Taken after the level has ended, so that changes made by the win itself do not count as
        // changes made by the restart.
        var before = game.Snapshot();
        c.RestartLevel();
        var next = ReloadedController(game, c);
        // The level was opened with index 2, which is number 3 to play.
        Assert.Equal(3, next.LevelToPlay);
        Assert.Equal(LevelEnd.Playing, next.Ending);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        // Equal counts show that the kills of the finished run were not carried over.
        Assert.Equal(next.TotalEnemy, next.TotalEnemyCount);
        // Only the first frame's per-level resets differ from what the end screen left.
        var changed = game.Snapshot().Except(before).Select(e => e.Key).Order().ToArray();
        Assert.Equal([StaticKey.LevelHeadShot, StaticKey.LevelKillShot], changed);
    }

    [Fact]
    public void TheLoadingPanelShowsTheBarMovingAndNeverMoreThan99Percent()
    {
        using var game = LevelRun.Open();
        var c = game.Controller();
        c.RestartLevel();
        Assert.True(c.gameLoadingScreen!.ActiveSelf);
        var shown = new List<int>();
        // Reads the panel while the old controller is still the active one; a missing controller
        // also ends the loop.
        for (var i = 0; i < 200 && game.World.FindActive(GameController.ObjectName)?.GetComponent<GameController>() == c; i++)
        {
            shown.Add(int.Parse(c.loadingScreenProgress!.text.TrimEnd(' ', '%'), CultureInfo.InvariantCulture));
            game.Step();
        }
        Assert.All(shown, p => Assert.InRange(p, 0, 99));
        Assert.True(shown.Distinct().Count() >= 3, $"The bar hardly moved: {string.Join(", ", shown)}.");
        // A sequence equal to its own sorted form never falls, though it may repeat a number.
        Assert.Equal(shown.Order(), shown);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void GoToMenuShowsAnInterstitialUnlessThePauseScreenAlreadyDid(bool paused, bool interstitial)
    {
        using var game = LevelRun.Open();
        var c = game.Controller();
        var ads = AdsService.Of(game.World);
        c.PauseGame();
        game.Step(2);
        // No interstitial is up at this point, so one seen after GoToMenu must have come from that
        // call.
        Assert.False(ads.InterstitialShowing);
        if (!paused)
        {
            c.ResumeGame();
            game.Step();
        }
        c.GoToMenu();
        Assert.Equal(interstitial, ads.InterstitialShowing);
        // Leaving from the pause must also set time running again, as the paused case checks here.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        game.RunUntilScene(SceneNames.Menu);
    }

    [Fact]
    public void GoToMenuFromTheEndScreenShowsAnInterstitial()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var c = game.Controller();
        game.KillAll();
        // Ends the level by a win, so the menu is reached from the end screen and not from the
        // pause.
        game.RunToEnd();
        c.GoToMenu();
        Assert.True(AdsService.Of(game.World).InterstitialShowing);
    }

    private static GameController ReloadedController(TestGame game, GameController old)
    {
        for (var i = 0; i < 200; i++)
        {
            game.Step();
            if (game.World.FindActive(GameController.ObjectName)?.GetComponent<GameController>() is { } now && now != old)
            {
                // One more frame lets the new controller run before the caller reads its state.
                game.Step();
                return now;
            }
        }
        // Reached when 200 frames pass without a new controller, so a failed reload is reported
        // here and not as a null later.
        throw new Xunit.Sdk.XunitException("The story scene was not loaded again.");
    }
}
