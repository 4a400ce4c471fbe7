namespace StrikeStories.Platform.Engine.Rendering;

/// <summary>How a camera's view shows the sun's shadows.</summary>
public enum ShadowStyle
{
    /// <summary>Everything solid casts onto everything near the eye, from a depth picture taken from the sun.</summary>
    SunMap,

    /// <summary>The cheap look: only a soft dark patch on the ground under each <see cref="BlobShadow"/>.</summary>
    Blobs,

    /// <summary>No shadows: for views that measure or show something else.</summary>
    None,
}
