using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>
/// A map built into the scene with its light and air, a scoreboard, the player at the spawn armed with
/// the default primary and secondary weapons and grenades, and the HUD.
/// </summary>
public static class ArmedLevel
{
    /// <summary>Builds it all; returns the scoreboard that counts the level's deaths.</summary>
    public static LevelScoreboard Build(MapData map, int primaryAmmo, int secondaryAmmo, int grenades)
    {
        Arsenal.PrepareShots(World.Current!, map.Theme.Tail);
        new GameObject("Environment").AddComponent<Environment3D>(map.Theme.ApplyTo);
        var level = LevelBuilder.Build(map, wiring: LevelWiring.Instance);
        var scoreboard = new GameObject(LevelReports.ControllerName).AddComponent<LevelScoreboard>(s => s.totalEnemies = map.Enemies.Count);

        var spawn = level.Transform.Find(LevelBuilder.PlayerPositionName)!;
        var player = PlayerRig.Create(Arsenal.KindsBySlot(), spawn.LocalPosition, map.Facing);
        var weapons = PlayerRig.Weapons(player);
        Equip(weapons, Arsenal.DefaultPrimary.Slot, primaryAmmo);
        Equip(weapons, Arsenal.DefaultSecondary.Slot, secondaryAmmo);
        if (grenades != 0)
        {
            Equip(weapons, WeaponSlots.Grenade, grenades);
        }
        weapons.startingSlot = Arsenal.DefaultPrimary.Slot;

        var hud = ShooterHud.Create(PlayerRig.Controller(player), weapons, scoreboard, Level.HudWeaponIcons.Of, Art.FrontEndArt.RingSprite);
        SettingsEffects.ApplyToCaptions(hud.GameObject.World, hud.Captions);
        return scoreboard;
    }

    private static void Equip(WeaponManager weapons, int slot, int reserve)
    {
        weapons.weapons[slot].owned = true;
        weapons.weapons[slot].reserveAmmo = reserve;
    }
}
