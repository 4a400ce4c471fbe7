using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.Rendering;

/// <summary>
/// How much of the sky the ground sees, worked out once for a level: a grid of light factors (255 open,
/// lower in the shade of wall feet and corners) lying on the ground plane of its object, from
/// <see cref="origin"/> in steps of <see cref="texelSize"/> along x and z.
/// </summary>
public sealed class GroundOcclusion : Component
{
    public int width;
    public int depth;
    public float texelSize = 1f;

    /// <summary>The grid's first corner on the object's x-z plane.</summary>
    public Vector2 origin;

    /// <summary>Row by row along x, <see cref="width"/> by <see cref="depth"/>.</summary>
    public byte[] light = [];

    /// <summary>The light factor (0 to 1) at a point of the object's x-z plane, nearest texel; open outside the grid.</summary>
    public float LightAt(float x, float z)
    {
        var tx = (int)MathF.Floor((x - origin.X) / texelSize);
        var tz = (int)MathF.Floor((z - origin.Y) / texelSize);
        if (tx < 0 || tz < 0 || tx >= width || tz >= depth)
        {
            return 1f;
        }
        return light[(tz * width) + tx] / 255f;
    }

    /// <summary>The ground's occlusion a world is drawn with: its most recently enabled one that is still enabled.</summary>
    public static GroundOcclusion? Of(World world) => NewestEnabled<GroundOcclusion>.Of(world).Newest;

    protected internal override void OnEnable() => NewestEnabled<GroundOcclusion>.Of(World).Enabled(this);

    protected internal override void OnDisable() => NewestEnabled<GroundOcclusion>.Of(World).Disabled(this);
}
