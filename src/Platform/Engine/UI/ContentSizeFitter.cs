using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Whether a size follows the content.</summary>
public enum FitMode
{
    Unconstrained,
    PreferredSize,
}

/// <summary>
/// Sizes its element to what the layout group on it needs (a scroll list's content grows with its rows);
/// the element keeps its pivot in place while it grows.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit;
    public FitMode verticalFit = FitMode.PreferredSize;
}
