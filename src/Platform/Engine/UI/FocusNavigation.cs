using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Input;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// Menus without a mouse: arrows, Tab and the pad's D-pad move a focus ring through the widgets a pointer
/// could reach, in reading order (left and right step a focused slider instead); Enter (without Alt), Space and the
/// pad's A press; Backspace and the pad's B press the visible Back or Close button. Nothing of this runs
/// while play holds the cursor.
/// </summary>
internal sealed class FocusNavigation(UiSystem ui, World world, UiLayoutPass layout, PointerInput pointer)
{
    /// <inheritdoc cref="UiSystem.Focused"/>
    public Selectable? Focused
    {
        get => focused;
        private set
        {
            focused = value;
            focusedPath = value?.GameObject.Path;
        }
    }

    private Selectable? focused;

    // Where the focus was, so that a list rebuilt under it (its rows destroyed and made again) keeps it on the new row.
    private string? focusedPath;

    /// <inheritdoc cref="UiSystem.KeysTaken"/>
    public bool KeysTaken
    {
        get => keysTaken || keysReleasedFrame == world.Clock.FrameCount;
        set
        {
            if (keysTaken && !value)
            {
                keysReleasedFrame = world.Clock.FrameCount;
            }
            keysTaken = value;
        }
    }

    private bool keysTaken;
    private long keysReleasedFrame = -1;

    /// <summary>Takes the ring away: a click ends keyboard navigation.</summary>
    public void Clear() => Focused = null;

