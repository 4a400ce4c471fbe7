using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Content;

/// <summary>Puts the game into a world: its scenes and the start-up hook.</summary>
public static class GameSetup
{
    public const string FirstScene = SceneNames.Splash;

    /// <summary>The scene "--sandbox" opens instead of the splash.</summary>
    public const string SandboxScene = Scenes.SandboxScene.Name;

    /// <summary>
    /// Whether a scene needs the managers that the splash creates and the profile it prepares (the loading
    /// scene, the menu, the stories), so that it cannot be the first scene of a run.
    /// </summary>
    public static bool NeedsStartUp(string scene) =>
        scene is SceneNames.Loading or SceneNames.Menu or CustomScene.Name
        || Catalogues.StoryCatalogue.Create().Any(s => s.storySceneName == scene);

    /// <summary>The scenes a launch passes through before the player can act: the splash and the loading scene.</summary>
    public static bool IsStartUpScene(string scene) => scene is SceneNames.Splash or SceneNames.Loading;

    /// <summary>
    /// Draws (or reads back) the pictures of the first scenes, which are made once and shared: the splash's
    /// and the loading scene's, then the menu's icons, weapon pictures and fallback promotion pictures, so that a host can have them made
    /// on a thread of their own while it opens its window and the profile, rather than the menu's first frames.
    /// </summary>
    public static void DrawFirstPictures()
    {
        _ = FrontEndArt.EmblemSprite;
        _ = FrontEndArt.RingSprite;
        _ = FrontEndArt.SpinnerSprite;
        Icons.Prepare();
        _ = Catalogues.WeaponCatalogue.Create();
        _ = MoreGameKeys.DefaultValues.fg_l;
    }

    public static void Install(World world, GameSettings settings)
    {
        // Two themes of one name or two enemy kinds on one letter stop the start, not the first level that meets them.
        _ = Maps.ShippedMaps.Content;
        // The promotion updater has no scene to hand it the settings, so the world holds them.
        world.SetService(settings);
        // Before any reader: a value an outside edit left out of range must never reach play.
        Profile.KeyTable.Screen(world);
        Profile.Settings.StoredBindings.Load(world);
        world.Scenes.Register(SceneNames.Splash, () => SplashScene.Build(settings));
        world.Scenes.Register(SceneNames.Loading, () => LoadingScene.Build(settings));
        world.Scenes.Register(RenderDemoScene.Name, RenderDemoScene.Build);
        Scenes.Lineup.LineupScene.Register(world);
        world.Scenes.Register(SceneNames.Menu, () => MenuScene.Steps(settings));
        world.Scenes.Register(WidgetDemoScene.Name, WidgetDemoScene.Build);
        world.Scenes.Register(Scenes.SandboxScene.Name, Scenes.SandboxScene.Build);
        world.Scenes.Register(CustomScene.Name, CustomScene.Build);
        var stories = Catalogues.StoryCatalogue.Create();
        for (var i = 0; i < stories.Length; i++)
        {
            var storyIndex = i;
            if (!world.Scenes.IsRegistered(stories[i].storySceneName))
            {
                world.Scenes.Register(stories[i].storySceneName, () => StoryScene.Build(storyIndex));
            }
        }
        world.OnFirstSceneLoaded(AutoRunScript.OnRuntimeMethodLoad);
        world.OnFirstSceneLoaded(() => StorageNotice.ShowIfNeeded(world));
    }
}
