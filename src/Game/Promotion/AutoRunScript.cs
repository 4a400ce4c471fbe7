using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Promotion;

/// <summary>The start-up hook: creates the promotion objects once per launch, held by no scene.</summary>
public static class AutoRunScript
{
    /// <summary>Called by the engine after the first scene's objects exist and before any of them starts.</summary>
    public static void OnRuntimeMethodLoad()
    {
        new GameObject("CheckForUpdate").AddComponent<CheckForUpdate>();
        new GameObject("CrossPromotion").AddComponent<CrossPromotion>();
    }
}
