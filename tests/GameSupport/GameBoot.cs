using StrikeStories.Game.Content;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.TestSupport;

namespace StrikeStories.GameSupport;

/// <summary>
/// The one way tests and benchmarks boot the whole game headless: installed on a world, the ads consent
/// answered, ads closing at once, started on its first scene and, if asked, stepped to its menu.
/// </summary>
public static class GameBoot
{
    /// <summary>No splash or loading wait: the menu comes a few frames after the start.</summary>
    public static GameSettings NoWaits => new() { SplashSeconds = 0f, LoadingSeconds = 0f };

    /// <summary>Interstitials close on the next frame and rewarded videos are short and ready again at once, so clicks are never blocked for long.</summary>
    public static AdsSettings AdsAtOnce => new() { AutoClose = true, ReloadSeconds = 0f, VideoSeconds = 0.5f };

    /// <summary>
    /// Installs the game on <paramref name="world"/> (with <see cref="NoWaits"/> unless other settings are given)
    /// and starts its first scene. A consent already in the profile is kept; <paramref name="answerConsent"/> false
    /// leaves a fresh profile to ask; <paramref name="adsAtOnce"/> false keeps the ads' own timing.
    /// </summary>
    public static World Start(World world, GameSettings? settings = null, bool answerConsent = true, bool adsAtOnce = true)
    {
        if (answerConsent && !world.Profile.HasKey(AdsService.ConsentKey))
        {
            world.Profile.SetInt(AdsService.ConsentKey, 1);
        }
        GameSetup.Install(world, settings ?? NoWaits);
        if (adsAtOnce)
        {
            AdsService.Of(world).Settings = AdsAtOnce;
        }
        world.Start(GameSetup.FirstScene);
        return world;
    }

    /// <summary>Whether the menu scene is up with its menu object.</summary>
    public static bool AtMenu(World world) => world.Scenes.Active.Name == SceneNames.Menu && world.FindActive(ObjectNames.Menu) != null;

    /// <summary>
    /// Steps a started game (by <paramref name="step"/>, one frame of a 60th of a second unless given) until its
    /// menu is up, then one frame more so that the menu's managers have started, and on until the battlefield behind it is built.
    /// </summary>
    public static void ToMenu(World world, Action? step = null, int maxFrames = 900)
    {
        step ??= () => world.Step(WorldHarness.Frame);
        for (var i = 0; i < maxFrames && !AtMenu(world); i++)
        {
            step();
        }
        if (!AtMenu(world))
        {
            throw new InvalidOperationException($"The menu was not reached in {maxFrames} frames; the active scene is '{world.Scenes.Active.Name}'.");
        }
        step();
        // The battlefield behind follows the screens a step a frame.
        for (var i = 0; i < maxFrames && world.Scenes.IsFinishing; i++)
        {
            step();
        }
        if (world.Scenes.IsFinishing)
        {
            throw new InvalidOperationException($"The menu was not whole in {maxFrames} frames.");
        }
    }
}
