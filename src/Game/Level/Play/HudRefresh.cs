using System.Globalization;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Level.Play;

/// <summary>Keeps the HUD's figures current: enemies and the objective line (on an Escape level the distance to the extraction zone), grenades, ammunition, health, and the two packs' buttons.</summary>
internal sealed class HudRefresh(GameController level)
{
    private const int GrenadeSlot = GameController.GrenadeSlot;

    /// <summary>Hit points that fill the health bar.</summary>
    private const float FullHealthBar = 200f;

    private Image? healthFill;
    private Text? healthNumber;
    private HudCache shown = HudCache.Empty;

    /// <summary>The figures on screen, so a text is rebuilt only when its figure changes.</summary>
    private struct HudCache
    {
        public int Enemies;
        public int Grenades;
        public int Reserve;
        public int Loaded;
        public int Health;
        public int ZoneMetres;

        public static HudCache Empty => new() { Enemies = int.MinValue, Grenades = int.MinValue, Reserve = int.MinValue, Loaded = int.MinValue, Health = int.MinValue, ZoneMetres = int.MinValue };
    }

    /// <summary>Finds the health bar and its figure beside the caption.</summary>
    public void FindHealth(GameObject playerHealth)
    {
        healthFill = playerHealth.GetComponent<Image>();
        healthNumber = playerHealth.Transform.Parent!.Parent!.Find(GameController.HealthNumberName)?.GameObject.GetComponent<Text>();
    }

    public void Refresh()
    {
        var weapons = level.Weapons;
        var player = level.PlayerController;
        var record = level.Record;
        var totalEnemyCount = level.TotalEnemyCount;
        var mission = LevelMission.InPlay(level.GameObject.World);
        var zoneMetres = mission is { IsEscape: true } ? (int)MathF.Ceiling(Flat(mission.ZoneCentre - player.Position).Length()) : int.MinValue;
        if (shown.Enemies != totalEnemyCount || shown.ZoneMetres != zoneMetres)
        {
            shown.Enemies = totalEnemyCount;
            shown.ZoneMetres = zoneMetres;
            // Written into characters, not strings: the figures change while the level is played.
            var figures = new CharWriter(stackalloc char[24]);
            figures.Append(totalEnemyCount);
            figures.Append(" / ");
            figures.Append(level.TotalEnemy);
            level.TotalEnemyCountText?.SetText(figures.Written);
            var objective = new CharWriter(stackalloc char[record.levelTitle.Length + 64]);
            objective.Append(record.levelTitle);
            if (zoneMetres != int.MinValue)
            {
                objective.Append(" : Reach The Extraction Point, ");
                objective.Append(zoneMetres);
                objective.Append(" m.");
            }
            else
            {
                objective.Append(" : Kill ");
                objective.Append(totalEnemyCount);
                objective.Append(" More Enemey To Complete Level.");
            }
            level.levelText2?.SetText(objective.Written);
            level.levelText1?.SetText(objective.Written);
            level.levelText?.SetText(objective.Written);
        }
        var grenades = weapons.weapons[GrenadeSlot].reserveAmmo;
        if (shown.Grenades != grenades && level.TotalGrenadeCountText != null)
        {
            shown.Grenades = grenades;
            level.TotalGrenadeCountText.SetText(grenades);
        }
        var current = weapons.CurrentWeapon;
        if (current != null && weapons.CurrentSlot != GrenadeSlot && (shown.Reserve != current.reserveAmmo || shown.Loaded != current.loadedBullets))
        {
            shown.Reserve = current.reserveAmmo;
            shown.Loaded = current.loadedBullets;
            if (level.TotalGunAmoCountText != null)
            {
                HudPanels.SetAmmoText(level.TotalGunAmoCountText, current.loadedBullets, current.reserveAmmo);
            }
        }
        if (healthFill != null)
        {
            healthFill.fillAmount = player.hitPoints / FullHealthBar;
            // Low from where the health pack is offered, so the bar's warning and the offer agree.
            healthFill.color = player.hitPoints < GameController.HealthPackBelow ? level.markPalette.HealthLow : level.markPalette.Health;
        }
        // Rounded up, so a scratch never reads as 0 while the player still stands.
        var points = (int)MathF.Ceiling(player.hitPoints);
        if (shown.Health != points && healthNumber != null)
        {
            shown.Health = points;
            healthNumber.SetText(points);
        }
        SetShown(level.healthPackButton, player.hitPoints < GameController.HealthPackBelow);
        SetShown(level.amoPackButton, current != null && current.reserveAmmo + current.loadedBullets < GameController.AmmoPackBelow);
    }

    private static System.Numerics.Vector3 Flat(System.Numerics.Vector3 v) => v with { Y = 0f };

    private static void SetShown(GameObject? target, bool show)
    {
        if (target != null && target.ActiveSelf != show)
        {
            target.SetActive(show);
        }
    }
}
