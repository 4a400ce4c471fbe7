/*
 * Tests the screen where a story and one of its levels are chosen and played. Each test prepares
 * progress, stars or selections in the profile, opens the screen with PLAY, clicks rows by index
 * and compares the texts, colours and stored keys with the story data in GameData. Stories and
 * levels are counted from 0 in rows and selections, while the level number handed to the game
 * scene counts from 1. Keys kept per story have the story's index in front, so the stories do not
 * share a selection or progress.
 */
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Tests.Menus;

public sealed class StoryAndLevelTests
{
    /// <summary>
    /// The double star makes the lookup search at any depth, so these paths do not depend on the
    /// containers between the screen and the named object.
    /// </summary>
    private const string Screen = "StoryAndLevelScreen/**/";
    private const string Detail = Screen + "Detail/";
    private const string Levels = Screen + "LevelList/Content";

    /// <summary>
    /// A row and the button inside it have the same index as name, so Level(2) ends in
    /// LevelList/Content/2/2. The stories follow the same pattern.
    /// </summary>
    private static string Level(int j) => $"{Levels}/{j}/{j}";

    private static string Story(int i) => $"{Screen}Stories/{i}/{i}";

    /// <summary>
    /// Checks that the story screen is up alone, so a later failure is not caused by a menu that
    /// went somewhere else.
    /// </summary>
    private static TestGame OpenStoryScreen(Action<Platform.Engine.Storage.ProfileStore>? prepare = null)
    {
        var game = MenuRun.Open(prepare);
        game.Click("MenuScreen/**/PlayButton");
        Assert.Equal(["StoryAndLevelScreen"], game.ShownScreens());
        return game;
    }

    private static string[] LevelTitles(TestGame game, int count) =>
        Enumerable.Range(0, count).Select(j => game.Text(Level(j) + "/LevelTitle")).ToArray();

    /// <summary>
    /// The progress is also the index of the last open level: 0 opens just the first, 3 opens
    /// levels 0 to 3, and 4 opens one more.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void LevelsUpToTheStorysProgressAreOpenAndTheRestLocked(int progress)
    {
        // Adding the number 0 to a string key joins them as text, so this is the key with "0" in
        // front, the progress of story 0.
        using var game = OpenStoryScreen(p => p.SetInt(0 + StaticKey.StoryLevelCompleted, progress));
        var levels = GameData.instance!.allStoryInformation[0].allLevelInformation;
        Assert.Equal(levels.Length, game.Get(Levels).Transform.ChildCount);
        for (var j = 0; j < levels.Length; j++)
        {
            var open = j <= progress;
            Assert.Equal(!open, game.Shown(Level(j) + "/LockIcon"));
            Assert.Equal(open, game.Shown(Level(j) + "/Stars"));
        }
        Assert.Equal(levels.Select(l => l.levelTitle), LevelTitles(game, levels.Length));
        // No level was chosen, so the detail shows the first one. It is open even at progress 0,
        // which is why play is enabled in all three cases.
        Assert.Equal(levels[0].levelTitle, game.Text(Detail + "LevelName"));
        Assert.True(game.Button(Detail + "PlayButton").interactable);
        game.AssertNoErrors();
    }

    [Fact]
    public void ALockedLevelCanBeChosenButOnlyAnOpenOneEnablesPlay()
    {
        using var game = OpenStoryScreen(p => p.SetInt(0 + StaticKey.StoryLevelCompleted, 3));
        var levels = GameData.instance!.allStoryInformation[0].allLevelInformation;

        // With progress 3, level 4 is the first locked one. Choosing it is still stored and shown
        // in the detail, and just the play button refuses.
        game.Click(Level(4));
        Assert.Equal(4, game.Profile.GetInt(0 + StaticKey.LastLevelIndex));
        Assert.Equal(levels[4].levelTitle, game.Text(Detail + "LevelName"));
        Assert.Equal(levels[4].levelDescription, game.Text(Detail + "LevelDescription"));
        Assert.False(game.Button(Detail + "PlayButton").interactable);

        game.Click(Level(3));
        Assert.Equal(3, game.Profile.GetInt(0 + StaticKey.LastLevelIndex));
        Assert.Equal(levels[3].levelTitle, game.Text(Detail + "LevelName"));
        Assert.True(game.Button(Detail + "PlayButton").interactable);
        // Each redraw replaces the rows instead of adding to them.
        Assert.Equal(levels.Length, game.Get(Levels).Transform.ChildCount);
        // Only the chosen row carries the accent bar.
        var marked = Enumerable.Range(0, levels.Length).Where(j => game.Get($"{Level(j)}/{ObjectNames.LevelRow.Chosen}").ActiveSelf);
        Assert.Equal([3], marked);
    }

