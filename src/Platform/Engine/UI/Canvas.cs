using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// The root of an interface tree in screen space, scaled from a reference resolution (a portrait one
/// when the window is taller than wide) by the smaller of the two ratios, so the canvas is never
/// narrower nor shorter than its reference: layouts are made for the whole reference. A canvas on an
/// element of another canvas is laid out and drawn on its own, over the whole window, in its own order.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly Vector2 Landscape = new(1280, 800);
    private static readonly Vector2 Portrait = new(800, 1280);

    public Vector2 referenceResolution = Landscape;

    /// <summary>Reference used when the window is taller than wide.</summary>
    public Vector2 portraitReferenceResolution = Portrait;

    /// <summary>The player's own enlargement over the reference scaling (a HUD made larger or smaller); its layout gets less or more room.</summary>
    public float scaleFactor = 1f;

    /// <summary>The least room, in canvas units, the layout needs: an enlargement that would leave less grows only as far as leaves this.</summary>
    public Vector2 minimumRoom;

    /// <summary>The scale of a canvas left on the default references and scaling: what the host's own overlays follow.</summary>
    public static float DefaultScaleFor(float screenWidth, float screenHeight) =>
        Expand(screenHeight > screenWidth ? Portrait : Landscape, screenWidth, screenHeight);

    private static float Expand(Vector2 reference, float screenWidth, float screenHeight) =>
        MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);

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
        var fitted = Expand(reference, screenWidth, screenHeight);
        var factor = scaleFactor > 0f ? scaleFactor : 1f;
        var scale = fitted * factor;
        if (factor > 1f && minimumRoom.X > 0f && minimumRoom.Y > 0f)
        {
            scale = MathF.Min(scale, MathF.Max(fitted, MathF.Min(screenWidth / minimumRoom.X, screenHeight / minimumRoom.Y)));
        }
        return scale;
    }
}
