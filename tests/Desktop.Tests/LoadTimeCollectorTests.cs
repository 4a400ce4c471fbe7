/*
 * Plays through menu, level, menu and next load in one world, and checks that the first level's
 * ground shade array is collected as that load begins. The test steps the world and calls
 * LoadTimeCollector.AfterFrame after each step. It follows the array only through a weak
 * reference, since a strong one would keep it alive and fail the test.
 */
using System.Runtime.CompilerServices;
using StrikeStories.Desktop.Hosting;
using StrikeStories.GameSupport;
using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Storage;
using MenuController = StrikeStories.Game.Frontend.Menu;

namespace StrikeStories.Desktop.Tests;

/// <summary>A level left behind is garbage that the host frees at the next load, however big its arrays.</summary>
public sealed class LoadTimeCollectorTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void TheLevelBeforeTheMenuIsFreedWhenTheNextLevelBeginsToLoad()
    {
        using var world = GameBoot.Start(new World(new Log { Console = false }, ProfileStore.InMemory()));
        var collector = new LoadTimeCollector();
        // Tries for at most 900 frames, 15 s of world time, and fails if the condition still does
        // not hold.
        void StepUntil(Func<bool> done)
        {
            for (var i = 0; i < 900 && !done(); i++)
            {
                world.Step(Frame);
                collector.AfterFrame(world);
            }
            Assert.True(done());
        }

        StepUntil(() => world.FindActive("Menu") != null);
        world.FindActive("Menu")!.GetComponent<MenuController>()!.GamePlayButtonClicked();
        StepUntil(() => world.FindActive(GameController.ObjectName) != null);
        var shade = GroundShadeOf(world);
        Assert.True(shade.IsAlive);

        world.FindActive(GameController.ObjectName)!.GetComponent<GameController>()!.GoToMenu();
        // Waiting for IsLoading to clear makes sure that the loading seen below is the second
        // level's.
        StepUntil(() => world.FindActive("Menu") != null && !world.Scenes.IsLoading);
        world.FindActive("Menu")!.GetComponent<MenuController>()!.GamePlayButtonClicked();
        // A single frame is allowed: the load must have begun and the array be gone within it.
        world.Step(Frame);
        collector.AfterFrame(world);

        Assert.True(world.Scenes.IsLoading);
        Assert.False(shade.IsAlive, "the first level's ground shade outlived the load that followed the menu");
    }

    // Apart, so that no local of the test keeps the array reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference GroundShadeOf(World world)
    {
        var level = world.FindActive(GameController.ObjectName)!.GetComponent<GameController>()!;
        var shade = level.AllLevels!.Transform.GetChild(level.LevelToPlay).GameObject.GetComponentInChildren<GroundOcclusion>()
            ?? throw new InvalidOperationException("The level has no ground shade.");
        // An empty array would prove nothing about freeing a big one.
        Assert.NotEmpty(shade.light);
        return new WeakReference(shade.light);
    }
}
