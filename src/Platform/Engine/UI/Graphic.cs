using StrikeStories.Platform.Engine.Core;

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

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>An image: a sprite (or a plain rectangle) in a colour, optionally cut by a fill amount.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    public FillMethod fillMethod = FillMethod.None;

    private float fill = 1f;

    /// <summary>Share of the image drawn, 0 to 1; radial fill starts at the top and runs clockwise.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public bool fillClockwise = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Corner radius in canvas units for plain rectangles.</summary>
    public float cornerRadius;

    /// <summary>Sets the element's size to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite != null)
        {
            RectTransform.SizeDelta = new System.Numerics.Vector2(sprite.Width, sprite.Height);
        }
    }
}

/// <summary>Where text sits in its box.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A text widget: a string in a font size and colour, aligned in its box.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 24;
    public bool bold;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;

    /// <summary>Shrinks the size (down to <see cref="minFontSize"/>) until the text fits its box.</summary>
    public bool bestFit;
    public float minFontSize = 10;

    public Text()
    {
        raycastTarget = false;
    }
}
