using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// Lays out the canvases for the window size, sends the pointer to the topmost element under it,
/// and hands the widgets to the host's renderer in drawing order.
/// </summary>
public sealed partial class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<int> sortedOrders = new();
    private bool canvasesDirty = true;
    private readonly List<HitTarget> hitTargets = new();

    // One rectangle list per depth of nested layout groups, kept between frames so that layout does not allocate.
    private readonly List<List<Rect>> arrangeBuffers = new();
    private int arrangeDepth;

    internal UiSystem(World world)
    {
        this.world = world;
        world.InputStage += ProcessInput;
    }

    /// <summary>Window size in pixels; the host keeps it current, headless runs keep the default.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 800);

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Colours, type sizes and spacing that <see cref="Widgets"/> builds with.</summary>
    public Theme Theme { get; set; } = Theme.Default;

    /// <summary>
    /// The element that received the current (most recent) click, or the slider being dragged. A press
    /// on nothing interactive clears it, and so does hiding or destroying the element.
    /// </summary>
    public GameObject? CurrentSelected { get; set; }

    /// <summary>The back key (Escape) went down this frame: close the topmost screen or popup.</summary>
    public bool BackPressed => world.Input.WasPressed(Key.Escape);

    private int modalFloor;
    private Canvas? topModal;

    /// <summary>A graphic that takes the pointer, in window pixels, cut to the viewports around it.</summary>
    private readonly record struct HitTarget(Graphic Graphic, Rect Rect, float Scale);

    /// <summary>A modal canvas (a full-screen ad, a dialog over everything) is up and takes the pointer and keys.</summary>
    public bool ModalShowing => topModal is { IsActiveAndEnabled: true };

    public float ScaleOf(Canvas canvas) => canvas.ScaleFor(ScreenSize.X, ScreenSize.Y);

    /// <summary>
    /// The last layout has a solid, unturned, square-cornered image over the whole window (an ad's backdrop):
    /// nothing drawn before the interface would show, so the host need not draw the world.
    /// </summary>
    public bool CoversWindow { get; private set; }

    /// <summary>Computes every element's rectangle (in canvas units) for the current window size.</summary>
    public void Layout()
    {
        RefreshCanvases();
        hitTargets.Clear();
        layoutOrder = 0;
        coverOrder = 0;
        CoversWindow = false;
        modalFloor = 0;
        topModal = null;
        foreach (var canvas in canvases)
        {
            if (canvas.modal)
            {
                modalFloor = hitTargets.Count;
                topModal = canvas;
            }
            var s = ScaleOf(canvas);
            var root = new Rect(0, 0, ScreenSize.X / s, ScreenSize.Y / s);
            if (canvas.Transform is RectTransform rt)
            {
                rt.Rect = root;
            }
            var top = canvas.Transform;
            for (var i = 0; i < top.ChildCount; i++)
            {
                if (top.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf)
                {
                    LayoutNode(child, UiLayout.Place(child, root), s, default, clipped: false);
                }
            }
        }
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
                    if (g is Image && !clipped && g.DrawColor.A >= CoverAlpha && px.Encloses(new Rect(0, 0, ScreenSize.X, ScreenSize.Y), 0.5f))
                    {
                        coverOrder = layoutOrder;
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
            if (rt.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf)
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

    internal void CanvasesChanged() => canvasesDirty = true;

    /// <summary>Gathers the canvases again when one was enabled or disabled, or one's sorting order changed.</summary>
    private void RefreshCanvases()
    {
        for (var i = 0; i < canvases.Count && !canvasesDirty; i++)
        {
            canvasesDirty = canvases[i].sortingOrder != sortedOrders[i];
        }
        if (!canvasesDirty)
        {
            return;
        }
        canvasesDirty = false;
        CollectCanvases();
        sortedOrders.Clear();
        foreach (var canvas in canvases)
        {
            sortedOrders.Add(canvas.sortingOrder);
        }
    }

    private void CollectCanvases()
    {
        canvases.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var canvas = objects[i].GetComponent<Canvas>();
            if (canvas != null && canvas.IsActiveAndEnabled)
            {
                canvases.Add(canvas);
            }
        }
        // Insertion sort, because List.Sort is not stable: canvases of equal order keep creation order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > canvas.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = canvas;
        }
    }

    /// <summary>Whether a modal canvas above the element's own canvas keeps clicks from reaching it.</summary>
    public bool IsBehindModal(GameObject element)
    {
        if (topModal == null || !topModal.IsActiveAndEnabled)
        {
            return false;
        }
        Canvas? own = null;
        for (var t = element.Transform; t != null && own == null; t = t.Parent)
        {
            own = t.GameObject.GetComponent<Canvas>();
        }
        return own != topModal && canvases.IndexOf(own!) < canvases.IndexOf(topModal);
    }
}
