/*
 * Hands the player the level record's ammunition, counts the bullets held and switches sound
 * emitters on or off through an object tree. The weapon slots are worked out afresh by
 * LevelSelection on each call, from the number of weapons and the defaults in KeyTable.
 */
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Level.Play;

/// <summary>The controller's equipping of the player and its count of the bullets held.</summary>
public sealed partial class GameController
{
    private void Equip()
    {
        var p = PrimarySlot();
        var s = SecondarySlot();
        weapons.weapons[p].owned = true;
        weapons.weapons[p].reserveAmmo = Record.PrimaryWeaponAmo;
        if (s != LevelSelection.NoSecondary)
        {
            weapons.weapons[s].owned = true;
            weapons.weapons[s].reserveAmmo = Record.SecondaryWeaponAmo;
            gunSwitchButton?.SetActive(true);
        }
        // With no grenades the slot is left as it was, neither marked owned nor given ammunition.
        if (Record.GrenadeAmo != 0)
        {
            weapons.weapons[GrenadeSlot].owned = true;
            weapons.weapons[GrenadeSlot].reserveAmmo = Record.GrenadeAmo;
        }
        weapons.startingSlot = p;
    }

    /// <summary>Bullets held in the primary and (if any) secondary weapon, reserve and magazine; grenades are not counted.</summary>
    public float PlayerBulletsCounts()
    {
        var p = PrimarySlot();
        var s = SecondarySlot();
        // With 30 in reserve and 8 loaded, plus a secondary holding 12 and 6, the result is 56.
        var sum = weapons.weapons[p].reserveAmmo + weapons.weapons[p].loadedBullets;
        if (s != LevelSelection.NoSecondary)
        {
            sum += weapons.weapons[s].reserveAmmo + weapons.weapons[s].loadedBullets;
        }
        return sum;
    }

    private int PrimarySlot() => LevelSelection.Primary(weapons.weapons.Count, KeyTable.Of(StaticKey.VeskPrimaryWeapon).IntDefault);

    private int SecondarySlot() => LevelSelection.Secondary(weapons.weapons.Count, KeyTable.Of(StaticKey.VeskSecondaryWeapon).IntDefault);

    /// <summary>
    /// Recurses depth first and stops at an inactive object, so emitters on it and below it keep
    /// their setting.
    /// </summary>
    private static void SetAudioSources(Transform t, bool on)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in t.GameObject.Components)
        {
            if (c is SoundEmitter emitter)
            {
                emitter.Enabled = on;
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetAudioSources(t.GetChild(i), on);
        }
    }
}
