using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// The root of an interface tree in screen space, scaled from a reference resolution: the scale
/// blends the width and height ratios (0 follows width, 1 height) on a logarithmic scale.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1280, 800);

    /// <summary>Reference used when the window is taller than wide.</summary>
    public Vector2 portraitReferenceResolution = new(800, 1280);

    public float matchWidthOrHeight = 0.5f;

    /// <summary>Canvases draw in ascending order; higher ones are on top and take clicks first.</summary>
    public int sortingOrder;

    /// <summary>While a modal canvas is up, canvases below it get no clicks (an ad over the game).</summary>
    public bool modal;

    // The interface keeps its list of canvases until one comes or goes, instead of searching every object each frame.
    protected internal override void OnEnable() => World.Ui.CanvasesChanged();

    protected internal override void OnDisable() => World.Ui.CanvasesChanged();

    public float ScaleFor(float screenWidth, float screenHeight)
    {
        var reference = screenHeight > screenWidth ? portraitReferenceResolution : referenceResolution;
        var w = MathF.Log2(screenWidth / reference.X);
        var h = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, w + ((h - w) * matchWidthOrHeight));
    }
}
