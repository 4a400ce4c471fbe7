using StrikeStories.Desktop.CommandLine;
using StrikeStories.Game.Content.Custom;
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using MenuController = StrikeStories.Game.Frontend.Menu;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// Carries out "--play S:L" or "--map FILE": once the menu has started it stores the choice and presses play, as a
/// person would, and then tells when the level's end screen is up with its results stored and drawn.
/// </summary>
public sealed class PlayLauncher(World world, PlayChoice? choice, CustomMap? custom = null)
{
    private int menuFrames;
    private bool pressed;
    // Asked after every frame: a search of the world's objects by name costs nearly as much as the level's whole step.
    private GameController? controller;

    /// <summary>Call after each frame.</summary>
    public void AfterFrame()
    {
        if (pressed)
        {
            return;
        }
        var menu = GameObject.Find("Menu")?.GetComponent<MenuController>();
        // The menu's own start runs on its first frame; play is pressed on the frame after.
        if (menu == null || ++menuFrames < 2)
        {
            return;
        }
        pressed = true;
        if (custom != null)
        {
            // A custom map is played in its own scene and touches no story choice.
            CustomMaps.Of(world).Chosen = custom;
            world.Log.Info($"Playing the map {custom.FileName}.");
            menu.PlayScene(CustomScene.Name);
            return;
        }
        choice ??= new PlayChoice(0, 0);
        Prefs.SetInt(StaticKey.LastStoryIndex, choice.Story);
        Prefs.SetInt(choice.Story + StaticKey.LastLevelIndex, choice.Level);
        world.Log.Info($"Playing story {choice.Story}, level {choice.Level}.");
        menu.GamePlayButtonClicked();
    }

    /// <summary>The level has ended: its end screen is up, its results are stored and the complete screen has counted up.</summary>
    public bool LevelOver
    {
        get
        {
            if (controller is not { IsAlive: true, GameObject.ActiveInHierarchy: true })
            {
                controller = GameObject.Find(GameController.ObjectName)?.GetComponent<GameController>();
            }
            if (controller is not { HasEnded: true })
            {
                return false;
            }
            var countUp = controller.gameCompleteScreen?.GetComponent<RewardCountUp>();
            return countUp is not { GameObject.ActiveInHierarchy: true } || countUp.Done;
        }
    }
}