    /// <summary>The frame's navigation keys: move the ring, step a slider, press the focused widget or the Back button.</summary>
    public void ProcessKeys()
    {
        var input = world.Input;
        if (input.CaptureCursor || KeysTaken)
        {
            return;
        }
        if (Focused != null && !Reachable(Focused))
        {
            var path = focusedPath;
            Focused = Reachables().FirstOrDefault(s => s.GameObject.Path == path);
        }
        var back = input.WasPressed(Key.Tab) && (input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift));
        // Left and right work a focused slider; up, down and Tab still leave it.
        if (Focused is Slider slider && Any(input, Key.Left, Key.Right, Key.PadLeft, Key.PadRight))
        {
            slider.StepBy(Any(input, Key.Right, Key.PadRight) ? +1 : -1);
        }
        else if (Any(input, Key.Down, Key.Right, Key.PadDown, Key.PadRight) || (input.WasPressed(Key.Tab) && !back))
        {
            Move(+1);
        }
        else if (back || Any(input, Key.Up, Key.Left, Key.PadUp, Key.PadLeft))
        {
            Move(-1);
        }
        else if (Focused != null && (Any(input, Key.Space, Key.PadA) || (input.WasPressed(Key.Enter) && !AltDown(input))))
        {
            Focused.Click();
        }
        else if (Any(input, Key.Backspace, Key.PadB))
        {
            Reachables().OfType<Button>().LastOrDefault(b => b.GameObject.Name is UiSystem.BackButtonName or UiSystem.CloseButtonName)?.Click();
        }
    }

    // Read every menu frame: a span and a loop, so the check allocates nothing.
    private static bool Any(InputState input, params ReadOnlySpan<Key> keys)
    {
        foreach (var key in keys)
        {
            if (input.WasPressed(key))
            {
                return true;
            }
        }
        return false;
    }

    // Alt with Enter switches the window to fullscreen and back; it presses nothing.
    private static bool AltDown(InputState input) =>
        input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt) || Any(input, Key.LeftAlt, Key.RightAlt);

    private void Move(int step)
    {
        var order = FocusOrder();
        if (order.Count == 0)
        {
            return;
        }
        var at = Focused == null ? -1 : order.IndexOf(Focused);
        Focused = at < 0 ? order[step > 0 ? 0 : order.Count - 1] : order[(at + step + order.Count) % order.Count];
        ViewAbove(Focused)?.ScrollIntoView((RectTransform)Focused.Transform);
    }

    /// <summary>
    /// The widgets the focus goes through, in reading order: those a pointer reaches, and the rest of any
    /// scroll list one of them is in, where they lie scrolled out of its view (the focus scrolls to them).
    /// A list reads as one block where its view stands, its rows in their own order, so the focus goes
    /// through the whole list before it moves on to what is beside or below it.
    /// </summary>
    private List<Selectable> FocusOrder()
    {
        var reachable = Reachables();
        var placed = new List<(Selectable Widget, float Line, float X, float InnerY, float InnerX)>();
        foreach (var s in reachable.Where(s => ViewAbove(s) == null))
        {
            var r = WindowRect(s);
            placed.Add((s, LineOf(r.Y), r.X, 0f, 0f));
        }
        foreach (var view in reachable.Select(ViewAbove).OfType<ScrollView>().Distinct().ToList())
        {
            if (view.content == null || CanvasOrder.Of(view.Transform) is not { } canvas)
            {
                continue;
            }
            var scale = ui.ScaleOf(canvas);
            var viewRect = ((RectTransform)view.Transform).Rect.Scaled(scale);
            var rows = new List<Selectable>();
            CollectSelectables(view.content, rows);
            foreach (var s in rows.Where(s => reachable.Contains(s) || ViewAbove(s) == view))
            {
                var r = ((RectTransform)s.Transform).Rect.Scaled(scale);
                placed.Add((s, LineOf(viewRect.Y), viewRect.X, LineOf(r.Y), r.X));
            }
        }
        return placed.OrderBy(p => p.Line).ThenBy(p => p.X).ThenBy(p => p.InnerY).ThenBy(p => p.InnerX).Select(p => p.Widget).ToList();
    }

    // Rows a few pixels apart still read as one line, left to right.
    private static float LineOf(float y) => MathF.Round(y / 8f);

    private static void CollectSelectables(Transform t, List<Selectable> found)
    {
        if (!t.GameObject.ActiveSelf)
        {
            return;
        }
        if (UiLayout.Enabled<Selectable>(t.GameObject) is { interactable: true } s)
        {
            found.Add(s);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectSelectables(t.GetChild(i), found);
        }
    }

    private static ScrollView? ViewAbove(Selectable s)
    {
        for (var t = s.Transform.Parent; t != null; t = t.Parent)
        {
            if (UiLayout.Enabled<ScrollView>(t.GameObject) is { } view)
            {
                return view;
            }
        }
        return null;
    }

    // Where the widget takes the pointer, in window pixels: its first graphic that does.
    private Rect WindowRect(Selectable s)
    {
        foreach (var target in layout.HitTargets)
        {
            if (PointerInput.Above<Selectable>(target.Graphic) == s)
            {
                return target.Rect;
            }
        }
        return default;
    }

    /// <summary>Interactable widgets a pointer at their centre would reach (not covered, not behind a modal).</summary>
    private List<Selectable> Reachables()
    {
        var found = new List<Selectable>();
        var targets = layout.HitTargets;
        for (var i = layout.ModalFloor; i < targets.Count; i++)
        {
            if (PointerInput.Above<Selectable>(targets[i].Graphic) is { } s && !found.Contains(s) && Reachable(s))
            {
                found.Add(s);
            }
        }
        return found;
    }

    private bool Reachable(Selectable s) =>
        s.interactable && s.IsActiveAndEnabled && pointer.SelectableAt(WindowRect(s).Center) == s;

    /// <summary>The ring: a light outline a little outside the focused widget, over everything, so it shows on accent faces too.</summary>
    public void DrawRing(IUiRenderer renderer)
    {
        if (Focused == null || !Focused.IsActiveAndEnabled || world.Input.CaptureCursor)
        {
            return;
        }
        var r = WindowRect(Focused);
        var pad = 4f;
        var ring = new Rect(r.X - pad, r.Y - pad, r.Width + (2 * pad), r.Height + (2 * pad));
        renderer.DrawImage(new ImageDraw(ring, new System.Numerics.Vector2(0.5f), 0f, Color.Clear, null, FillMethod.None, 1f, false,
            12f, false, 3f, ui.Theme.Text));
    }
}
