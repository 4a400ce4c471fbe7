using StrikeStories.Game.Content;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Tests.Support;

/// <summary>A headless run of the real game (or of a single test scene) that tests step frame by frame.</summary>
public sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private TestGame(World world) => World = world;

    public World World { get; }

    public ProfileStore Profile => World.Profile;

    public Log Log => World.Log;

    /// <summary>The whole game from its first scene, with the given waits.</summary>
    public static TestGame Launch(ProfileStore? store = null, float splash = 0.5f, float loading = 0.5f, bool consentGiven = true)
    {
        store ??= ProfileStore.InMemory();
        if (consentGiven && !store.HasKey(Platform.Ads.AdsService.ConsentKey))
        {
            store.SetInt(Platform.Ads.AdsService.ConsentKey, 1);
        }
        var world = new World(new Log { Console = false }, store);
        GameSetup.Install(world, new GameSettings { SplashSeconds = splash, LoadingSeconds = loading });
        world.Start(GameSetup.FirstScene);
        return new TestGame(world);
    }

    /// <summary>A world whose only scene is built by <paramref name="build"/>.</summary>
    public static TestGame WithScene(Action build, ProfileStore? store = null, params (string Name, Action Build)[] others)
    {
        var world = new World(new Log { Console = false }, store ?? ProfileStore.InMemory());
        world.Scenes.Register("Test", build);
        foreach (var (name, b) in others)
        {
            world.Scenes.Register(name, b);
        }
        world.Start("Test");
        return new TestGame(world);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Steps whole frames of 1/60 s of real time until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public void RunUntilScene(string name, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && World.Scenes.Active.Name != name; i++)
        {
            Step();
        }
        Assert.Equal(name, World.Scenes.Active.Name);
    }

    public GameObject Object(string path) =>
        World.FindByPath(path) ?? throw new Xunit.Sdk.XunitException($"No object at '{path}'.");

    public string TextAt(string path) => Object(path).GetComponent<Text>()!.text;

    public void Dispose() => World.Dispose();
}
