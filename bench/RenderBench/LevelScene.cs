using StrikeStories.Game.Content.Maps;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Navigation;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Game.Content.Weapons;

namespace StrikeStories.RenderBench;

/// <summary>What a story scene draws while one of its levels is played: that level's map, light and air, and the player at one of its views.</summary>
public static class LevelScene
{
    public static void Build(int story, int level, LevelView view = LevelView.Spawn)
    {
        var map = ShippedMaps.Story(story)[level];
        var built = LevelBuilder.Build(map, wiring: LevelWiring.Instance);
        built.AddComponent<Environment3D>(map.Theme.ApplyTo);
        var (feet, yaw) = LevelViews.Of(map, built.GetComponent<LevelGrid>()!.grid!, view);
        PlayerRig.Create(Arsenal.KindsBySlot(), feet, yaw);
    }

    /// <summary>The name the bench prints for a level seen from a view, e.g. "level1-3@fight".</summary>
    public static string Label(int story, int level, LevelView view) => $"level{story}-{level}@{view.ToString().ToLowerInvariant()}";
}
