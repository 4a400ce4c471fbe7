using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.Rendering;

/// <summary>A straight unlit line in world space (a tracer), from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class LineRenderer : Component
{
    public Vector3 from;
    public Vector3 to;
    public Color color = Color.White;
    public float width = 0.02f;
}
