using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Keeps an anchored element no wider than a readable width, narrowed about its pivot, however wide its parent.</summary>
public sealed class WidthLimit : Component
{
    public float maxWidth = 1400f;
}
