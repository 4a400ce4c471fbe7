using System.Numerics;
using Raylib_cs;
using StrikeStories.Desktop.Render;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Platform.Engine.Core;
using Transform = StrikeStories.Platform.Engine.Core.Transform;

namespace StrikeStories.RenderBench;

/// <summary>Pictures instead of figures: the RenderDemo scene, or a story level from one of its views.</summary>
internal static class Shots
{
    /// <summary>The RenderDemo scene, its camera turned by <paramref name="turn"/> (yaw, pitch in degrees), saved to <paramref name="path"/>.</summary>
    public static int Demo(BenchContext bench, string path, Vector2 turn)
    {
        using var world = new World(bench.Log);
        world.Scenes.Register(RenderDemoScene.Name, RenderDemoScene.Build);
        world.Start(RenderDemoScene.Name);
        world.FindActive("Camera")!.Transform.LocalRotation = Transform.FromEuler(new Vector3(turn.Y, turn.X, 0f));
        return SaveThirdFrame(bench, world, path);
    }

    /// <summary>A story level seen from <paramref name="seenFrom"/>, the player's view turned by <paramref name="turn"/>, saved to <paramref name="path"/>.</summary>
    public static int Level(BenchContext bench, string path, (int Story, int Level) pictured, LevelView seenFrom, bool lowGraphics, Vector2 turn)
    {
        if (ReadyScene.Open(bench, "Shot", () => LevelScene.Build(pictured.Story, pictured.Level, seenFrom), lowGraphics) is not { } scene)
        {
            return 2;
        }
        var (world, camera, _) = scene;
        using var owned = world;
        var rig = camera.Transform.Parent!;
        rig.LocalRotation = Transform.FromEuler(new Vector3(0f, turn.X, 0f)) * rig.LocalRotation;
        camera.Transform.LocalRotation = Transform.FromEuler(new Vector3(turn.Y, 0f, 0f));
        return SaveThirdFrame(bench, world, path);
    }

    // Draws three frames (so textures and the sun's map are in place) and saves the last.
    private static int SaveThirdFrame(BenchContext bench, World world, string path)
    {
        using var renderer = new WorldRenderer(bench.Log);
        for (var i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Draw(world);
            if (i == 2)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        Console.WriteLine($"render.shot {path} instances={renderer.List.InstanceCount} culled={renderer.List.CulledCount}");
        return 0;
    }
}
