using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.Scenes;

/// <summary>Starts building a scene ahead as it starts, so that the load that follows finds it made (see <see cref="SceneManager.BuildAhead"/>).</summary>
public sealed class BuildSceneAhead : Component
{
    public string sceneName = "";

    protected internal override void Start() => World.Scenes.BuildAhead(sceneName);
}
