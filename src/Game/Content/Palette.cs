/*
 * Parses the colours from hex once, when the type is initialised, and fixes the sizes at compile
 * time.
 */
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content;

/// <summary>The front end's colours and type sizes, in one place so that every screen matches.</summary>
public static class Palette
{
    public static readonly Color Night = Color.Hex("#0E1520");
    public static readonly Color Slate = Color.Hex("#1B2636");
    public static readonly Color SlateLight = Color.Hex("#2A3A50");
    /// <summary>
    /// Roughly 0.95, 0.64, 0.23 as fractions, which LevelHud.PackButton writes out itself, so a
    /// change here does not reach those buttons.
    /// </summary>
    public static readonly Color Accent = Color.Hex("#F2A33A");
    public static readonly Color AccentDark = Color.Hex("#B86E12");
    public static readonly Color Text = Color.Hex("#EDF2F7");
    public static readonly Color TextDim = Color.Hex("#9AA8BA");
    public static readonly Color Warning = Color.Hex("#FF6B5A");

    /// <summary>
    /// Constants are copied into their callers, so another assembly needs rebuilding to see a new
    /// size.
    /// </summary>
    public const float TitleSize = 72f;
    public const float HeadingSize = 40f;
    public const float BodySize = 26f;
    public const float SmallSize = 20f;
}