    [Fact]
    public void EachStoryKeepsItsOwnChosenLevelAndItsButtonIsTheLitOne()
    {
        using var game = OpenStoryScreen();
        var stories = GameData.instance!.allStoryInformation;
        var ui = UpdateUI.instance!;
        // The selected colour is read before any click, because it has to stay the same while the
        // four other colours change with the choice.
        var selectedBefore = game.Button(Story(1)).colors.selectedColor;

        // Level 2 is chosen in story 0 before moving to story 1, so that there is a choice to come
        // back to.
        game.Click(Level(2));
        game.Click(Story(1));
        Assert.Equal(1, game.Profile.GetInt(StaticKey.LastStoryIndex));
        // Opening a story writes no level choice for it. Without a stored one its first level is
        // shown.
        Assert.False(game.Profile.HasKey(1 + StaticKey.LastLevelIndex));
        Assert.Equal(stories[1].allLevelInformation[0].levelTitle, game.Text(Detail + "LevelName"));
        Assert.Equal(stories[1].allLevelInformation.Select(l => l.levelTitle), LevelTitles(game, stories[1].allLevelInformation.Length));
        for (var i = 0; i < stories.Length; i++)
        {
            var colors = game.Button(Story(i)).colors;
            var expected = i == 1 ? ui.buttonActiveColor : ui.buttonDeactiveColor;
            // All four states must have the same colour, or the button would change its look when
            // pointed at or pressed.
            Assert.Equal([expected, expected, expected, expected], new[] { colors.normalColor, colors.highlightedColor, colors.pressedColor, colors.disabledColor });
        }
        Assert.Equal(selectedBefore, game.Button(Story(1)).colors.selectedColor);

        // This click lands in story 1, whose rows are now in the list. Going to story 0 must bring
        // back level 2, and returning to story 1 must bring back level 1.
        game.Click(Level(1));
        game.Click(Story(0));
        Assert.Equal(stories[0].allLevelInformation[2].levelTitle, game.Text(Detail + "LevelName"));
        Assert.Equal(ui.buttonActiveColor, game.Button(Story(0)).colors.normalColor);
        game.Click(Story(1));
        Assert.Equal(stories[1].allLevelInformation[1].levelTitle, game.Text(Detail + "LevelName"));
        Assert.Equal(2, game.Profile.GetInt(0 + StaticKey.LastLevelIndex));
        Assert.Equal(1, game.Profile.GetInt(1 + StaticKey.LastLevelIndex));
    }

    [Fact]
    public void AnOpenLevelColoursAsManyStarsAsItEarned()
    {
        using var game = OpenStoryScreen(p =>
        {
            // Opens levels 0 to 2, so level 1 can show its stars and level 3 cannot.
            p.SetInt(0 + StaticKey.StoryLevelCompleted, 2);
            // The star key is built from the story, the key name and the level, joined from left
            // to right: two stars for level 1 here, and three for level 3 below.
            p.SetInt(0 + StaticKey.StoryLevelStars + 1, 2);
            p.SetInt(0 + StaticKey.StoryLevelStars + 3, 3);
        });
        var star = UpdateUI.instance!.starColor;
        Color StarColor(int level, int k) => game.Get($"{Level(level)}/Stars/Star{k}").GetComponent<Image>()!.color;

        // Two stars earned colour the stars 0 and 1 and leave star 2 plain. Level 0 has nothing
        // stored, so none of its three is coloured.
        Assert.Equal([star, star], new[] { StarColor(1, 0), StarColor(1, 1) });
        Assert.NotEqual(star, StarColor(1, 2));
        Assert.All(Enumerable.Range(0, 3), k => Assert.NotEqual(star, StarColor(0, k)));
        // Level 3 is locked: its stars stay hidden and uncoloured, whatever was stored.
        Assert.False(game.Shown(Level(3) + "/Stars"));
        Assert.NotEqual(star, StarColor(3, 0));
    }

