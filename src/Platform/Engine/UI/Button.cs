using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>The colours of a button's states, with a multiplier and a fade time between them.</summary>
public sealed record ColorBlock
{
    public Color normalColor { get; init; } = Color.White;
    public Color highlightedColor { get; init; } = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor { get; init; } = new(0.78f, 0.78f, 0.78f);
    public Color selectedColor { get; init; } = new(0.96f, 0.96f, 0.96f);
    public Color disabledColor { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float colorMultiplier { get; init; } = 1f;
    public float fadeDuration { get; init; } = 0.1f;

    public static ColorBlock Default { get; } = new();
}

/// <summary>Click listeners of a button, called in the order they were added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A separate event with the same listeners, so that a copied button does not share its list.</summary>
    internal ClickEvent Copy()
    {
        var copy = new ClickEvent();
        copy.listeners.AddRange(listeners);
        return copy;
    }

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            l();
        }
    }
}

/// <summary>A clickable element: listeners, an interactable flag and state colours on its target graphic.</summary>
public sealed class Button : Component
{
    public ClickEvent onClick = new();
    public bool interactable = true;
    public ColorBlock colors = ColorBlock.Default;
    public Graphic? targetGraphic;

    private Color shown = Color.White;

    internal bool Hovered { get; set; }
    internal bool Pressed { get; set; }

    protected internal override void Awake()
    {
        targetGraphic ??= GameObject.GetComponent<Graphic>();
        shown = TargetColor();
        ApplyTint();
    }

    protected internal override void Update()
    {
        var target = TargetColor();
        var fade = colors.fadeDuration;
        var step = fade <= 0f ? 1f : World.Clock.UnscaledDeltaTime / fade;
        shown = Color.Lerp(shown, target, step);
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
        else if (Pressed)
        {
            state = colors.pressedColor;
        }
        else if (Hovered)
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

    private void ApplyTint()
    {
        if (targetGraphic != null)
        {
            targetGraphic.Tint = shown;
        }
    }

    /// <summary>Clicks the button as the pointer would: ignored unless it is interactable and active.</summary>
    public bool Click()
    {
        if (!interactable || !IsActiveAndEnabled || World.Ui.IsBehindModal(GameObject))
        {
            return false;
        }
        World.Ui.CurrentSelected = GameObject;
        onClick.Invoke();
        return true;
    }
}
