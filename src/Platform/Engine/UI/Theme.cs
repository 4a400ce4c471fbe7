using StrikeStories.Platform.Engine.Graphics;
namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// The look of the interface in one place: palette, type scale, spacing, corner radii and state colours.
/// <see cref="Widgets"/> builds with the theme of the running world (<see cref="UiSystem.Theme"/>).
/// </summary>
public sealed record Theme
{
    /// <summary>Behind every screen.</summary>
    public Color Background { get; init; } = Color.Hex("#0E1520");

    /// <summary>Cards, bars and panels on the background.</summary>
    public Color Surface { get; init; } = Color.Hex("#1B2636");

    /// <summary>Rows, tracks and controls on a surface.</summary>
    public Color SurfaceRaised { get; init; } = Color.Hex("#2A3A50");

    public Color Accent { get; init; } = Color.Hex("#F2A33A");
    public Color AccentDark { get; init; } = Color.Hex("#B86E12");

    /// <summary>The accent deep enough to carry <see cref="Text"/> at a contrast of at least 4.5:1 (a chosen tab).</summary>
    public Color AccentDeep { get; init; } = Color.Hex("#8A4D08");
    public Color Text { get; init; } = Color.Hex("#EDF2F7");
    public Color TextDim { get; init; } = Color.Hex("#9AA8BA");

    /// <summary>Text and icons drawn on the accent colour.</summary>
    public Color OnAccent { get; init; } = Color.Hex("#0E1520");

    public Color Warning { get; init; } = Color.Hex("#FF6B5A");

    /// <summary>Outlines of cards and controls.</summary>
    public Color Border { get; init; } = Color.Hex("#3B4F6B");

    public float TitleSize { get; init; } = 72f;
    public float HeadingSize { get; init; } = 40f;
    public float BodySize { get; init; } = 26f;
    public float SmallSize { get; init; } = 20f;

    /// <summary>Gaps between related items, between groups, and around screens.</summary>
    public float SpacingSmall { get; init; } = 8f;
    public float Spacing { get; init; } = 16f;
    public float SpacingLarge { get; init; } = 32f;

    /// <summary>Corners of buttons and controls.</summary>
    public float CornerRadius { get; init; } = 12f;

    /// <summary>Corners of cards and dialogs.</summary>
    public float PanelCornerRadius { get; init; } = 24f;

    public float BorderWidth { get; init; } = 2f;

    public float ButtonHeight { get; init; } = 64f;

    /// <summary>Thickness of a slider's track and size of its round handle.</summary>
    public float TrackHeight { get; init; } = 10f;
    public float HandleSize { get; init; } = 32f;

    /// <summary>State colours of buttons and switches; the highlight goes above 1 so that light colours still brighten.</summary>
    public ColorBlock Colors { get; init; } = new()
    {
        normalColor = Color.White,
        highlightedColor = new Color(1.15f, 1.15f, 1.15f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = Color.White,
        disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.55f),
        fadeDuration = 0.08f,
    };

    public static Theme Default { get; } = new();
}
