using System.Collections;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Timing;

namespace StrikeStories.Game.Frontend;

/// <summary>The first scene's timer: starts the front-end music, waits, then loads "Loading".</summary>
public sealed class Splash : Component
{
    public float waitForSecond;

    protected override void Start()
    {
        StartRoutine(nameof(LoadScene), "Loading");
        AudioClipFiles.instance!.PlayBackgroundMusic();
    }

    /// <summary>Waits <see cref="waitForSecond"/> seconds of game time, then loads the scene.</summary>
    public IEnumerator LoadScene(string sceneName)
    {
        yield return new WaitSeconds(waitForSecond);
        World.Scenes.Load(sceneName);
    }
}
