using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>
/// The in-level HUD, laid out from the window's corners so it reads at any size and in portrait: clock
/// and objective at the top, radar top left, pause and enemies top right, health and its pack bottom
/// left, ammunition, grenades, weapon switch and ammo pack bottom right, the headshot call-out in the middle.
/// </summary>
internal static class LevelHud
{
    private static readonly Color Shade = HudPalette.Plate;
    private static readonly Color White = HudPalette.Text;
    private static readonly Color Caption = HudPalette.Caption;

    /// <summary>Where the objective line's plate ends, down from the window's top: a card over the HUD keeps below it.</summary>
    public const float ObjectiveBottom = ObjectiveTop + ObjectiveHeight;

    /// <summary>
    /// The least room the HUD is laid out in: the health and ammunition boxes side by side across the bottom,
    /// and the third sound caption above it. A larger HUD scale grows the HUD only as far as leaves this.
    /// </summary>
    public static readonly System.Numerics.Vector2 MinimumRoom = new(800f, 560f);

    private const float ObjectiveTop = 76f;
    private const float ObjectiveHeight = 58f;

    public static GameObject Build(Transform canvas, GameController c, WeaponManager weapons)
    {
        var hud = Widgets.Group("GameControllerUi", canvas);
        // A canvas of its own, so the player's HUD scale sizes it alone; under the level's (5), so its cards cover it.
        hud.AddComponent<Canvas>(h =>
        {
            h.sortingOrder = 4;
            h.minimumRoom = MinimumRoom;
        });

        var clockBack = Widgets.Panel("ClockBack", hud.Transform, Shade, 14f).At(0.5f, 0f, 150, 52, 0, 16);
        c.levelTimeText = Widgets.Label("LevelTime", clockBack.Transform, "00:00", 36, White, bold: true);
        var objectiveBack = Widgets.Panel("ObjectiveBack", hud.Transform, Shade, 12f).At(0.5f, 0f, 360, ObjectiveHeight, 0, ObjectiveTop);
        c.levelText = Widgets.Label("LevelText", objectiveBack.Transform, "", 19, White);
        c.levelText.Rect().Stretch(12, 4, 12, 4);

        Widgets.TextButton("PauseButton", hud.Transform, "II", c.PauseGame, Shade, White, 30).At(1f, 0f, 64, 56, -20, 16);
        // Caption above the count, so the box stays narrow enough to clear the objective in a portrait window.
        var enemiesBack = Widgets.Panel("EnemiesBack", hud.Transform, Shade, 12f).At(1f, 0f, 150, 64, -20, 84);
        Widgets.Label("Caption", enemiesBack.Transform, "ENEMIES", 14, Caption, bold: true).Rect().Stretch(8, 6, 8, 36);
        c.TotalEnemyCountText = Widgets.Label("TotalEnemyCount", enemiesBack.Transform, "0 / 0", 26, White, bold: true);
        c.TotalEnemyCountText.Rect().Stretch(8, 24, 8, 4);

        BuildHealth(hud.Transform, c);
        BuildWeapons(hud.Transform, c, weapons);

        var call = Widgets.Group("HeadShot", hud.Transform).Rect();
        call.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(420, 70), new System.Numerics.Vector2(0, -120));
        // The plate fades with the call-out, so the gold reads over a bright sky too.
        Widgets.Panel("Plate", call, Shade.WithAlpha(0f), 16f).raycastTarget = false;
        var callText = Widgets.Label("Text", call, "HEADSHOT", 52, new Color(1f, 0.82f, 0.3f, 0f), bold: true);
        callText.raycastTarget = false;
        c.headShotAnimator = call.GameObject.AddComponent<HeadShotAnimator>();

        SettingsEffects.ApplyToCaptions(hud.World, SoundCaptions.Build(hud.Transform));

        var hint = Widgets.Panel("ControlsHint", hud.Transform, Shade, 8f).At(1f, 0f, 150, 28, -20, 156);
        hint.raycastTarget = false;
        BindingHint.On(MenuKit.Shrinking(Widgets.Label("Text", hint.Transform, "", 16, Caption), 10f), ControlAction.ControlsList, "{0}  controls");
        return hud;
    }

    private static void BuildHealth(Transform hud, GameController c)
    {
        HudPanels.Health(hud, GameController.HealthNumberName, out _);
        c.healthPackButton = PackButton(hud, "HealthPackButton", "+ HEALTH PACK", "H", c.HealthPackAds, 0f, 20);
    }

    private static void BuildWeapons(Transform hud, GameController c, WeaponManager weapons)
    {
        HudPanels.Weapon(hud, weapons, HudWeaponIcons.Of, FrontEndArt.RingSprite, out _, out c.TotalGunAmoCountText, out c.TotalGrenadeCountText);
        const float aboveAmmo = HudPanels.Margin + HudPanels.WeaponHeight + 12;
        c.gunSwitchButton = PackButton(hud, "GunSwitchButton", "SWITCH WEAPON", "Q", c.SwitchWeapon, 1f, aboveAmmo);
        c.gunSwitchButton.SetActive(false);
        c.amoPackButton = PackButton(hud, "AmoPackButton", "+ AMMO PACK", "J", c.AmmoPackAds, 1f, aboveAmmo + 56 + 10);
    }

    /// <summary>A HUD button at a bottom corner, <paramref name="fromBottom"/> above the edge, with its key beside the label.</summary>
    private static GameObject PackButton(Transform hud, string name, string label, string key, Action onClick, float anchorX, float fromBottom)
    {
        var offsetX = anchorX == 0f ? 20f : -20f;
        if (anchorX == 0f)
        {
            fromBottom += HudPanels.HealthHeight + 12;
        }
        var button = Widgets.TextButton(name, hud, label, onClick, new Color(0.95f, 0.64f, 0.23f, 0.92f), Theme.Default.Background, 20).At(anchorX, 1f, 240, 52, offsetX, -fromBottom);
        button.GameObject.GetComponentInChildren<Text>()!.Rect().Stretch(0, 0, 40, 0);
        Hint(button.Transform, key);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>A small key cap at the right of a button.</summary>
    private static void Hint(Transform button, string key)
    {
        var cap = Widgets.Panel("Key", button, HudPalette.KeyCap, 6f).At(1f, 0.5f, key.Length > 1 ? 40 : 28, 26, -6, 0);
        cap.raycastTarget = false;
        var t = Widgets.Label("Text", cap.Transform, key, 15, White, bold: true);
        t.raycastTarget = false;
    }
}
