using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// Gives a button's label another colour while the button is not interactable: a dark label on a light
/// face would lose its contrast once the face is dimmed.
/// </summary>
public sealed class DisabledLabel : Component
{
    public Selectable? button;
    public Text? label;
    public Color disabledColor = Color.White;

    private Color enabledColor;
    private bool captured;

    protected internal override void Update()
    {
        if (button == null || label == null)
        {
            return;
        }
        if (!captured)
        {
            enabledColor = label.color;
            captured = true;
        }
        label.color = button.interactable ? enabledColor : disabledColor;
    }
}
