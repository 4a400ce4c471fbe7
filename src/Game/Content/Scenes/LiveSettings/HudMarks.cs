using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Content.Scenes.LiveSettings;

/// <summary>
/// The crosshair settings (shape, colour, size, opacity, outline) and the colour-blind mode, which picks the
/// colours of the radar's marks, the hit marker and the health bar's states.
/// </summary>
public sealed class HudMarks : Component
{
    public GameController? controller;

    /// <summary>Told the palette each time the setting is read: the radar, which this folder does not know.</summary>
    public Action<MarkPalette>? paletteChanged;

    protected override void Start() => ReadSetting();

    /// <summary>Takes the stored settings again: a paused level's settings page may have changed them.</summary>
    public void ReadSetting()
    {
        var c = controller!;
        var player = PlayerRig.Controller(c.Player!);
        player.crosshair?.GetComponent<Crosshair>()?.Apply(CrosshairLook.Style(World));
        var palette = CrosshairLook.Palette(World);
        c.markPalette = palette;
        if (player.hitMarker != null)
        {
            PlayerHud.TintHitMarker(player.hitMarker, palette.HitMarker);
        }
        paletteChanged?.Invoke(palette);
    }
}
