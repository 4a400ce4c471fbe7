using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Effects;

namespace StrikeStories.Platform.Shooter.Player;

/// <summary>
/// The view's rise and fall with each step: lowest as each foot lands and a small sway to its side. Like the
/// shake, only the drawn view moves (the renderer adds <see cref="Offset"/>); aim and shots never see it.
/// </summary>
public sealed class ViewBob
{
    /// <summary>Metres the eye dips at a full walking pace.</summary>
    public const float Dip = 0.022f;

    private const float Sway = 0.012f;

    // Metres walked in one step, as the footsteps count them.
    private const float StepLength = 2.2f;

    private float walk;

    public static ViewBob Of(World world) => world.Service(static _ => new ViewBob());

    /// <summary>The view's offset now, in metres.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>
    /// One frame: <paramref name="stride"/> metres walked so far, <paramref name="speed"/> over the ground,
    /// <paramref name="right"/> the player's right, and the world's <see cref="ViewComfort.cameraBob"/> as the strength.
    /// </summary>
    public void Advance(World world, float seconds, float stride, float speed, bool grounded, Vector3 right)
    {
        var target = grounded ? Math.Clamp(speed / 5f, 0f, 1.4f) : 0f;
        walk += (target - walk) * (1f - MathF.Exp(-8f * seconds));
        var strength = walk * ViewComfort.Share(ViewComfort.Of(world).cameraBob);
        var phase = stride * MathF.PI / StepLength;
        Offset = strength <= 0f ? Vector3.Zero
            : (new Vector3(0f, -MathF.Abs(MathF.Cos(phase)) * Dip, 0f) + (right * (MathF.Sin(phase * 0.5f) * Sway))) * strength;
    }
}
