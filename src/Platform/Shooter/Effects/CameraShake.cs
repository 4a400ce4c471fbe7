using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Effects;

/// <summary>
/// A short shake of the view after a blast, weaker with distance. Only the drawn view moves (the
/// renderer adds <see cref="Offset"/>); aim and shots never see it.
/// </summary>
public sealed class CameraShake
{
    private const float Duration = 0.45f;

    private float left;
    private float strength;
    private float time;

    public static CameraShake Of(World world) => world.Service(static _ => new CameraShake());

    /// <summary>The view's offset now, in metres.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>A blast of <paramref name="radius"/> at <paramref name="distance"/> metres from the viewer.</summary>
    public void Kick(float distance, float radius)
    {
        var s = 0.12f * Math.Clamp(1f - (distance / (radius * 4f)), 0f, 1f);
        if (s > strength * (left / Duration))
        {
            strength = s;
            left = Duration;
        }
    }

    /// <summary>One step; the shake is as strong as the world's <see cref="ViewComfort.cameraShake"/> allows.</summary>
    public void Advance(float step, float allowed = 1f)
    {
        time += step;
        if (left <= 0f)
        {
            Offset = Vector3.Zero;
            return;
        }
        left = MathF.Max(0f, left - step);
        var s = strength * (left / Duration) * ViewComfort.Share(allowed);
        Offset = new Vector3(MathF.Sin(time * 61f), MathF.Sin(time * 47f + 1.3f), MathF.Sin(time * 53f + 2.1f) * 0.5f) * s;
    }
}
