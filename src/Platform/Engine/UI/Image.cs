using StrikeStories.Platform.Engine.Graphics;
namespace StrikeStories.Platform.Engine.UI;

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>An image: a sprite (or a plain rectangle) in a colour, optionally cut by a fill amount, with an optional border.</summary>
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

    /// <summary>Width in canvas units of a line drawn just inside the edge (following the rounded corners); 0 for none.</summary>
    public float borderWidth;

    public Color borderColor = Color.White;

    /// <summary>The border as drawn: tinted like the fill, so a disabled button's outline dims with it.</summary>
    public Color BorderDrawColor => borderColor * Tint;

    /// <summary>Sets the element's size to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite != null)
        {
            RectTransform.SizeDelta = new System.Numerics.Vector2(sprite.Width, sprite.Height);
        }
    }
}
