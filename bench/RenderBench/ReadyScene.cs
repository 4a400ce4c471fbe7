using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Content.Scenes.LiveSettings;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.RenderBench;

/// <summary>A scene made ready to draw, as every scenario that draws a built scene wants it.</summary>
internal static class ReadyScene
{
    /// <summary>
    /// A scene started and stepped a few frames, so that the level, the player and the weapon in hand are all in
    /// place, with the graphics setting applied to its camera; null (and said why) when it has no camera or air.
    /// </summary>
    public static (World World, Camera Camera, Environment3D Environment)? Open(BenchContext bench, string label, Action build, bool low)
    {
        var world = new World(bench.Log);
        world.Scenes.Register(label, build);
        world.Start(label);
        for (var i = 0; i < 10; i++)
        {
            world.Step(1f / 60f);
        }
        var camera = Camera.MainOf(world);
        var environment = Environment3D.Of(world);
        if (camera == null || environment == null)
        {
            Console.Error.WriteLine($"The {label} has no camera or no environment.");
            world.Dispose();
            return null;
        }
        GraphicsQuality.Apply(low, camera, environment);
        camera.renderScale = low ? SettingsEffects.LowGraphicsFactor : 1f;
        return (world, camera, environment);
    }
}
