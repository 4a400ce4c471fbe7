using StrikeStories.Game.Content.Scenes.LiveSettings;
using System.Collections;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Content.Stories;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>
/// A story's battlefield scene: "AllLevels" with every level of the story built from its map (child k
/// is level number k, child 0 unused; each level carries its own light and air), the player "Player",
/// the HUD with "PlayerHealth", the pause, complete, failed and loading panels, the controls list, and
/// "GameController" last, so that its set-up finds everything. Built one level a step, so the loading bar moves.
/// </summary>
public static class StoryScene
{
    /// <summary>The level's canvas: the HUD, its screens and the settings that act in play.</summary>
    public const string CanvasName = "LevelCanvas";

    public static IEnumerable Build(int storyIndex) =>
        Build(ShippedMaps.Story(storyIndex), ShippedMaps.Names.Count(n => n.StartsWith($"story{storyIndex + 1}-", StringComparison.Ordinal)), storyIndex, null);

    /// <summary>
    /// Builds <paramref name="levels"/> (<paramref name="maps"/> of them) to the music of story
    /// <paramref name="musicStory"/>; <paramref name="custom"/> makes the controller play a custom map's one level.
    /// </summary>
    public static IEnumerable Build(IEnumerable<MapData> levels, int maps, int musicStory, Custom.CustomMap? custom)
    {
        // Made on worker threads while the levels are built, so the music is there when play starts.
        var music = Campaigns.All[musicStory].Music;
        music.Prepare();
        // The enemies are built with the difficulty stored now; a change made in play waits for the next level.
        ShooterSimulation.Of(World.Current!).Scales = Difficulties.Stored(World.Current!).Fight;
        var all = new GameObject(StoryLevels.AllLevelsName);
        new GameObject(StoryLevels.UnusedName, all.Transform).SetActive(false);
        var built = 0;
        foreach (var map in levels)
        {
            // Made on worker threads while the rest of the story builds.
            Arsenal.PrepareShots(World.Current!, map.Theme.Tail);
            var level = LevelBuilder.Build(map, all.Transform, LevelWiring.Instance);
            level.AddComponent<Environment3D>(map.Theme.ApplyTo);
            // Built asleep: only the level the controller picks wakes, so the others cost nothing.
            level.SetActive(false);
            built++;
            yield return built / (float)(maps + 1);
        }

        // The stored bindings are read again here, so a profile changed since start-up is the one played.
        Profile.Settings.StoredBindings.Load(World.Current!);
        var player = PlayerRig.Create(Arsenal.KindsBySlot(), System.Numerics.Vector3.Zero);
        var canvas = Widgets.Canvas(CanvasName, sortingOrder: 5);
        var controls = ControlsPanel.Create();
        controls.clearTop = LevelHud.ObjectiveBottom + 8f;
        controls.clearBottom = HudPanels.Margin + HudPanels.WeaponHeight + 8f;
        new GameObject(Platform.Shooter.Combat.LevelReports.ControllerName).AddComponent<GameController>(c =>
        {
            c.custom = custom?.Level();
            c.customRecord = custom?.Record();
            var t = canvas.Transform;
            c.gameControllerUi = LevelHud.Build(t, c, PlayerRig.Weapons(player));
            var radar = LevelRadar.Create(c.gameControllerUi.Transform, PlayerRig.Controller(player), player.Transform);
            c.gamePauseScreen = LevelScreens.Pause(t, c);
            c.gameCompleteScreen = LevelScreens.Complete(t, c);
            c.gameFailScreen = LevelScreens.Failed(t, c);
            c.gameLoadingScreen = LevelScreens.Loading(t, c);
            c.music = c.GameObject.AddComponent<LevelMusic>(m =>
            {
                m.layers = [music.Alert, music.Fight];
                m.alertness = () => EnemyAlertness.Of(ShooterSimulation.Of(m.GameObject.World));
            });
            canvas.AddComponent<AutoFire>(a => a.controller = c);
            canvas.AddComponent<GraphicsQuality>(g => g.controller = c);
            canvas.AddComponent<AccessibilitySettings>(a =>
            {
                a.controller = c;
                a.controls = controls;
            });
            canvas.AddComponent<HudMarks>(m =>
            {
                m.controller = c;
                m.paletteChanged = radar.SetPalette;
            });
            canvas.AddComponent<LevelKeys>(k =>
            {
                k.controller = c;
                k.controls = controls;
                k.notice = HudNotice.Build(c.gameControllerUi.Transform);
            });
        });
        yield return 1f;
    }
}
