using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.Rendering;

/// <summary>Draws one lit primitive at its object's world transform, in a colour and an optional texture.</summary>
public sealed class MeshRenderer : Component
{
    public Primitive shape = Primitive.Box;
    public Color color = Color.White;

    /// <summary>A picture wrapped over the shape (faces repeat it once per unit of <see cref="textureScale"/>).</summary>
    public Sprite? texture;
    public float textureScale = 1f;

    /// <summary>Drawn without lighting, for flashes, tracers and the sky.</summary>
    public bool unlit;

    /// <summary>Drawn after the world with its own depth, so the weapon in hand never sinks into walls.</summary>
    public bool viewModel;

    /// <summary>
    /// Decoration with no part in play, which a camera may leave out where it looks smaller than the camera's
    /// <see cref="Camera.smallestOrnamentPixels"/>.
    /// </summary>
    public bool ornament;

    /// <summary>A line of this colour drawn round the shape's outline, a few pixels wide at any distance; none while clear.</summary>
    public Color outline = Color.Clear;
}
