using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Promotion;

/// <summary>
/// Keeps the promotion catalogue up to date for the whole run. A newer updater replaces the one
/// registered before it, so the latest creation always owns the download.
/// </summary>
public sealed class CheckForUpdate : Component
{
    public static CheckForUpdate? instance => Singleton.Of<CheckForUpdate>();

    protected override void Awake() => Singleton.ClaimReplacing(this);
}
