using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// Lays out the canvases for the window size, sends the pointer to the topmost element under it,
/// and hands the widgets to the host's renderer in drawing order.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<(Graphic Graphic, Rect Rect)> hitTargets = new();
    private Button? pressedButton;
    private Button? hoveredButton;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Window size in pixels; the host keeps it current, headless runs keep the default.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 800);

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>The element that received the current (most recent) click.</summary>
    public GameObject? CurrentSelected { get; set; }

    private int modalFloor;
    private Canvas? topModal;

    public float ScaleOf(Canvas canvas) => canvas.ScaleFor(ScreenSize.X, ScreenSize.Y);

    /// <summary>Computes every element's rectangle (in canvas units) for the current window size.</summary>
    public void Layout()
    {
        CollectCanvases();
        hitTargets.Clear();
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
                LayoutTree(top.GetChild(i), root, s);
            }
        }
    }

    private void LayoutTree(Transform t, Rect parent, float scale)
    {
        if (!t.GameObject.ActiveSelf || t is not RectTransform rt)
        {
            return;
        }
        var rect = rt.Compute(parent);
        rt.Rect = rect;
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { raycastTarget: true } g && g.IsActiveAndEnabled)
            {
                hitTargets.Add((g, rect.Scaled(scale)));
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            LayoutTree(t.GetChild(i), rect, scale);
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

    /// <summary>The button that a pointer at this window position would click, if any.</summary>
    public Button? ButtonAt(Vector2 point)
    {
        for (var i = hitTargets.Count - 1; i >= modalFloor; i--)
        {
            var (graphic, rect) = hitTargets[i];
            if (!rect.Contains(point))
            {
                continue;
            }
            for (var t = graphic.Transform; t != null; t = t.Parent)
            {
                var b = t.GameObject.GetComponent<Button>();
                if (b != null && b.IsActiveAndEnabled)
                {
                    return b;
                }
            }
            return null;
        }
        return null;
    }

    internal void ProcessInput()
    {
        var input = world.Input;
        Layout();
        var over = ButtonAt(input.PointerPosition);
        if (hoveredButton != over)
        {
            if (hoveredButton != null)
            {
                hoveredButton.Hovered = false;
            }
            hoveredButton = over;
            if (over != null)
            {
                over.Hovered = true;
            }
        }
        if (input.PointerPressed && over != null && over.interactable)
        {
            pressedButton = over;
            over.Pressed = true;
        }
        if (input.PointerReleased && pressedButton != null)
        {
            var target = pressedButton;
            target.Pressed = false;
            pressedButton = null;
            if (target == over)
            {
                target.Click();
            }
        }
    }

    /// <summary>Sends every visible widget to the renderer: canvases in order, each tree depth first.</summary>
    public void Draw(IUiRenderer renderer)
    {
        Layout();
        foreach (var canvas in canvases)
        {
            var s = ScaleOf(canvas);
            var top = canvas.Transform;
            for (var i = 0; i < top.ChildCount; i++)
            {
                DrawTree(top.GetChild(i), renderer, s, 0f);
            }
        }
    }

    private void DrawTree(Transform t, IUiRenderer renderer, float scale, float parentAngle)
    {
        if (!t.GameObject.ActiveSelf || t is not RectTransform rt)
        {
            return;
        }
        var rect = rt.Rect.Scaled(scale);
        var angle = parentAngle + rt.LocalAngleZ;
        var pivot = new Vector2(rect.X + (rect.Width * rt.Pivot.X), rect.Y + (rect.Height * rt.Pivot.Y));
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (c)
            {
                case Image img:
                    renderer.DrawImage(new ImageDraw(rect, pivot, angle, img.DrawColor, img.sprite, img.fillMethod,
                        img.fillAmount, img.fillClockwise, img.cornerRadius * scale, img.preserveAspect));
                    break;
                case Text txt when txt.text.Length > 0:
                    renderer.DrawText(new TextDraw(rect, txt.text, FittedSize(txt, rt.Rect) * scale, txt.bold, txt.DrawColor, txt.alignment, txt.wrap));
                    break;
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            DrawTree(t.GetChild(i), renderer, scale, angle);
        }
    }

    /// <summary>The font size a text is drawn at: its own, or with best fit the largest that fits its box.</summary>
    public float FittedSize(Text text, Rect box)
    {
        if (!text.bestFit)
        {
            return text.fontSize;
        }
        var size = text.fontSize;
        while (size > text.minFontSize)
        {
            var m = TextMeasurer.Measure(text.text, size, text.bold);
            if (m.X <= box.Width && m.Y <= box.Height)
            {
                break;
            }
            size -= 1f;
        }
        return MathF.Max(size, text.minFontSize);
    }
}
