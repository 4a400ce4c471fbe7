namespace StrikeStories.Game.Content;

/// <summary>Build settings and the scene waits, with the values a player's build uses.</summary>
public sealed record GameSettings
{
    public const string AppIdentifier = "com.strikestories.game";

    /// <summary>The data folder's name under the user's data home.</summary>
    public const string DataFolderName = "strike-stories";

    public float SplashSeconds { get; init; } = 2f;

    public float LoadingSeconds { get; init; } = 1.5f;
}
