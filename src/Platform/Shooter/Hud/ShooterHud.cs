using System.Globalization;
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Weapons;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>
/// A small heads-up display for scenes without the game's own: health, the weapon with its
/// ammunition, grenades, enemies left and the level's outcome. Texts change only when their figures do.
/// </summary>
public sealed class ShooterHud : Component
{
    public PlayerController? player;
    public WeaponManager? weapons;
    public LevelScoreboard? scoreboard;

    private Text health = null!;
    private Text ammo = null!;
    private Text enemies = null!;
    private Text banner = null!;
    private int shownHealth = -1;
    private int shownSlot = -1;
    private int shownLoaded = -1;
    private int shownReserve = -1;
    private int shownGrenades = -1;
    private int shownEnemies = -1;
    private int shownOutcome = -1;

    public static ShooterHud Create(PlayerController player, WeaponManager weapons, LevelScoreboard scoreboard)
    {
        var canvas = Widgets.Canvas("ShooterHud", sortingOrder: 5);
        return canvas.AddComponent<ShooterHud>(h =>
        {
            h.player = player;
            h.weapons = weapons;
            h.scoreboard = scoreboard;
        });
    }

    protected internal override void Awake()
    {
        var white = new Color(1f, 1f, 1f, 0.95f);
        // Health and ammunition each keep to their half of the bottom edge, so a narrow window never overlaps them.
        health = BottomHalf(Widgets.Label("Health", Transform, "", 30, white, TextAnchor.LowerLeft, bold: true), left: true);
        ammo = BottomHalf(Widgets.Label("Ammo", Transform, "", 30, white, TextAnchor.LowerRight, bold: true), left: false);
        enemies = Widgets.Label("Enemies", Transform, "", 26, white, TextAnchor.UpperLeft, bold: true).At(0f, 0f, 420, 44, 230, 34);
        var bindings = player?.input?.Bindings ?? ControlBindings.InWorld(World);
        Widgets.Label("Hint", Transform, ControlListing.KeyboardOf(bindings, ControlAction.ControlsList) + "  controls", 18, new Color(1f, 1f, 1f, 0.6f), TextAnchor.UpperRight).At(1f, 0f, 300, 30, -170, 28);
        banner = Widgets.Label("Banner", Transform, "", 56, new Color(1f, 0.92f, 0.6f), bold: true).At(0.5f, 0.5f, 900, 90, 0, -140);
        foreach (var t in new[] { health, ammo, enemies, banner })
        {
            t.raycastTarget = false;
        }
    }

    private static Text BottomHalf(Text text, bool left)
    {
        var r = text.Rect();
        r.AnchorMin = new Vector2(left ? 0f : 0.5f, 1f);
        r.AnchorMax = new Vector2(left ? 0.5f : 1f, 1f);
        r.Pivot = new Vector2(left ? 0f : 1f, 1f);
        r.SizeDelta = new Vector2(-48f, 50f);
        r.AnchoredPosition = new Vector2(left ? 40f : -40f, -40f);
        text.bestFit = true;
        text.wrap = false;
        text.minFontSize = 16f;
        return text;
    }

    protected internal override void Update()
    {
        if (player != null && Changed(ref shownHealth, (int)MathF.Ceiling(player.hitPoints)))
        {
            health.text = string.Create(CultureInfo.InvariantCulture, $"HEALTH  {shownHealth}");
        }
        if (weapons?.CurrentWeapon is { } w)
        {
            var grenades = weapons.weapons.Count > WeaponSlots.Grenade ? weapons.weapons[WeaponSlots.Grenade].reserveAmmo : 0;
            var changed = Changed(ref shownSlot, weapons.CurrentSlot) | Changed(ref shownLoaded, w.loadedBullets) |
                Changed(ref shownReserve, w.reserveAmmo) | Changed(ref shownGrenades, grenades);
            if (changed)
            {
                ammo.text = w.isGrenade
                    ? string.Create(CultureInfo.InvariantCulture, $"GRENADES  {w.reserveAmmo}")
                    : string.Create(CultureInfo.InvariantCulture, $"{w.displayName.ToUpperInvariant()}  {w.loadedBullets} / {w.reserveAmmo}    G {grenades}");
            }
        }
        if (scoreboard == null)
        {
            return;
        }
        if (Changed(ref shownEnemies, scoreboard.EnemiesLeft))
        {
            enemies.text = string.Create(CultureInfo.InvariantCulture, $"ENEMIES  {scoreboard.EnemiesLeft} / {scoreboard.totalEnemies}");
        }
        var outcome = scoreboard.Failed ? 2 : scoreboard.Complete ? 1 : 0;
        if (Changed(ref shownOutcome, outcome))
        {
            banner.text = outcome switch
            {
                1 => "AREA CLEAR",
                2 => "YOU ARE DOWN",
                _ => "",
            };
        }
    }

    private static bool Changed(ref int shown, int now)
    {
        if (shown == now)
        {
            return false;
        }
        shown = now;
        return true;
    }
}
