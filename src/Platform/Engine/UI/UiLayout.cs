using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Size and placement rules shared by the layout pass and the layout groups.</summary>
internal static class UiLayout
{
    /// <summary>The first enabled, live component of that kind on the object (GetComponent also returns disabled ones).</summary>
    public static T? Enabled<T>(GameObject o) where T : Component
    {
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T c && c.Enabled && !c.Removed)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Whether a layout group positions this child.</summary>
    public static bool Participates(Transform c) =>
        c is RectTransform && c.GameObject.ActiveSelf && Enabled<LayoutElement>(c.GameObject) is not { ignoreLayout: true };

    /// <summary>
    /// The size a group gives a child that it does not control: a layout element's preferred size, else
    /// what a fitted group inside needs, else the child's size delta. <paramref name="width"/> is the
    /// width it will get, or negative when that is its own.
    /// </summary>
    public static Vector2 PreferredSize(RectTransform rt, float width)
    {
        var size = rt.SizeDelta;
        var element = Enabled<LayoutElement>(rt.GameObject);
        if (element is { preferredWidth: >= 0 })
        {
            size.X = element.preferredWidth;
        }
        var fitter = Enabled<ContentSizeFitter>(rt.GameObject);
        var group = fitter == null ? null : Enabled<LayoutGroup>(rt.GameObject);
        if (group != null)
        {
            var p = group.Preferred(rt, width >= 0 ? width : size.X);
            if (fitter!.horizontalFit == FitMode.PreferredSize)
            {
                size.X = p.X;
            }
            if (fitter.verticalFit == FitMode.PreferredSize)
            {
                size.Y = p.Y;
            }
        }
        if (element is { preferredHeight: >= 0 })
        {
            size.Y = element.preferredHeight;
        }
        return size;
    }

    /// <summary>An element's rectangle from its anchors in its parent's, grown to its content when it has a fitter.</summary>
    public static Rect Place(RectTransform rt, Rect parent)
    {
        var rect = rt.Compute(parent);
        if (Enabled<WidthLimit>(rt.GameObject) is { } limit && rect.Width > limit.maxWidth)
        {
            rect = rect.Resized(new Vector2(limit.maxWidth, rect.Height), rt.Pivot);
        }
        var fitter = Enabled<ContentSizeFitter>(rt.GameObject);
        if (fitter == null || (fitter.horizontalFit == FitMode.Unconstrained && fitter.verticalFit == FitMode.Unconstrained))
        {
            return rect;
        }
        var group = Enabled<LayoutGroup>(rt.GameObject);
        if (group == null)
        {
            return rect;
        }
        var p = group.Preferred(rt, rect.Width);
        var size = new Vector2(
            fitter.horizontalFit == FitMode.PreferredSize ? p.X : rect.Width,
            fitter.verticalFit == FitMode.PreferredSize ? p.Y : rect.Height);
        return rect.Resized(size, rt.Pivot);
    }
}
