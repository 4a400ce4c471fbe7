using StrikeStories.Game.Content.Maps;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>
/// The sandbox ("--sandbox"): the sandbox yard with the player armed with the default primary and
/// secondary weapons and grenades, a small HUD, the controls list on F1, the pause screen on Escape
/// and the failed screen with restart when the player falls.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public const int PrimaryAmmo = 240;
    public const int SecondaryAmmo = 60;
    public const int Grenades = 4;

    public static void Build()
    {
        var map = ShippedMaps.Load(ShippedMaps.Sandbox);
        new GameObject("Environment").AddComponent<Environment3D>(map.Theme.ApplyTo);
        var level = LevelBuilder.Build(map, wiring: LevelWiring.Instance);
        var scoreboard = new GameObject(LevelReports.ControllerName).AddComponent<LevelScoreboard>(s => s.totalEnemies = map.Enemies.Count);

        var spawn = level.Transform.Find(LevelBuilder.PlayerPositionName)!;
        var player = PlayerRig.Create(spawn.LocalPosition, map.Facing);
        var weapons = PlayerRig.Weapons(player);
        Equip(weapons, WeaponSlots.DefaultPrimary, PrimaryAmmo);
        Equip(weapons, WeaponSlots.DefaultSecondary, SecondaryAmmo);
        Equip(weapons, WeaponSlots.Grenade, Grenades);
        weapons.startingSlot = WeaponSlots.DefaultPrimary;

        ShooterHud.Create(PlayerRig.Controller(player), weapons, scoreboard);
        ControlsPanel.Create();
        Level.SandboxSession.Create(scoreboard, Name);
    }

    private static void Equip(WeaponManager weapons, int slot, int reserve)
    {
        weapons.weapons[slot].owned = true;
        weapons.weapons[slot].reserveAmmo = reserve;
    }
}
