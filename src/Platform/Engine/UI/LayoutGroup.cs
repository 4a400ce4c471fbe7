using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// Positions the active children of its element on every layout pass, inside a padding and by a child
/// alignment. Children that carry a <see cref="LayoutElement"/> with ignoreLayout keep their anchors.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>The size the children need, padding included, when the element is <paramref name="width"/> wide.</summary>
    internal abstract Vector2 Preferred(Transform self, float width);

    /// <summary>Writes one rectangle per arranged child, in child order, for an element at <paramref name="rect"/>.</summary>
    internal abstract void Arrange(Transform self, Rect rect, List<Rect> rects);

    /// <summary>Counts the children the group arranges.</summary>
    internal static int CountArranged(Transform self)
    {
        var n = 0;
        for (var i = 0; i < self.ChildCount; i++)
        {
            if (UiLayout.Participates(self.GetChild(i)))
            {
                n++;
            }
        }
        return n;
    }
}
