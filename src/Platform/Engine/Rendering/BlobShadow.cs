using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.Rendering;

/// <summary>
/// A character's stand-in shadow: a soft dark disc on the ground under its object's origin (its feet),
/// drawn only by cameras whose <see cref="Camera.shadows"/> is <see cref="ShadowStyle.Blobs"/>.
/// </summary>
public sealed class BlobShadow : Component
{
    public float radius = 0.55f;

    /// <summary>How dark the disc's middle is, from 0 (unseen) to 1 (black).</summary>
    public float darkness = 0.55f;
}
