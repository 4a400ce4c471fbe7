using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Profile;

/// <summary>Writes the first-launch values of a new profile, once per install.</summary>
public sealed class CreatePlayerPrefab : Component
{
    protected override void Start()
    {
        if (Prefs.GetInt(StaticKey.GameFirstRun, 0) != 0)
        {
            return;
        }
        WriteFirstRunValues();
    }

    /// <summary>
    /// The first-run writer. One transaction, so the flag is never stored without the values it guards:
    /// a crash part way leaves a profile that is still new and gets them all on the next launch.
    /// </summary>
    public void WriteFirstRunValues() => Prefs.Transaction(() =>
    {
        Prefs.SetInt(StaticKey.GameFirstRun, 1);
        Prefs.SetInt(StaticKey.Cash, 50);
        Prefs.SetInt(StaticKey.Medal, 5);
        Prefs.SetInt(StaticKey.Star, 0);
        Prefs.SetInt(StaticKey.Grenade, 5);
        Prefs.SetInt(StaticKey.Armor, 2);
        Prefs.SetInt(StaticKey.TotalEnemyKillShot, 0);
        Prefs.SetInt(StaticKey.TotalEnemyKillHeadShot, 0);
        Prefs.SetFloat(StaticKey.ShotAccuracy, 0f);
        Prefs.SetFloat(StaticKey.LongestShot, 0f);
        Prefs.SetInt(StaticKey.GamePlayTime, 0);
        Prefs.SetInt(StaticKey.ItemBuyStatus + 0, 1);
        Prefs.SetInt(StaticKey.VeskPrimaryWeapon, 2);
        Prefs.SetInt(StaticKey.VeskSecondaryWeapon, -1);
    });
}
