using StrikeStories.Game.Frontend;
using StrikeStories.GameSupport;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.TestSupport;

namespace StrikeStories.Game.Tests.Support;

/// <summary>A headless run of the real game (or of a single test scene) that tests step frame by frame.</summary>
public sealed class TestGame : WorldHarness
{
    private TestGame(ProfileStore? store)
        : base(store)
    {
    }

    public ProfileStore Profile => World.Profile;

    public Log Log => World.Log;

    /// <summary>The whole game from its first scene, with the given waits.</summary>
    public static TestGame Launch(ProfileStore? store = null, float splash = 0.5f, float loading = 0.5f, bool consentGiven = true)
    {
        var game = new TestGame(store);
        GameBoot.Start(game.World, new GameSettings { SplashSeconds = splash, LoadingSeconds = loading }, consentGiven, adsAtOnce: false);
        return game;
    }

    /// <summary>A world whose only scene is built by <paramref name="build"/>.</summary>
    public static TestGame WithScene(Action build, ProfileStore? store = null, params (string Name, Action Build)[] others)
    {
        var game = new TestGame(store);
        foreach (var (name, b) in others)
        {
            game.World.Scenes.Register(name, b);
        }
        game.StartWith(build);
        return game;
    }
}
