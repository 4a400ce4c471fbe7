using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// An on/off switch shown as a lit and a dim object, one of them active at a time (a setting such as
/// sound or auto-fire). A click flips it; the shown object's graphic takes the hover and press colours.
/// </summary>
public sealed class Toggle : Selectable
{
    /// <summary>Shown while on.</summary>
    public GameObject? lit;

    /// <summary>Shown while off.</summary>
    public GameObject? dim;

    public ValueChangedEvent<bool> onValueChanged = new();

    private bool on;

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state and what is shown, without calling the listeners (loading a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void Awake()
    {
        onValueChanged = onValueChanged.ClaimFor(this);
        Show();
        base.Awake();
    }

    protected override void Clicked() => isOn = !on;

    private void Set(bool value, bool notify)
    {
        if (on == value)
        {
            return;
        }
        on = value;
        if (Awoken)
        {
            Show();
            SnapTint();
        }
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void Show()
    {
        lit?.SetActive(on);
        dim?.SetActive(!on);
        var shownGraphic = (on ? lit : dim)?.GetComponent<Graphic>();
        if (shownGraphic != null && shownGraphic != targetGraphic)
        {
            if (targetGraphic != null)
            {
                targetGraphic.Tint = Color.White;
            }
            targetGraphic = shownGraphic;
        }
    }
}
