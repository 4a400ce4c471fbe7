using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// The level's walls as the sound player hears them: the top of whatever stands on each map cell, walked by
/// one ray from the listener to a sound. While the level is enabled it is the world's occlusion.
/// </summary>
public sealed class SoundWalls : Component, ISoundOcclusion
{
    // A crate or raised floor over the path muffles less than a wall does.
    private const float LowBlock = 0.5f;

    private float[] tops = [];
    private bool[] walls = [];
    private int width;
    private int depth;
    private float cellSize = 1f;

    /// <summary>Takes the heights of a map's cells; the map's top-left corner is at the object's origin.</summary>
    public void Take(MapData map)
    {
        width = map.Width;
        depth = map.Depth;
        cellSize = map.CellSize;
        tops = new float[width * depth];
        walls = new bool[width * depth];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = map.Terrain(x, z);
                var i = (z * width) + x;
                walls[i] = c == MapData.Wall;
                tops[i] = c switch
                {
                    MapData.Wall => map.WallHeight,
                    MapData.Cover => MapData.CoverHeight,
                    _ => map.FloorHeight(x, z),
                };
            }
        }
    }

    protected internal override void OnEnable() => SoundPlayer.Of(World).Occlusion = this;

    protected internal override void OnDisable()
    {
        var player = SoundPlayer.Of(World);
        if (player.Occlusion == this)
        {
            player.Occlusion = null;
        }
    }

    public float Occlusion(Vector3 listener, Vector3 source)
    {
        var origin = Transform.Position;
        var a = (listener - origin) / cellSize;
        var b = (source - origin) / cellSize;
        var d = b - a;
        int x = (int)MathF.Floor(a.X), z = (int)MathF.Floor(a.Z);
        int endX = (int)MathF.Floor(b.X), endZ = (int)MathF.Floor(b.Z);
        int stepX = Math.Sign(d.X), stepZ = Math.Sign(d.Z);
        // Ray parameter (0 at the listener, 1 at the source) at which the next cell edge on each axis is crossed.
        var deltaX = stepX != 0 ? MathF.Abs(1f / d.X) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? MathF.Abs(1f / d.Z) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (x + 1 - a.X) * deltaX : stepX < 0 ? (a.X - x) * deltaX : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (z + 1 - a.Z) * deltaZ : stepZ < 0 ? (a.Z - z) * deltaZ : float.PositiveInfinity;
        var blocked = 0f;
        // The cells the ears and the sound stand in never block: a shot fired against a wall is still heard.
        for (var guard = 0; guard < width + depth + 2 && (x != endX || z != endZ); guard++)
        {
            var enter = MathF.Min(1f, MathF.Min(nextX, nextZ));
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (x == endX && z == endZ)
            {
                break;
            }
            if (x < 0 || z < 0 || x >= width || z >= depth)
            {
                continue;
            }
            var i = (z * width) + x;
            var exit = MathF.Min(1f, MathF.Min(nextX, nextZ));
            var low = MathF.Min(a.Y + (d.Y * enter), a.Y + (d.Y * exit)) * cellSize;
            if (low < tops[i])
            {
                blocked += walls[i] ? 1f : LowBlock;
                if (blocked >= 1f)
                {
                    return 1f;
                }
            }
        }
        return blocked;
    }
}
