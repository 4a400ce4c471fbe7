using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>A graphic that takes the pointer, in window pixels, cut to the viewports around it.</summary>
internal readonly record struct HitTarget(Graphic Graphic, Rect Rect, float Scale);

/// <summary>
/// Lays out the canvases for the window size: every element's rectangle, the graphics that take the
/// pointer in drawing order, the topmost modal canvas, and what covers the whole window.
/// </summary>
internal sealed class UiLayoutPass(UiSystem ui, CanvasOrder canvases)
{
    // A panel this opaque over the whole window (a dialog's shade, an ad) hides what was drawn before it.
    private const float CoverAlpha = 0.6f;

    private readonly List<HitTarget> hitTargets = new();

    // One rectangle list per depth of nested layout groups, kept between frames so that layout does not allocate.
    private readonly List<List<Rect>> arrangeBuffers = new();
    private int arrangeDepth;
    private int layoutOrder;
    private Canvas? topModal;

    /// <summary>The graphics that take the pointer, bottom first, as of the last layout.</summary>
    public List<HitTarget> HitTargets => hitTargets;

    /// <summary>The first hit target on the topmost modal canvas: nothing below it takes the pointer.</summary>
    public int ModalFloor { get; private set; }

    /// <summary>The layout order of the last shade over the whole window: what was laid out before it is hidden.</summary>
    public int CoverOrder { get; private set; }

    /// <inheritdoc cref="UiSystem.ModalShowing"/>
    public bool ModalShowing => topModal is { IsActiveAndEnabled: true };

    /// <inheritdoc cref="UiSystem.CoversWindow"/>
    public bool CoversWindow { get; private set; }

    /// <summary>Computes every element's rectangle (in canvas units) for the current window size.</summary>
    public void Layout()
    {
        canvases.Refresh();
        hitTargets.Clear();
        layoutOrder = 0;
        CoverOrder = 0;
        CoversWindow = false;
        ModalFloor = 0;
        topModal = null;
        foreach (var canvas in canvases.All)
        {
            if (canvas.modal)
            {
                ModalFloor = hitTargets.Count;
                topModal = canvas;
            }
            var s = ui.ScaleOf(canvas);
            var root = new Rect(0, 0, ui.ScreenSize.X / s, ui.ScreenSize.Y / s);
            if (canvas.Transform is RectTransform rt)
            {
                rt.Rect = root;
            }
            var top = canvas.Transform;
            for (var i = 0; i < top.ChildCount; i++)
            {
                if (top.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf && !OwnCanvas(child))
                {
                    LayoutNode(child, UiLayout.Place(child, root), s, default, clipped: false);
                }
            }
        }
    }

    /// <summary>The topmost hit target at this window position that is not behind a modal canvas, or -1.</summary>
    public int HitIndex(Vector2 point)
    {
        for (var i = hitTargets.Count - 1; i >= ModalFloor; i--)
        {
            if (hitTargets[i].Rect.Contains(point))
            {
                return i;
            }
        }
        return -1;
    }

    /// <inheritdoc cref="UiSystem.IsBehindModal"/>
    public bool IsBehindModal(GameObject element)
    {
        if (topModal == null || !topModal.IsActiveAndEnabled)
        {
            return false;
        }
        var own = CanvasOrder.Of(element.Transform);
        return own != topModal && canvases.All.IndexOf(own!) < canvases.All.IndexOf(topModal);
    }

    private static bool Unturned(Transform t)
    {
        for (Transform? at = t; at is RectTransform rt; at = at.Parent)
        {
            if (rt.LocalAngleZ != 0f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Gives an element its rectangle and lays out its children: by its group, its scroll view, or their anchors.</summary>
    private void LayoutNode(RectTransform rt, Rect rect, float scale, Rect clip, bool clipped)
    {
        rt.Rect = rect;
        rt.LayoutOrder = ++layoutOrder;
        LayoutGroup? group = null;
        ScrollView? scroll = null;
        var components = rt.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // The walk only reaches active objects, so the component's own flags settle whether it counts.
            if (!c.Enabled || c.Removed)
            {
                continue;
            }
            switch (c)
            {
                case Graphic { raycastTarget: true } g:
                    var px = rect.Scaled(scale);
                    px = clipped ? px.Intersect(clip) : px;
                    if (!px.IsEmpty)
                    {
                        hitTargets.Add(new HitTarget(g, px, scale));
                    }
                    if (g is Image && !clipped && g.DrawColor.A >= CoverAlpha && px.Encloses(new Rect(0, 0, ui.ScreenSize.X, ui.ScreenSize.Y), 0.5f))
                    {
                        CoverOrder = layoutOrder;
                        CoversWindow |= g is Image { sprite: null, fillMethod: FillMethod.None, cornerRadius: <= 0f } && g.DrawColor.A >= 1f && Unturned(rt);
                    }
                    break;
                case LayoutGroup lg:
                    group ??= lg;
                    break;
                case ScrollView sv:
                    scroll ??= sv;
                    break;
            }
        }
        if (scroll != null)
        {
            var view = rect.Scaled(scale);
            clip = clipped ? clip.Intersect(view) : view;
            clipped = true;
        }
        if (group != null)
        {
            LayoutGroupChildren(rt, group, rect, scale, clip, clipped);
            return;
        }
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf || OwnCanvas(child))
            {
                continue;
            }
            var placed = UiLayout.Place(child, rect);
            if (scroll != null && child == scroll.content)
            {
                placed = scroll.Scroll(placed, rect);
            }
            LayoutNode(child, placed, scale, clip, clipped);
        }
    }

    /// <summary>An element with a canvas of its own is laid out as that canvas, not inside its parent.</summary>
    internal static bool OwnCanvas(Transform element) => element.GameObject.GetComponent<Canvas>() is { Enabled: true };

    private void LayoutGroupChildren(RectTransform rt, LayoutGroup group, Rect rect, float scale, Rect clip, bool clipped)
    {
        if (arrangeDepth == arrangeBuffers.Count)
        {
            arrangeBuffers.Add(new List<Rect>());
        }
        var rects = arrangeBuffers[arrangeDepth++];
        rects.Clear();
        group.Arrange(rt, rect, rects);
        var k = 0;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf)
            {
                continue;
            }
            var placed = UiLayout.Participates(child) && k < rects.Count ? rects[k++] : UiLayout.Place(child, rect);
            LayoutNode(child, placed, scale, clip, clipped);
        }
        arrangeDepth--;
    }
}
