using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// Builds a story scene's "AllLevels": child 0 an unused empty object, child k the level made from the
/// k-th map (level number k, level index k - 1).
/// </summary>
public static class StoryLevels
{
    public const string AllLevelsName = "AllLevels";
    public const string UnusedName = "Unused";

    public static GameObject Build(IReadOnlyList<MapData> maps, ILevelWiring? wiring = null)
    {
        var all = new GameObject(AllLevelsName);
        new GameObject(UnusedName, all.Transform);
        foreach (var map in maps)
        {
            LevelBuilder.Build(map, all.Transform, wiring);
        }
        return all;
    }
}
