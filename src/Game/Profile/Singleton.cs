using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Profile;

/// <summary>
/// The managers' single-instance rule, kept per world: each world has its own slot for each manager,
/// so a second world in the process (a replay, a test beside another) never meets the first one's.
/// </summary>
public static class Singleton
{
    private sealed class Slot<T>
    {
        public T? Value;
    }

    private static Slot<T> SlotOf<T>(World world) where T : Component => world.Service(static _ => new Slot<T>());

    /// <summary>The running world's instance of a manager; none outside a world.</summary>
    public static T? Of<T>() where T : Component => World.Current is { } world ? SlotOf<T>(world).Value : null;

    /// <summary>
    /// Persistent form: a newcomer destroys its own object when a live instance exists; otherwise it
    /// becomes the instance and its object survives scene loads. Returns whether it was kept.
    /// </summary>
    public static bool ClaimPersistent<T>(T self) where T : Component
    {
        var slot = SlotOf<T>(self.GameObject.World);
        if (slot.Value is { IsAlive: true } live && live != self)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        slot.Value = self;
        self.GameObject.SurviveSceneLoads();
        return true;
    }

    /// <summary>Scene form: becomes the instance unless a live one exists; dies with its scene.</summary>
    public static void ClaimForScene<T>(T self) where T : Component
    {
        var slot = SlotOf<T>(self.GameObject.World);
        if (slot.Value is not { IsAlive: true })
        {
            slot.Value = self;
        }
    }

    /// <summary>Replacing form: the newcomer becomes the instance, the older live one goes, and it survives loads.</summary>
    public static void ClaimReplacing<T>(T self) where T : Component
    {
        var slot = SlotOf<T>(self.GameObject.World);
        if (slot.Value is { IsAlive: true } older && older != self)
        {
            GameObject.Destroy(older);
        }
        slot.Value = self;
        self.GameObject.SurviveSceneLoads();
    }
}
