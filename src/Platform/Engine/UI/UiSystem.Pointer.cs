using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Pointer handling: hover, press and release, slider drags, and scroll views moved by wheel or drag.</summary>
public sealed partial class UiSystem
{
    /// <summary>How far (in canvas units) a press inside a scroll view moves before it becomes a drag of the content.</summary>
    public float DragThreshold { get; set; } = 10f;

    private Selectable? pressed;
    private Selectable? hovered;
    private ScrollView? dragCandidate;
    private bool draggingScroll;
    private float pressScale = 1f;
    private Vector2 pressPoint;
    private Vector2 lastPoint;

    /// <summary>Whether a scroll view is being dragged by the pointer at the moment.</summary>
    public bool IsDraggingScroll => draggingScroll;

    /// <summary>The topmost graphic that takes the pointer at this window position, if any.</summary>
    public Graphic? GraphicAt(Vector2 point)
    {
        var i = HitIndex(point);
        return i < 0 ? null : hitTargets[i].Graphic;
    }

    /// <summary>The button, toggle or slider that a pointer at this window position would work, if any.</summary>
    public Selectable? SelectableAt(Vector2 point) => Above<Selectable>(GraphicAt(point));

    private int HitIndex(Vector2 point)
    {
        for (var i = hitTargets.Count - 1; i >= modalFloor; i--)
        {
            if (hitTargets[i].Rect.Contains(point))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The nearest enabled component of that kind on the graphic's object or above it.</summary>
    private static T? Above<T>(Graphic? graphic) where T : Component
    {
        for (var t = graphic?.Transform; t != null; t = t.Parent)
        {
            var c = UiLayout.Enabled<T>(t.GameObject);
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    internal void ProcessInput()
    {
        var input = world.Input;
        Layout();
        if (CurrentSelected != null && !CurrentSelected.ActiveInHierarchy)
        {
            CurrentSelected = null;
        }
        var point = input.PointerPosition;
        var hit = HitIndex(point);
        var graphic = hit < 0 ? null : hitTargets[hit].Graphic;
        var over = Above<Selectable>(graphic);
        SetHovered(draggingScroll ? null : over);
        ProcessKeys();
        if (input.PointerPressed)
        {
            Focused = null;
            Press(point, over, graphic, hit < 0 ? 1f : hitTargets[hit].Scale);
        }
        else if (input.PointerDown)
        {
            Drag(point);
        }
        if (input.PointerReleased)
        {
            Release(over);
        }
        if (input.WheelDelta != 0f && !draggingScroll)
        {
            var scroll = Above<ScrollView>(graphic);
            if (scroll != null)
            {
                // A wheel turned towards the user (negative) moves further down the list.
                var step = -input.WheelDelta * scroll.scrollSensitivity;
                scroll.ScrollBy(scroll.vertical ? new Vector2(0, step) : new Vector2(step, 0));
            }
        }
    }

    private void SetHovered(Selectable? over)
    {
        if (hovered == over)
        {
            return;
        }
        if (hovered != null)
        {
            hovered.Hovered = false;
        }
        hovered = over;
        if (over != null)
        {
            over.Hovered = true;
        }
    }

    private void Press(Vector2 point, Selectable? over, Graphic? graphic, float scale)
    {
        pressPoint = point;
        lastPoint = point;
        pressScale = scale;
        dragCandidate = Above<ScrollView>(graphic);
        draggingScroll = false;
        if (over == null || !over.interactable)
        {
            CurrentSelected = null;
            return;
        }
        pressed = over;
        over.Pressed = true;
        if (over.CapturesPointer)
        {
            CurrentSelected = over.GameObject;
            over.PointerDown(point / scale);
        }
    }

    private void Drag(Vector2 point)
    {
        if (pressed is { CapturesPointer: true })
        {
            pressed.PointerDrag(point / pressScale);
            return;
        }
        if (dragCandidate == null)
        {
            return;
        }
        if (!draggingScroll && Vector2.Distance(point, pressPoint) > DragThreshold * pressScale)
        {
            // The press becomes a drag of the list: the row it began on is not clicked on release.
            draggingScroll = true;
            CancelPress();
            SetHovered(null);
        }
        if (draggingScroll)
        {
            // Measured from the press at first, so the content stays under the pointer once the drag begins.
            dragCandidate.ScrollBy((lastPoint - point) / pressScale);
            lastPoint = point;
        }
    }

    private void Release(Selectable? over)
    {
        var target = pressed;
        CancelPress();
        dragCandidate = null;
        draggingScroll = false;
        if (target != null && target == over && !target.CapturesPointer)
        {
            target.Click();
        }
    }

    private void CancelPress()
    {
        if (pressed != null)
        {
            pressed.Pressed = false;
            pressed = null;
        }
    }
}
