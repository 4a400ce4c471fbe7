using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Platform.Shooter.Player;

/// <summary>
/// The crosshair's marks, drawn from a <see cref="CrosshairStyle"/>: built again only when the style changes,
/// while fading for the sights only sets colours.
/// </summary>
public sealed class Crosshair : Component
{
    /// <summary>How much of the mark's strength its dark edge has.</summary>
    private const float OutlineAlpha = 0.85f;

    private static readonly Color Edge = new(0f, 0f, 0f);

    private readonly List<(Image Image, bool Outline)> pieces = [];
    private float strength = 1f;

    public CrosshairStyle Style { get; private set; } = CrosshairStyle.Default;

    /// <summary>The marks as drawn now, outlines first.</summary>
    public int Pieces => pieces.Count;

    protected internal override void Awake() => Build();

    public void Apply(CrosshairStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (style == Style && pieces.Count > 0)
        {
            return;
        }
        Style = style;
        // Gone from this frame on, though the objects themselves go at the frame's end.
        foreach (var (image, _) in pieces)
        {
            image.GameObject.SetActive(false);
            GameObject.Destroy(image.GameObject);
        }
        pieces.Clear();
        Build();
    }

    /// <summary>Shows the marks at <paramref name="share"/> of the style's strength: 0 gone, 1 fully up.</summary>
    public void Fade(float share)
    {
        strength = share;
        var alpha = Style.Opacity * share;
        foreach (var (image, outline) in pieces)
        {
            var a = outline ? alpha * OutlineAlpha : alpha;
            image.color = image.color.WithAlpha(image.borderWidth > 0f ? 0f : a);
            image.borderColor = image.borderColor.WithAlpha(a);
        }
    }

    private void Build()
    {
        var s = Style.Size;
        var thick = MathF.Max(2f, MathF.Round(2f * s));
        var gap = 7f * s;
        var arm = 8f * s;
        var reach = gap + (arm / 2f);
        var dot = MathF.Max(3f, MathF.Round(4f * s));
        List<Mark> marks = Style.Shape switch
        {
            CrosshairShape.Dot => [new(0f, 0f, dot, dot)],
            CrosshairShape.Circle => [new(0f, 0f, 22f * s, 22f * s, thick)],
            // The screen's y runs down: the T keeps the arm below the centre.
            _ => [new(0f, reach, thick, arm), new(reach, 0f, arm, thick), new(-reach, 0f, arm, thick)],
        };
        if (Style.Shape == CrosshairShape.Cross)
        {
            marks.Add(new(0f, -reach, thick, arm));
        }
        // Every edge before any mark, so each mark is drawn over all of them.
        if (Style.Outline)
        {
            foreach (var m in marks)
            {
                pieces.Add((Piece("Edge", Edge, m with { Width = m.Width + 2f, Height = m.Height + 2f, Ring = m.Ring > 0f ? m.Ring + 2f : 0f }), true));
            }
        }
        foreach (var m in marks)
        {
            pieces.Add((Piece(Style.Shape switch { CrosshairShape.Dot => "Dot", CrosshairShape.Circle => "Ring", _ => "Bar" }, Style.Color, m), false));
        }
        Fade(strength);
    }

    /// <summary>A mark's place from the centre, its size, and for a circle the width of its line.</summary>
    private readonly record struct Mark(float X, float Y, float Width, float Height, float Ring = 0f);

    private Image Piece(string name, Color color, Mark mark)
    {
        var image = Widgets.Picture(name, Transform, null, color).At(0.5f, 0.5f, mark.Width, mark.Height, mark.X, mark.Y);
        // Dots and circles are rounded through; a circle is only its line.
        if (Style.Shape is CrosshairShape.Dot or CrosshairShape.Circle)
        {
            image.cornerRadius = mark.Width / 2f;
        }
        if (mark.Ring > 0f)
        {
            image.borderWidth = mark.Ring;
            image.borderColor = color;
        }
        return image;
    }
}
