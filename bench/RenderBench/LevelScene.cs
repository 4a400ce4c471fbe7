using StrikeStories.Game.Content.Maps;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Game.Content.Weapons;

namespace StrikeStories.RenderBench;

/// <summary>What a story scene draws while one of its levels is played: that level's map, light and air, and the player at its spawn.</summary>
public static class LevelScene
{
    public static void Build(int story, int level)
    {
        var map = ShippedMaps.Story(story)[level];
        var built = LevelBuilder.Build(map, wiring: LevelWiring.Instance);
        built.AddComponent<Environment3D>(map.Theme.ApplyTo);
        var spawn = built.Transform.Find(LevelBuilder.PlayerPositionName)!;
        PlayerRig.Create(Arsenal.KindsBySlot(), spawn.LocalPosition, map.Facing);
    }
}