    [Fact]
    public void PlayStoresTheLevelNumberAndLoadsTheChosenStorysScene()
    {
        using var game = OpenStoryScreen(p =>
        {
            // Story 1 with level index 3 chosen. The progress must also be 3, or the level would
            // be locked and the play button would not take the click.
            p.SetInt(StaticKey.LastStoryIndex, 1);
            p.SetInt(1 + StaticKey.LastLevelIndex, 3);
            p.SetInt(1 + StaticKey.StoryLevelCompleted, 3);
        });
        var story = GameData.instance!.allStoryInformation[1];

        game.Click(Detail + "PlayButton");
        // Checked right after the click with no frame run, so the ad, the loading screen and the
        // stored level number must all be there at once.
        Assert.True(AdsService.Of(game.World).InterstitialShowing);
        Assert.Equal(["LoadingScreen"], game.ShownScreens());
        // Index 3 is stored as level number 4.
        Assert.Equal(4, game.Profile.GetInt(StaticKey.LevelToPlay));

        // The scene comes up some frames later, once the ad has closed. The limit of 60 frames
        // makes a load that does not happen fail.
        game.RunUntilScene(story.storySceneName, maxFrames: 60);
        game.Step();
        var level = game.Object("GameController").GetComponent<GameController>()!;
        Assert.Equal(4, level.LevelToPlay);
        // The level number itself is the child index here, with nothing taken away: level 4 is
        // child 4.
        Assert.True(level.AllLevels!.Transform.GetChild(4).GameObject.ActiveSelf);
        // The fourth level of the second story is an Escape level, so its objective names the extraction point.
        Assert.StartsWith($"{story.allLevelInformation[3].levelTitle} : Reach The Extraction Point", game.TextAt("LevelCanvas/GameControllerUi/ObjectiveBack/LevelText"));
    }

    [Fact]
    public void AStoredLevelOutsideTheStoryIsShownAndPlayedAsItsFirstLevel()
    {
        // Index 9 is beyond the story's levels, so the screen falls back to level 0 and logs a
        // warning that names the 9.
        using var game = OpenStoryScreen(p => p.SetInt(0 + StaticKey.LastLevelIndex, 9));
        Assert.Equal(GameData.instance!.allStoryInformation[0].allLevelInformation[0].levelTitle, game.Text(Detail + "LevelName"));
        Assert.Contains(game.Logged(LogLevel.Warning), e => e.Message.Contains("level selection 9", StringComparison.Ordinal));

        game.Click(Detail + "PlayButton");
        // The fallback also counts for play: the number stored is 1, from index 0, and not 10 from
        // the stored selection.
        Assert.Equal(1, game.Profile.GetInt(StaticKey.LevelToPlay));
        game.AssertNoErrors();
    }

    [Fact]
    public void ALevelPickedWhileTheStoredStoryIsOutsideTheCatalogueLandsInTheStoryShown()
    {
        // Story 7 does not exist, and story 0 is shown in its place.
        using var game = OpenStoryScreen(p => p.SetInt(StaticKey.LastStoryIndex, 7));
        var stories = GameData.instance!.allStoryInformation;
        game.Click(Level(2));
        // The choice must be stored under the story on screen. Under the stored 7 it would be
        // lost, and the detail would not follow the click.
        Assert.Equal(2, game.Profile.GetInt(0 + StaticKey.LastLevelIndex));
        Assert.Equal(stories[0].allLevelInformation[2].levelTitle, game.Text(Detail + "LevelName"));
    }

    [Fact]
    public void TheStoryJustPickedShowsTheChosenColourWithReadableText()
    {
        using var game = OpenStoryScreen();

        game.Click(Story(1));
        // The test looks at the colour as drawn, so it gives the button some frames to reach its
        // new one.
        game.Step(10);

        var face = (Image)game.Button(Story(1)).targetGraphic!;
        var label = game.Get(Story(1) + "/Text").GetComponent<Text>()!;
        var chosen = UpdateUI.instance!.buttonActiveColor;
        // Compares 8-bit channels, so tiny differences between the float values do not matter.
        // Alpha is left out.
        Assert.Equal((chosen.R8, chosen.G8, chosen.B8), (face.DrawColor.R8, face.DrawColor.G8, face.DrawColor.B8));
        Assert.True(Color.Contrast(label.DrawColor, face.DrawColor) >= 4.5f, $"contrast {Color.Contrast(label.DrawColor, face.DrawColor):0.0}:1");
    }

    [Fact]
    public void EarnedAndEmptyStarsBothStandOutFromTheirRow()
    {
        // One star for level 0 gives both kinds in one row: star 0 is earned and star 2 is empty.
        using var game = OpenStoryScreen(p => p.SetInt(0 + StaticKey.StoryLevelStars + 0, 1));
        game.Step();
        // The row's colour may be translucent, so it is first laid over the theme's background,
        // and each star is then laid over that result. The contrast is thus measured between the
        // colours as they appear.
        var row = game.Get(Level(0)).GetComponent<Image>()!.DrawColor.Over(Theme.Default.Background);

        foreach (var k in new[] { 0, 2 })
        {
            var star = game.Get($"{Level(0)}/Stars/Star{k}").GetComponent<Image>()!.DrawColor.Over(row);
            Assert.True(Color.Contrast(star, row) >= 4.5f, $"star {k}: {Color.Contrast(star, row):0.0}:1");
        }
    }
}
