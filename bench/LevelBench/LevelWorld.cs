using StrikeStories.GameSupport;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using MenuController = StrikeStories.Game.Frontend.Menu;

namespace StrikeStories.LevelBench;

/// <summary>The whole game without a window, run to its menu, with the play button pressed for a chosen level.</summary>
internal sealed class LevelWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private LevelWorld(World world) => World = world;

    public World World { get; }

    public GameController Controller => World.FindActive(GameController.ObjectName)!.GetComponent<GameController>()!;

    /// <summary>A fresh game standing in its menu.</summary>
    public static LevelWorld AtMenu()
    {
        var world = GameBoot.Start(new World(new Log { Console = false }, ProfileStore.InMemory()));
        GameBoot.ToMenu(world, () => world.Step(Frame));
        return new LevelWorld(world);
    }

    /// <summary>Stores the level and presses play, as the story screen's button does.</summary>
    public void PressPlay(int story, int level)
    {
        World.Profile.SetInt(StaticKey.LastStoryIndex, story);
        World.Profile.SetInt(story + StaticKey.LastLevelIndex, level);
        World.FindActive("Menu")!.GetComponent<MenuController>()!.GamePlayButtonClicked();
    }

    public bool LevelRunning => World.FindActive(GameController.ObjectName) != null;

    public void Dispose() => World.Dispose();
}
