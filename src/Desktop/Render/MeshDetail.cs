namespace StrikeStories.Desktop.Render;

/// <summary>
/// How finely a curved shape is cut into triangles. Small or far shapes take fewer: the software rasteriser
/// transforms and sets up every triangle on one thread, so a body's hundreds of round parts cost more there
/// than the pixels they cover.
/// </summary>
public enum MeshDetail
{
    Full,
    Medium,
    Coarse,
    Tiny,
    Speck,
}
