using StrikeStories.Platform.Engine.Graphics;
namespace StrikeStories.Platform.Engine.UI;

/// <summary>The colours of a button's states, with a multiplier and a fade time between them.</summary>
public sealed record ColorBlock
{
    public Color normalColor { get; init; } = Color.White;
    public Color highlightedColor { get; init; } = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor { get; init; } = new(0.78f, 0.78f, 0.78f);
    public Color selectedColor { get; init; } = new(0.96f, 0.96f, 0.96f);
    public Color disabledColor { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float colorMultiplier { get; init; } = 1f;
    public float fadeDuration { get; init; } = 0.1f;

    public static ColorBlock Default { get; } = new();
}
