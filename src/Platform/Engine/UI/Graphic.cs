using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Something an interface element draws: a colour, a tint from a button, and whether it takes clicks.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;

    /// <summary>Whether the pointer can land on this element.</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplied into <see cref="color"/> when drawn; a button's state colour goes here.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    public Color DrawColor => color * Tint;
}
