/*
 * Builds a canvas of plates once and then, each frame, copies figures from the player, the weapon
 * manager and the scoreboard into its labels. Create wires those sources in, Awake lays out the
 * plates, and Update polls the sources, with no events involved. Each figure has a remembered copy
 * that Changed compares and replaces, so a label is rewritten only on a difference. A missing
 * source leaves its part of the display without updates.
 */
using System.Globalization;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>
/// A small heads-up display for scenes without the game's own: health, the gun in hand with its
/// ammunition, grenades, enemies left and the level's outcome, each on its plate. Texts change only when their figures do.
/// </summary>
public sealed class ShooterHud : Component
{
    /// <summary>
    /// Awake and Update both test these for null. The weapons must be set before Awake, which
    /// creates the ammunition and grenade labels only when it finds them.
    /// </summary>
    public PlayerController? player;
    public WeaponManager? weapons;
    public LevelScoreboard? scoreboard;

    /// <summary>The weapons' pictures by slot and the ring the reload fills, given by whoever has the art.</summary>
    public Func<int, Sprite?> iconOf = static _ => null;
    public Sprite? ring;

    private Image healthFill = null!;
    private Text health = null!;
    /// <summary>
    /// These three stay null when Awake finds no weapons; Update reaches them only through a weapon
    /// in hand.
    /// </summary>
    private Text weaponName = null!;
    private Text ammo = null!;
    private Text grenadeCount = null!;
    private Text enemies = null!;
    private Text banner = null!;
    private GameObject bannerPlate = null!;
    /// <summary>
    /// Minus one means nothing written yet: enemies left is at least 0 and the outcome is 0 to 2,
    /// so the first comparison of either differs and fills its text.
    /// </summary>
    private int shownHealth = -1;
    private int shownSlot = -1;
    private int shownLoaded = -1;
    private int shownReserve = -1;
    private int shownGrenades = -1;
    private int shownEnemies = -1;
    private int shownOutcome = -1;

    /// <summary>The captions of the sounds that matter, under the crosshair.</summary>
    public SoundCaptions Captions { get; private set; } = null!;

    public static ShooterHud Create(PlayerController player, WeaponManager weapons, LevelScoreboard scoreboard,
        Func<int, Sprite?>? iconOf = null, Sprite? ring = null)
    {
        var canvas = Widgets.Canvas("ShooterHud", sortingOrder: 5);
        // Made here rather than when the HUD wakes, so that whoever builds the scene can set it up at once.
        var captions = SoundCaptions.Build(canvas.Transform);
        // The fields are assigned in the callback because Awake reads them while it builds the
        // plates.
        return canvas.AddComponent<ShooterHud>(h =>
        {
            h.Captions = captions;
            h.player = player;
            h.weapons = weapons;
            h.scoreboard = scoreboard;
            // Without a given function the default stays, which returns no picture for any slot.
            h.iconOf = iconOf ?? h.iconOf;
            h.ring = ring;
        });
    }

    protected internal override void Awake()
    {
        healthFill = HudPanels.Health(Transform, "HealthNumber", out health);
        if (weapons != null)
        {
            HudPanels.Weapon(Transform, weapons, iconOf, ring, out weaponName, out ammo, out grenadeCount);
        }
        var enemiesPlate = Widgets.Panel("EnemiesPlate", Transform, HudPalette.Plate, 12f).At(0f, 0f, 300, 48, 20, 20);
        enemies = Widgets.Label("Enemies", enemiesPlate.Transform, "", 24, HudPalette.Text, bold: true);
        // The hint names keys from the player's own bindings where there are some, otherwise from
        // the world's.
        var bindings = player?.input?.Bindings ?? ControlBindings.InWorld(World);
        var hintPlate = Widgets.Panel("HintPlate", Transform, HudPalette.Plate, 8f).At(1f, 0f, 170, 34, -20, 27);
        BindingHint.On(Widgets.Label("Hint", hintPlate.Transform, "", 18, HudPalette.Caption), ControlAction.ControlsList, "{0}  controls", bindings);
        // Offsets grow downwards, so -140 lifts the banner above the middle, clear of the sound
        // captions below it.
        var plate = Widgets.Panel("BannerPlate", Transform, HudPalette.Plate, 18f).At(0.5f, 0.5f, 620, 100, 0, -140);
        banner = Widgets.Label("Banner", plate.Transform, "", 56, new Color(1f, 0.92f, 0.6f), bold: true);
        bannerPlate = plate.GameObject;
        bannerPlate.SetActive(false);
    }

    protected internal override void Update()
    {
        // Rounded up, so 0.4 hit points still reads 1 and 0 appears only when none are left. The
        // bar is refreshed together with the number.
        if (player != null && Changed(ref shownHealth, (int)MathF.Ceiling(player.hitPoints)))
        {
            health.text = shownHealth.ToString(CultureInfo.InvariantCulture);
            healthFill.fillAmount = player.hitPoints / player.maximumHitPoints;
        }
        if (weapons?.CurrentWeapon is { } w)
        {
            // Grenades are counted from their slot's reserve whatever is in hand, and read 0 when
            // the list is too short to have that slot.
            var grenades = weapons.weapons.Count > WeaponSlots.Grenade ? weapons.weapons[WeaponSlots.Grenade].reserveAmmo : 0;
            if (Changed(ref shownGrenades, grenades))
            {
                grenadeCount.text = grenades.ToString(CultureInfo.InvariantCulture);
            }
            // A grenade in hand leaves the gun's figures up.
            if (!w.isGrenade && (Changed(ref shownSlot, weapons.CurrentSlot) | Changed(ref shownLoaded, w.loadedBullets) | Changed(ref shownReserve, w.reserveAmmo)))
            {
                // Replaces the caption the plate was built with by the gun's name.
                weaponName.text = w.displayName.ToUpperInvariant();
                HudPanels.SetAmmoText(ammo, w.loadedBullets, w.reserveAmmo);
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
        // Failure is tested first and outranks a cleared level.
        var outcome = scoreboard.Failed ? 2 : scoreboard.Complete ? 1 : 0;
        if (Changed(ref shownOutcome, outcome))
        {
            banner.text = outcome switch
            {
                1 => "AREA CLEAR",
                2 => "YOU ARE DOWN",
                _ => "",
            };
            bannerPlate.SetActive(outcome != 0);
        }
    }

    /// <summary>
    /// Stores the new value as it reports the difference, so a second call with the same value
    /// returns false.
    /// </summary>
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
