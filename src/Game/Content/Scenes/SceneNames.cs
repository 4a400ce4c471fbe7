namespace StrikeStories.Game.Content.Scenes;

/// <summary>The names of the front end's scenes.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Loading = "Loading";
    public const string Menu = "Menu";
}
