/*
 * Drives the real menu by pointer clicks over a temporary maps folder that holds one good and one
 * broken map. OpenMenu writes the files and points the game's CustomMaps at the folder, then
 * OpenTab walks to the campaigns screen and clicks the Custom row; the tests call them in that
 * order. One test reads the listed rows and the play buttons, the other plays the good map to its
 * end and compares the profile before and after.
 */
using StrikeStories.Game.Content.Custom;
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Tests.Level;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.TestSupport;
using MenuController = StrikeStories.Game.Frontend.Menu;

namespace StrikeStories.Game.Tests.Custom;

/// <summary>The Custom tab of the campaigns screen and a custom level played through the real controller.</summary>
public sealed class CustomLevelTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The folder is set once the menu is open but before the tab is, so the list is read from the
    /// test's files. The caller disposes the game.
    /// </summary>
    private TestGame OpenMenu()
    {
        var maps = temp.File("maps");
        CustomMapFiles.Write(maps, "first-yard.map", CustomMapFiles.StarterMap());
        CustomMapFiles.Write(maps, "broken.map", CustomMapFiles.Broken);
        var game = MenuRun.Open();
        CustomMaps.Of(game.World).Folder = maps;
        return game;
    }

    private static CustomTab OpenTab(TestGame game)
    {
        game.Object("Menu").GetComponent<MenuController>()!.GoToStoryAndLevelScreen();
        game.Step();
        var row = UpdateUI().storyContent!.Transform.Find(CustomTab.TabName);
        Assert.NotNull(row);
        // After the three stories.
        Assert.Equal(row, UpdateUI().storyContent!.Transform.GetChild(UpdateUI().storyContent!.Transform.ChildCount - 1));
        // The row and the button inside it bear the same name, hence the second Find.
        game.PointerClick(row.Find(CustomTab.TabName)!.GameObject);
        return game.World.FindActive("StoryAndLevelScreen")!.GetComponent<CustomTab>()!;
    }

    [Fact]
    public void TheCustomTabListsTheGoodMapAndTheBadOneWithItsError()
    {
        using var game = OpenMenu();
        var tab = OpenTab(game);
        Assert.True(tab.Showing);
        var rows = UpdateUI().levelContent!.Transform;
        // One array of texts for each row, in the order Texts meets them: the title first, then
        // the line below it.
        var texts = Enumerable.Range(0, rows.ChildCount).Select(i => Texts(rows.GetChild(i)).ToArray()).ToArray();
        Assert.Equal(2, texts.Length);
        Assert.Equal("broken.map", texts[0][0]);
        Assert.StartsWith("maps/broken.map(5,2): Unknown terrain character", texts[0][1], StringComparison.Ordinal);
        // Only the first two texts are compared, so a row may show more after them.
        Assert.Equal(["First Yard", "desert · KillEnemy · first-yard.map"], texts[1][..2]);
        // The playable map is picked; the story's play button gives way to the tab's.
        Assert.Equal("First Yard", UpdateUI().levelName!.text);
        Assert.True(game.Active(tab.play!.GameObject.Path) && tab.play.interactable);
        Assert.False(UpdateUI().levelPlayButton!.GameObject.ActiveInHierarchy);

        // A story's button takes the list back.
        game.PointerClick(UpdateUI().storyContent!.Transform.GetChild(0).GetChild(0).GameObject);
        Assert.False(tab.Showing);
        Assert.True(UpdateUI().levelPlayButton!.GameObject.ActiveInHierarchy);
        Assert.False(tab.play.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ACompletedCustomLevelKeepsItsResultsApartFromTheStories()
    {
        using var game = OpenMenu();
        var tab = OpenTab(game);
        // Copied after the tab is open, so that what the menu itself writes on the way there does
        // not count as a change made by the level.
        var before = game.Profile.Entries().ToDictionary(e => e.Key, e => e.Value);
        game.PointerClick(tab.play!.GameObject);
        // Waits up to 300 frames for the level's controller. Running out does not throw; the check
        // of the scene's name after the loop reports it.
        for (var i = 0; i < 300 && game.World.FindActive(GameController.ObjectName) == null; i++)
        {
            game.Step();
        }
        Assert.Equal(CustomScene.Name, game.World.Scenes.Active.Name);
        var c = game.Controller();
        Assert.Equal(("First Yard", 96f), (c.Record.levelTitle, c.TimeLimit));
        game.KillAll(headShots: 1);
        game.RunToEnd();
        // Leaving by the end screen's next step leads back to the menu, and the results are read
        // there.
        c.NextLevel();
        game.RunUntilScene("Menu");

        // Results are kept under the key's name plus the map's own key, which is the file name
        // without its ending.
        Assert.InRange(game.Profile.GetInt(DesktopKey.CustomStars + ".first-yard"), 1, 3);
        Assert.InRange(game.Profile.GetFloat(DesktopKey.CustomBestSeconds + ".first-yard"), 1f, 10f);
        Assert.Equal(1, game.Profile.GetInt(DesktopKey.CustomWins + ".first-yard"));
        // Only the custom keys and the level's own scratch counters changed: no story, star total, cash, medal or career key.
        string[] scratch = [StaticKey.LevelKillShot, StaticKey.LevelHeadShot, StaticKey.MiniMapSize, StaticKey.GamePlayTime];
        // Takes entries that are new or hold another value than in the copy, then drops the custom
        // keys and the scratch counters. What is left would be a leak into the stories' progress.
        var changed = game.Profile.Entries().Where(e => !before.TryGetValue(e.Key, out var v) || !v.Equals(e.Value)).Select(e => e.Key)
            .Where(k => !k.StartsWith("DesktopCustom", StringComparison.Ordinal) && !scratch.Contains(k)).ToArray();
        Assert.Empty(changed);
    }

    /// <summary>
    /// Depth first, a parent's text before its children's, so the indexes used above follow the
    /// order of the objects in the row.
    /// </summary>
    private static IEnumerable<string> Texts(Platform.Engine.Core.Transform t)
    {
        if (t.GameObject.GetComponent<Text>() is { } text)
        {
            yield return text.text;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            foreach (var s in Texts(t.GetChild(i)))
            {
                yield return s;
            }
        }
    }

    /// <summary>
    /// Fetched anew at each call from the static instance, which is set only while a menu is up.
    /// The type is written in full because this method has the same name.
    /// </summary>
    private static Game.Frontend.UpdateUI UpdateUI() => Game.Frontend.UpdateUI.instance!;
}
