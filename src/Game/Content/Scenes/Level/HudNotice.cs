using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Hud;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>
/// A short line on a plate under the crosshair that says why a key did nothing, shown for
/// <see cref="Seconds"/> of play and faded out over the last part of it.
/// </summary>
public sealed class HudNotice : Component
{
    public const float Seconds = 2.5f;
    private const float FadeSeconds = 0.5f;

    private Image plate = null!;
    private Text line = null!;
    private float left;

    /// <summary>What the notice says while it is up, or an empty text.</summary>
    public string Shown => GameObject.ActiveSelf ? line.text : "";

    public static HudNotice Build(Transform hud)
    {
        var plate = Widgets.Panel("PackNotice", hud, HudPalette.Plate, 12f).At(0.5f, 0.5f, 400, 44, 0, 110);
        plate.raycastTarget = false;
        var text = Widgets.Label("Text", plate.Transform, "", 20, HudPalette.Text, bold: true);
        text.raycastTarget = false;
        var notice = plate.GameObject.AddComponent<HudNotice>(n =>
        {
            n.plate = plate;
            n.line = text;
        });
        plate.GameObject.SetActive(false);
        return notice;
    }

    public void Show(string text)
    {
        line.text = text;
        left = Seconds;
        Fade(1f);
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        left -= World.Clock.DeltaTime;
        if (left <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }
        Fade(MathF.Min(1f, left / FadeSeconds));
    }

    private void Fade(float alpha)
    {
        plate.color = HudPalette.Plate.WithAlpha(HudPalette.Plate.A * alpha);
        line.color = HudPalette.Text.WithAlpha(HudPalette.Text.A * alpha);
    }
}
