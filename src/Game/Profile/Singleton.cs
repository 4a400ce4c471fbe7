using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Profile;

/// <summary>The two forms of the managers' single-instance rule.</summary>
public static class Singleton
{
    /// <summary>
    /// Persistent form: a newcomer destroys its own object when a live instance exists; otherwise it
    /// becomes the instance and its object survives scene loads. Returns whether it was kept.
    /// </summary>
    public static bool ClaimPersistent<T>(ref T? instance, T self) where T : Component
    {
        if (IsLive(instance, self) && instance != self)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        self.GameObject.SurviveSceneLoads();
        return true;
    }

    /// <summary>Scene form: becomes the instance unless a live one exists; dies with its scene.</summary>
    public static void ClaimForScene<T>(ref T? instance, T self) where T : Component
    {
        if (!IsLive(instance, self))
        {
            instance = self;
        }
    }

    // An instance left over from an earlier world (a previous run inside the same process) is not live.
    private static bool IsLive<T>(T? instance, T self) where T : Component =>
        instance != null && instance.IsAlive && instance.GameObject.World == self.GameObject.World;
}
