using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// Two children side by side when the element is at least <see cref="minSideBySideWidth"/> wide, else one
/// above the other, so that a two-column screen becomes one column in a narrow (portrait) window.
/// </summary>
public sealed class SplitLayoutGroup : LayoutGroup
{
    public float spacing = 16f;

    /// <summary>Below this width (canvas units) the children stack.</summary>
    public float minSideBySideWidth = 1000f;

    /// <summary>The first child's part of the width side by side, and of the height when stacked.</summary>
    public float firstShare = 0.5f;
    public float stackedFirstShare = 0.5f;

    public bool IsStacked(float width) => width < minSideBySideWidth;

    internal override Vector2 Preferred(Transform self, float width) => new(MathF.Max(0, width), 0);

    internal override void Arrange(Transform self, Rect rect, List<Rect> rects)
    {
        var inner = rect.Inset(padding);
        var stacked = IsStacked(rect.Width);
        var room = (stacked ? inner.Height : inner.Width) - spacing;
        var first = MathF.Max(0, room * (stacked ? stackedFirstShare : firstShare));
        var second = MathF.Max(0, room - first);
        var k = 0;
        for (var i = 0; i < self.ChildCount && k < 2; i++)
        {
            if (!UiLayout.Participates(self.GetChild(i)))
            {
                continue;
            }
            var offset = k == 0 ? 0 : first + spacing;
            var length = k == 0 ? first : second;
            rects.Add(stacked
                ? new Rect(inner.X, inner.Y + offset, inner.Width, length)
                : new Rect(inner.X + offset, inner.Y, length, inner.Height));
            k++;
        }
    }
}
