using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>How a layout group treats one child: its preferred size, or leaving it out of the arrangement.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Width the group gives the child; a negative value keeps the child's own size.</summary>
    public float preferredWidth = -1f;

    /// <summary>Height the group gives the child; a negative value keeps the child's own size.</summary>
    public float preferredHeight = -1f;

    /// <summary>Placed by its own anchors instead of by the group (a background behind the arranged children).</summary>
    public bool ignoreLayout;
}
