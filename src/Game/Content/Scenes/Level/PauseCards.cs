/*
 * Places two centred cards so that the pair as a whole stays centred, and does so again only when
 * the window changes between portrait and landscape.
 */
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>The pause card and the controls card: side by side in a landscape window, one above the other in a portrait one.</summary>
public sealed class PauseCards : Component
{
    public const float Gap = 24f;

    public RectTransform? card;
    public RectTransform? controls;

    /// <summary>
    /// Starts at a value that is neither 0 nor 1, so the first update with both cards set places
    /// them.
    /// </summary>
    private int placedFor = -1;

    protected override void Update()
    {
        var size = World.Ui.ScreenSize;
        var portrait = size.Y > size.X ? 1 : 0;
        if (card == null || controls == null || portrait == placedFor)
        {
            return;
        }
        placedFor = portrait;
        var a = card.SizeDelta;
        var b = controls.SizeDelta;
        if (portrait == 1)
        {
            var total = a.Y + Gap + b.Y;
            card.AnchoredPosition = new System.Numerics.Vector2(0f, (a.Y - total) / 2f);
            controls.AnchoredPosition = new System.Numerics.Vector2(0f, (total - b.Y) / 2f);
        }
        else
        {
            // Widths of 480 and 640 make 1144 with the gap, so the centres go to -332 and 252 and
            // the inner edges stand 24 apart.
            var total = a.X + Gap + b.X;
            card.AnchoredPosition = new System.Numerics.Vector2((a.X - total) / 2f, 0f);
            controls.AnchoredPosition = new System.Numerics.Vector2((total - b.X) / 2f, 0f);
        }
    }
}
