using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Frontend;

/// <summary>Turns its object constantly about its own axes, on game time.</summary>
public sealed class RotateThis : Component
{
    public float SpeedOfRotation = 10f;

    /// <summary>Degrees per second about x, y and z before the multiplier.</summary>
    public Vector3 Angles;

    protected override void Update() => Transform.Rotate(Angles * World.Clock.DeltaTime * SpeedOfRotation);
}
