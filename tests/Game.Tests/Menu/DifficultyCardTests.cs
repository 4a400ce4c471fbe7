/*
 * Follows the difficulty card through the menu, from the first press of Play. One test makes a
 * choice and checks that it is stored and the card stays away; the other goes back and checks that
 * the card returns. Both open the menu with difficultyChosen false, without which the card would
 * not be due.
 */
using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Game.Profile.Settings;

namespace StrikeStories.Game.Tests.Menus;

public sealed class DifficultyCardTests
{
    private const string Card = DifficultyCard.Name;

    [Fact]
    public void TheFirstPressOfPlayOffersTheCardWhoseChoiceIsStoredAndNotOfferedAgain()
    {
        using var game = MenuRun.Open(difficultyChosen: false);
        game.Click("MenuScreen/**/PlayButton");
        Assert.True(game.Shown(Card));
        // The card is not counted among the screens, and the menu screen is hidden while it is up.
        Assert.Empty(game.ShownScreens());
        // One line on what each difficulty does.
        foreach (var d in StrikeStories.Game.Level.Play.Difficulties.All)
        {
            Assert.Equal(d.Summary, game.Text($"{Card}/**/{d.Name}Row/Summary"));
        }

        game.Click($"{Card}/**/EasyButton");
        // The default of -1 tells a missing key from a stored value; Easy is stored as 1.
        Assert.Equal((1, 1), (game.Profile.GetInt(DesktopKey.Difficulty, -1), game.Profile.GetInt(DesktopKey.DifficultyOffered, -1)));
        Assert.False(game.Shown(Card));
        Assert.Equal(["StoryAndLevelScreen"], game.ShownScreens());

        game.Click("StoryAndLevelScreen/TitleBar/BackButton");
        game.Click("MenuScreen/**/PlayButton");
        Assert.False(game.Shown(Card));
        Assert.Equal(["StoryAndLevelScreen"], game.ShownScreens());
        game.AssertNoErrors();
    }

    [Fact]
    public void GoingBackFromTheCardStoresNothingAndTheNextPlayOffersItAgain()
    {
        using var game = MenuRun.Open(difficultyChosen: false);
        game.Click("MenuScreen/**/PlayButton");
        game.Click($"{Card}/TitleBar/BackButton");
        Assert.Equal(["MenuScreen"], game.ShownScreens());
        // HasKey is asked because a read with a default could not show that nothing was written.
        Assert.False(game.Profile.HasKey(DesktopKey.Difficulty));
        Assert.False(game.Profile.HasKey(DesktopKey.DifficultyOffered));

        game.Click("MenuScreen/**/PlayButton");
        Assert.True(game.Shown(Card));
    }
}
