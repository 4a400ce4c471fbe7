using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Effects;

/// <summary>
/// How strongly the view moves and flashes, each a share from 0 (none) to 1 (as made): a player who gets
/// sick from motion or is hurt by flashing light turns these down. Only the drawn picture changes; aim,
/// shots and the rules never read them.
/// </summary>
public sealed class ViewComfort
{
    /// <summary>The view's rise and fall with the stride.</summary>
    public float cameraBob = 1f;

    /// <summary>The weapon in hand drifting when still and bobbing when walking.</summary>
    public float weaponSway = 1f;

    /// <summary>The view's shake after a blast.</summary>
    public float cameraShake = 1f;

    /// <summary>Bright flashes: a gun's muzzle flame and its light, a blast's fireball.</summary>
    public float flashes = 1f;

    /// <summary>The red vignette over the view when the player is hurt.</summary>
    public float damageOverlay = 1f;

    public static ViewComfort Of(World world) => world.Service(static _ => new ViewComfort());

    /// <summary>A share kept inside 0 to 1, NaN as none.</summary>
    public static float Share(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
