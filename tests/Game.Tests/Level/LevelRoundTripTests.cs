/*
 * Plays the first level with an AutoplaySession, returns to the menu by its button and compares
 * what the menu shows with the profile. One TestGame and its profile last through both scenes, so
 * the expected texts are read from the store and need no fixed numbers. The clicks depend on their
 * order: the score screen has to be left before the level list is opened.
 */
using System.Globalization;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Autoplay;

namespace StrikeStories.Game.Tests.Level;

/// <summary>From the menu into a level, fought by the pilot, and back: the menu shows what the level paid.</summary>
public sealed class LevelRoundTripTests
{
    private const string Story = "StoryAndLevelScreen/**/";

    [Fact]
    public void AfterACompletedLevelTheMenuShowsTheNewCashStarsUnlockAndKills()
    {
        using var game = LevelRun.Open(story: 0, level: 0);
        var c = game.Controller();
        var pilot = new AutoplaySession(game.World);
        // Allows one minute of play at 60 frames a second. The pilot acts after each step, on the
        // state that frame has left.
        for (var i = 0; i < 60 * 60 && !c.HasEnded; i++)
        {
            game.Step();
            pilot.AfterFrame();
        }
        Assert.Equal(LevelEnd.Completed, c.Ending);
        Assert.True(c.gameCompleteScreen!.Transform.Find("Card")!.Find("MenuButton")!.GameObject.GetComponent<Button>()!.Click());
        game.RunUntilScene(SceneNames.Menu);
        game.Step(2);

        string Stored(string key) => game.Profile.GetInt(key).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(Stored(StaticKey.Cash), UpdateUI.instance!.menuCashText!.text);
        Assert.StartsWith(Stored(StaticKey.Star) + "/", UpdateUI.instance.menuStarsText!.text);
        game.Click("MenuScreen/**/ScoreButton");
        Assert.Equal(Stored(StaticKey.TotalEnemyKillShot), game.Text("ScoreScreen/**/Stats/Kills/Value"));
        // Without this, the check above would also pass if no kill had been stored.
        Assert.NotEqual("0", game.Text("ScoreScreen/**/Stats/Kills/Value"));
        game.Click("ScoreScreen/TitleBar/BackButton");
        game.Click("MenuScreen/**/PlayButton");
        const string Levels = Story + "LevelList/Content";
        // Levels are indexed from 0 here: finishing index 0 opens index 1, while index 2 stays
        // locked.
        Assert.False(game.Shown($"{Levels}/1/1/LockIcon"), "The next level is still locked.");
        Assert.True(game.Shown($"{Levels}/2/2/LockIcon"));
        // Counts the star images that carry the earned colour, so it checks how many are lit and
        // not which.
        var coloured = Enumerable.Range(0, 3).Count(k => game.Get($"{Levels}/0/0/Stars/Star{k}").GetComponent<Image>()!.color == UpdateUI.instance.starColor);
        Assert.Equal(c.StarsEarned, coloured);
    }
}
