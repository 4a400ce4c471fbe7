using StrikeStories.Platform.Engine.Timing;

namespace StrikeStories.Platform.Engine.Core;

/// <summary>
/// A background scene load: progress runs from 0 to 0.9 while the scene is built, then the scene
/// replaces the current one at the end of a frame and the operation is done.
/// </summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 0.9 while loading; 1 once done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True when the scene name is not registered: the load never completes.</summary>
    public bool Failed { get; internal set; }
}
