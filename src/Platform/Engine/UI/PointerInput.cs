using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Where the pointer is this frame: its window position, the hit target under it (or -1), that target's graphic and the widget it works.</summary>
internal readonly record struct PointerHit(Vector2 Point, int Index, Graphic? Graphic, Selectable? Over);

/// <summary>Pointer handling: hover, press and release, slider drags, and scroll views moved by wheel or drag.</summary>
internal sealed class PointerInput(UiSystem ui, World world, UiLayoutPass layout)
{
    private Selectable? pressed;
    private Selectable? hovered;
    private ScrollView? dragCandidate;
    private bool draggingScroll;
    private float pressScale = 1f;
    private Vector2 pressPoint;
    private Vector2 lastPoint;

    /// <summary>How far (in canvas units) a press inside a scroll view moves before it becomes a drag of the content.</summary>
    private const float DragThreshold = 10f;

    /// <inheritdoc cref="UiSystem.IsDraggingScroll"/>
    public bool IsDraggingScroll => draggingScroll;

    /// <summary>The topmost graphic that takes the pointer at this window position, if any.</summary>
    public Graphic? GraphicAt(Vector2 point)
    {
        var i = layout.HitIndex(point);
        return i < 0 ? null : layout.HitTargets[i].Graphic;
    }

    /// <summary>The button, toggle or slider that a pointer at this window position would work, if any.</summary>
    public Selectable? SelectableAt(Vector2 point) => Above<Selectable>(GraphicAt(point));

    /// <summary>The nearest enabled component of that kind on the graphic's object or above it.</summary>
    public static T? Above<T>(Graphic? graphic) where T : Component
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

    /// <summary>Finds what the pointer is over and marks it hovered (nothing is, while a scroll view is dragged).</summary>
    public PointerHit Hover()
    {
        var point = world.Input.PointerPosition;
        var hit = layout.HitIndex(point);
        var graphic = hit < 0 ? null : layout.HitTargets[hit].Graphic;
        var over = Above<Selectable>(graphic);
        SetHovered(draggingScroll ? null : over);
        return new PointerHit(point, hit, graphic, over);
    }

    /// <summary>The frame's press, drag, release and wheel, at what <see cref="Hover"/> found.</summary>
    public void Act(PointerHit at)
    {
        var input = world.Input;
        if (input.PointerPressed)
        {
            Press(at.Point, at.Over, at.Graphic, at.Index < 0 ? 1f : layout.HitTargets[at.Index].Scale);
        }
        else if (input.PointerDown)
        {
            Drag(at.Point);
        }
        if (input.PointerReleased)
        {
            Release(at.Over);
        }
        if (input.WheelDelta != 0f && !draggingScroll)
        {
            var scroll = Above<ScrollView>(at.Graphic);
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
            ui.CurrentSelected = null;
            return;
        }
        pressed = over;
        over.Pressed = true;
        if (over.CapturesPointer)
        {
            ui.CurrentSelected = over.GameObject;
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
