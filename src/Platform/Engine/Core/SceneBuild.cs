namespace StrikeStories.Platform.Engine.Core;

/// <summary>What a scene built in steps may yield besides its share of the work done.</summary>
public static class SceneBuild
{
    /// <summary>
    /// Everything the scene's first frame shows is made: a plain load may show it now and make the rest in
    /// the frames after, one step a frame.
    /// </summary>
    public static readonly object Shown = new();
}
