namespace StrikeStories.Platform.Engine.UI;

/// <summary>A clickable element: listeners, an interactable flag and state colours on its target graphic.</summary>
public sealed class Button : Selectable
{
    public ClickEvent onClick = new();

    protected override void Clicked() => onClick.Invoke();
}
