using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Profile;

/// <summary>Writes the first-launch values of a new profile, once per install.</summary>
public sealed class CreatePlayerPrefab : Component
{
    protected override void Start()
    {
        if (Prefs.GetInt(StaticKey.GameFirstRun, KeyTable.Of(StaticKey.GameFirstRun).IntDefault) != 0)
        {
            return;
        }
        WriteFirstRunValues();
    }

    /// <summary>
    /// The first-run writer: the key table's first-launch values, in the table's order, as one
    /// transaction, so the flag is never stored without the values it guards: a crash part way leaves
    /// a profile that is still new and gets them all on the next launch.
    /// </summary>
    public void WriteFirstRunValues() => Prefs.Transaction(() =>
    {
        foreach (var rule in KeyTable.FirstLaunch)
        {
            rule.WriteFirstLaunch();
        }
    });
}
