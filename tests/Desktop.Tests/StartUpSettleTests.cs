using StrikeStories.Desktop.Hosting;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Desktop.Tests;

public sealed class StartUpSettleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Steps a world whose first scenes last <paramref name="framesPerScene"/> frames each; the frame start-up settled at.</summary>
    private static int SettlesAt(int[] framesPerScene)
    {
        using var world = new World(new Log { Console = false }, ProfileStore.InMemory());
        for (var i = 0; i < framesPerScene.Length; i++)
        {
            var (next, frames) = ($"S{i + 1}", framesPerScene[i]);
            world.Scenes.Register($"S{i}", () =>
            {
                var left = frames;
                new GameObject("Timer").AddComponent<Countdown>(c => c.Done = () =>
                {
                    if (world.Scenes.IsRegistered(next))
                    {
                        world.Scenes.Load(next);
                    }
                }).Frames = left;
            });
        }
        world.Scenes.Register($"S{framesPerScene.Length}", () => { });
        world.Start("S0");
        var settle = new StartUpSettle();
        for (var frame = 1; frame <= 200; frame++)
        {
            world.Step(Frame);
            if (settle.AfterFrame(world))
            {
                Assert.False(settle.AfterFrame(world), "start-up settled twice");
                return frame;
            }
        }
        return -1;
    }

    [Theory]
    // A splash of two seconds: its second frame.
    [InlineData(1, 120, 2)]
    // Splash and loading leave at once: the menu's second frame, not its first.
    [InlineData(2, 1, 3)]
    [InlineData(3, 1, 4)]
    // Scenes that never stay: at the limit all the same.
    [InlineData(100, 1, StartUpSettle.MostFrames)]
    public void StartUpSettlesOnTheFirstFrameThatShowsTheSceneOfTheFrameBefore(int scenes, int framesEach, int frame) =>
        Assert.Equal(frame, SettlesAt(Enumerable.Repeat(framesEach, scenes).ToArray()));

    private sealed class Countdown : Component
    {
        public int Frames;
        public Action? Done;

        protected override void Update()
        {
            if (--Frames == 0)
            {
                Done?.Invoke();
            }
        }
    }
}
