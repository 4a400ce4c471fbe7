using System.Globalization;
using StrikeStories.Desktop.Hosting;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Desktop.Tests;

public sealed class StartUpSettleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Steps a world whose scenes last <paramref name="framesPerScene"/> frames each, the first
    /// <paramref name="startUpScenes"/> of them start-up scenes; the frame start-up settled at.
    /// </summary>
    private static int SettlesAt(int[] framesPerScene, int startUpScenes)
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
        var settle = new StartUpSettle(name => int.Parse(name[1..], CultureInfo.InvariantCulture) < startUpScenes);
        for (var frame = 1; frame <= 1000; frame++)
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
    // A splash of two seconds and a loading scene of one: half a second into the splash, so that the
    // front-end music plays from the splash on, not on the splash's second frame.
    [InlineData(new[] { 120, 60 }, 1, 2, 31)]
    // A splash of a fifth of a second and a loading scene that leaves at once: neither stays long
    // enough, so the first frame the menu steps in (the one before only showed it built).
    [InlineData(new[] { 12, 1 }, 1, 2, 14)]
    // Splash and loading leave at once: the same, the menu's second frame.
    [InlineData(new[] { 1, 1 }, 1, 2, 3)]
    // A first scene past the start-up ones (the sandbox): its second frame.
    [InlineData(new[] { 1 }, 1, 0, 2)]
    // A splash held by the consent question: half a second in, as any splash.
    [InlineData(new[] { 1000 }, 1, 1, 31)]
    // Scenes that never stay: at the limit all the same.
    [InlineData(new[] { 1 }, 700, 0, 600)]
    public void StartUpSettlesOnTheFirstFrameThatShowsTheSceneOfTheFrameBeforePastTheStartUpScenes(int[] framesPerScene, int repeat, int startUpScenes, int frame) =>
        Assert.Equal(frame, SettlesAt([.. Enumerable.Repeat(framesPerScene, repeat).SelectMany(f => f)], startUpScenes));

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
