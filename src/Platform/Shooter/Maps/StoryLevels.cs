namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// The names in a story scene's "AllLevels": child 0 an unused empty object, child k the level made from
/// the k-th map (level number k, level index k - 1).
/// </summary>
public static class StoryLevels
{
    public const string AllLevelsName = "AllLevels";
    public const string UnusedName = "Unused";
}
