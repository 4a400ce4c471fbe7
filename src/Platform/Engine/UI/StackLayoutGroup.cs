using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// Stacks children one after another with a spacing. Each child keeps its own size unless the group
/// controls it: along the stack the controlled children share the room equally, across it they fill it.
/// </summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool controlChildWidth;
    public bool controlChildHeight;

    /// <summary>True when children follow one another downwards, false for left to right.</summary>
    internal abstract bool Vertical { get; }

    internal override Vector2 Preferred(Transform self, float width)
    {
        var vertical = Vertical;
        var inner = MathF.Max(0, width - padding.Horizontal);
        float along = 0, across = 0;
        var n = 0;
        for (var i = 0; i < self.ChildCount; i++)
        {
            var c = self.GetChild(i);
            if (!UiLayout.Participates(c))
            {
                continue;
            }
            var childWidth = controlChildWidth && vertical ? inner : -1f;
            var p = UiLayout.PreferredSize((RectTransform)c, childWidth);
            along += vertical ? p.Y : p.X;
            across = MathF.Max(across, vertical ? p.X : p.Y);
            n++;
        }
        along += spacing * MathF.Max(0, n - 1);
        return vertical
            ? new Vector2(across + padding.Horizontal, along + padding.Vertical)
            : new Vector2(along + padding.Horizontal, across + padding.Vertical);
    }

    internal override void Arrange(Transform self, Rect rect, List<Rect> rects)
    {
        var vertical = Vertical;
        var inner = rect.Inset(padding);
        var n = CountArranged(self);
        if (n == 0)
        {
            return;
        }
        var innerAlong = vertical ? inner.Height : inner.Width;
        var innerAcross = vertical ? inner.Width : inner.Height;
        var controlAlong = vertical ? controlChildHeight : controlChildWidth;
        var controlAcross = vertical ? controlChildWidth : controlChildHeight;
        var share = MathF.Max(0, (innerAlong - (spacing * (n - 1))) / n);
        // The width a child will get when the group decides it, for children whose height follows their width.
        var knownWidth = vertical ? (controlAcross ? innerAcross : -1f) : (controlAlong ? share : -1f);

        // A first pass for the total length, so that the alignment can place the whole run.
        var total = spacing * (n - 1);
        for (var i = 0; i < self.ChildCount; i++)
        {
            var c = self.GetChild(i);
            if (UiLayout.Participates(c))
            {
                total += controlAlong ? share : Along(UiLayout.PreferredSize((RectTransform)c, knownWidth), vertical);
            }
        }
        var (hx, vy) = TextLayout.Factors(childAlignment);
        var alongFactor = vertical ? vy : hx;
        var acrossFactor = vertical ? hx : vy;
        var cursor = (vertical ? inner.Y : inner.X) + ((innerAlong - total) * alongFactor);
        for (var i = 0; i < self.ChildCount; i++)
        {
            var c = self.GetChild(i);
            if (!UiLayout.Participates(c))
            {
                continue;
            }
            var own = UiLayout.PreferredSize((RectTransform)c, knownWidth);
            var length = controlAlong ? share : Along(own, vertical);
            var breadth = controlAcross ? innerAcross : Along(own, !vertical);
            var offset = (innerAcross - breadth) * acrossFactor;
            rects.Add(vertical
                ? new Rect(inner.X + offset, cursor, breadth, length)
                : new Rect(cursor, inner.Y + offset, length, breadth));
            cursor += length + spacing;
        }
    }

    private static float Along(Vector2 size, bool vertical) => vertical ? size.Y : size.X;
}
