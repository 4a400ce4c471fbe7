using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Promotion;

/// <summary>
/// Keeps the promotion catalogue up to date for the whole run. A newer updater replaces the one
/// registered before it, so the latest creation always owns the download.
/// </summary>
public sealed class CheckForUpdate : Component
{
    public static CheckForUpdate? instance;

    protected override void Awake() => PromotionSingleton.Replace(ref instance, this);
}

/// <summary>The promotion objects' rule: the newcomer registers and the older registered component goes.</summary>
internal static class PromotionSingleton
{
    public static void Replace<T>(ref T? instance, T self) where T : Component
    {
        if (instance != null && instance != self && instance.IsAlive)
        {
            GameObject.Destroy(instance);
        }
        instance = self;
        self.GameObject.SurviveSceneLoads();
    }
}
