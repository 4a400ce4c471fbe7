namespace StrikeStories.Platform.Engine.Rendering;

/// <summary>The unit shapes the 3D renderer draws; a transform's scale sizes them.</summary>
public enum Primitive
{
    /// <summary>A cube from -0.5 to 0.5 on each axis.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>An upright cylinder of diameter 1 and height 1, centred.</summary>
    Cylinder,

    /// <summary>An upright capsule of diameter 1 and total height 2, centred.</summary>
    Capsule,

    /// <summary>A flat square of side 1 in the x-z plane, facing up.</summary>
    Plane,

    /// <summary>An upright cone with a base of diameter 1 at -0.5 and its tip at 0.5.</summary>
    Cone,
}
