using StrikeStories.Game.Profile;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Level.Play;

/// <summary>The level's arms: equipping the player from the inventory's choice, the count of the bullets held, and the weapon switch.</summary>
internal sealed class LevelArms(GameController level, WeaponManager weapons)
{
    private const int GrenadeSlot = GameController.GrenadeSlot;

    public WeaponManager Weapons => weapons;

    public void Equip()
    {
        var p = PrimarySlot();
        var s = SecondarySlot();
        weapons.weapons[p].owned = true;
        weapons.weapons[p].reserveAmmo = level.Difficulty.AmmunitionFor(level.Record.PrimaryWeaponAmo);
        if (s != LevelSelection.NoSecondary)
        {
            weapons.weapons[s].owned = true;
            weapons.weapons[s].reserveAmmo = level.Difficulty.AmmunitionFor(level.Record.SecondaryWeaponAmo);
            level.gunSwitchButton?.SetActive(true);
        }
        if (level.Record.GrenadeAmo != 0)
        {
            weapons.weapons[GrenadeSlot].owned = true;
            weapons.weapons[GrenadeSlot].reserveAmmo = level.Difficulty.GrenadesFor(level.Record.GrenadeAmo);
        }
        weapons.startingSlot = p;
    }

    /// <summary>Bullets held in the primary and (if any) secondary weapon, reserve and magazine; grenades are not counted.</summary>
    public float PlayerBulletsCounts()
    {
        var p = PrimarySlot();
        var s = SecondarySlot();
        var sum = weapons.weapons[p].reserveAmmo + weapons.weapons[p].loadedBullets;
        if (s != LevelSelection.NoSecondary)
        {
            sum += weapons.weapons[s].reserveAmmo + weapons.weapons[s].loadedBullets;
        }
        return sum;
    }

    private int PrimarySlot() => LevelSelection.Primary(weapons.weapons.Count, KeyTable.Of(StaticKey.VeskPrimaryWeapon).IntDefault);

    private int SecondarySlot() => LevelSelection.Secondary(weapons.weapons.Count, KeyTable.Of(StaticKey.VeskSecondaryWeapon).IntDefault);

    /// <summary>Puts the next owned gun in hand (the grenade is thrown with its own key, not switched to).</summary>
    public void SwitchWeapon()
    {
        if (level.HasEnded || level.IsPaused)
        {
            return;
        }
        weapons.SwitchTo(NextAfter(weapons.CurrentSlot));
    }

    private int NextAfter(int slot)
    {
        var n = weapons.weapons.Count;
        for (var k = 1; k <= n; k++)
        {
            var s = (slot + k) % n;
            if (weapons.weapons[s].owned && s != GrenadeSlot)
            {
                return s;
            }
        }
        return weapons.CurrentSlot;
    }
}
