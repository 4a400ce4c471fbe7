using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// An element the pointer works: an interactable flag, hover and press states, and state colours
/// faded onto its target graphic. Buttons, toggles and sliders build on it.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    public ColorBlock colors = ColorBlock.Default;
    public Graphic? targetGraphic;

    private Color shown = Color.White;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeElapsed;

    internal bool Hovered { get; set; }
    internal bool Pressed { get; set; }

    /// <summary>Whether the pointer is over it (and nothing above it takes the pointer).</summary>
    public bool IsHovered => Hovered;

    /// <summary>A widget that keeps the pointer from press to release (a slider), so a scroll view never drags instead.</summary>
    internal virtual bool CapturesPointer => false;

    /// <summary>The pointer went down on the widget; the point is in its canvas's units.</summary>
    internal virtual void PointerDown(Vector2 canvasPoint)
    {
    }

    /// <summary>The pointer moved while held after going down on a widget that captures it.</summary>
    internal virtual void PointerDrag(Vector2 canvasPoint)
    {
    }

    protected internal override void Awake()
    {
        Hovered = false;
        Pressed = false;
        targetGraphic ??= GameObject.GetComponent<Graphic>();
        SnapTint();
    }

    protected internal override void Update()
    {
        var target = TargetColor();
        if (target != fadeTo)
        {
            // A new state fades from whatever shows now, over the whole fade time.
            fadeFrom = shown;
            fadeTo = target;
            fadeElapsed = 0f;
        }
        fadeElapsed += World.Clock.UnscaledDeltaTime;
        var fade = colors.fadeDuration;
        shown = fade <= 0f ? target : Color.Lerp(fadeFrom, fadeTo, fadeElapsed / fade);
        ApplyTint();
    }

    /// <summary>The colour that the current state asks for (before fading).</summary>
    public Color TargetColor()
    {
        Color state;
        if (!interactable)
        {
            state = colors.disabledColor;
        }
        else if (Pressed && Hovered)
        {
            state = colors.pressedColor;
        }
        else if (Hovered || Pressed)
        {
            state = colors.highlightedColor;
        }
        else if (World.Ui.CurrentSelected == GameObject)
        {
            state = colors.selectedColor;
        }
        else
        {
            state = colors.normalColor;
        }
        var m = colors.colorMultiplier;
        return new Color(state.R * m, state.G * m, state.B * m, state.A * m);
    }

    /// <summary>Shows the state colour at once, without the fade (after a widget changes its target graphic).</summary>
    protected void SnapTint()
    {
        shown = TargetColor();
        fadeFrom = shown;
        fadeTo = shown;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (targetGraphic != null)
        {
            targetGraphic.Tint = shown;
        }
    }

    /// <summary>Clicks the widget as the pointer would: ignored unless it is interactable and active.</summary>
    public bool Click()
    {
        if (!interactable || !IsActiveAndEnabled || World.Ui.IsBehindModal(GameObject))
        {
            return false;
        }
        World.Ui.CurrentSelected = GameObject;
        Clicked();
        return true;
    }

    /// <summary>What a click does to this kind of widget.</summary>
    protected abstract void Clicked();
}
