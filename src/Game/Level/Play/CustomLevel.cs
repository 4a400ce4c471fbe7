using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Level.Play;

/// <summary>
/// A level built from one of the player's own maps. Its results go under keys of its own, named by the
/// map's key: never a story's progress, the star total, the cash, the medals or the career figures.
/// </summary>
public sealed record CustomLevel(string Key, string Name)
{
    public string StarsKey => DesktopKey.CustomStars + "." + Key;
    public string BestSecondsKey => DesktopKey.CustomBestSeconds + "." + Key;
    public string WinsKey => DesktopKey.CustomWins + "." + Key;

    /// <summary>A completion: the best stars and the fastest time kept, the wins counted, as one.</summary>
    public void StoreCompletion(int stars, float seconds) => Prefs.Transaction(() =>
    {
        Prefs.SetInt(StarsKey, Math.Max(stars, Prefs.GetInt(StarsKey)));
        var best = Prefs.GetFloat(BestSecondsKey);
        if (best <= 0f || seconds < best)
        {
            Prefs.SetFloat(BestSecondsKey, seconds);
        }
        Prefs.SetInt(WinsKey, Prefs.GetInt(WinsKey) + 1);
    });
}
