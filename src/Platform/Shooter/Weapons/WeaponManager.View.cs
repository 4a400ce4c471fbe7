using System.Numerics;
using StrikeStories.Platform.Shooter.Effects;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>The weapons' drawing each frame: the weapon in hand follows the camera and is posed by <see cref="Motion"/>.</summary>
public sealed partial class WeaponManager
{
    public void FrameTick(float deltaTime, float alpha)
    {
        if (look == null)
        {
            return;
        }
        // The weapons follow the camera, so the view model stays in hand.
        Transform.LocalPosition = look.Transform.LocalPosition;
        Transform.LocalRotation = look.Transform.LocalRotation;
        var current = CurrentWeapon;
        var aiming = current != null && input?.Aim == true && !current.IsReloading && !current.isGrenade;
        var speed = movement == null ? 0f : new Vector2(movement.Velocity.X, movement.Velocity.Z).Length();
        Motion.swayShare = ViewComfort.Share(ViewComfort.Of(World).weaponSway);
        Motion.Advance(deltaTime, aiming, speed, movement?.IsGrounded ?? true);
        player?.ShowCrosshairFor(Motion.Aim);
        // The switch's time is split: the old weapon drops in the first half, the new one rises in the second.
        var half = MathF.Max(switchTime * 0.5f, 1e-4f);
        if (lowering != null)
        {
            Place(lowering, Smooth(1f - ((raise - half) / half)));
        }
        if (current != null)
        {
            Place(current, Smooth(raise / half));
            current.ShowReload();
        }
    }

    private void Place(Weapon weapon, float lowered)
    {
        var dip = weapon.IsReloading ? MathF.Sin(weapon.ReloadProgress * MathF.PI) : 0f;
        var (position, rotation) = Motion.Pose(weapon.sights, movement?.Stride ?? 0f, dip, lowered);
        weapon.Transform.LocalPosition = position;
        weapon.Transform.LocalRotation = rotation;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
