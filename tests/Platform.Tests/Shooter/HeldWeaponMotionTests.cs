/*
 * Checks the motion of the weapon in hand at two levels. The recoil tests drive a bare
 * HeldWeaponMotion through Kick and Advance, which lets them choose the frame length. The sight
 * and switch tests need a whole player: Rig builds one in a world, and Run lets time pass before
 * the weapons' transforms are measured.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>How the weapon in hand is drawn: recoil, aiming down the sights and switching.</summary>
public sealed class HeldWeaponMotionTests : ShooterTest
{
    /// <summary>
    /// Both sights are on the centre line at height 0.05, the front one 0.57 m ahead of the rear,
    /// so the line through them runs parallel to the model's z axis.
    /// </summary>
    private static readonly SightLine Sights = new(new Vector3(0, 0.05f, 0.02f), new Vector3(0, 0.05f, -0.55f), 0.22f, DropDegrees: 0.8f);

    /// <summary>
    /// Has to stay below Sights: static fields are initialised in the order they are written, and
    /// this one reads the other.
    /// </summary>
    private static readonly WeaponModel Sighted = new(
        [new WeaponPart("Receiver", Primitive.Box, new(0, 0, -0.2f), new(0.05f, 0.08f, 0.4f), Color.White)], new(0, 0, -0.6f))
    {
        Sights = Sights,
    };

    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 60)]
    [InlineData(1f / 144)]
    public void A_shot_kicks_the_model_back_and_up_and_it_settles_to_rest_without_overshoot(float frame)
    {
        var motion = new HeldWeaponMotion();
        motion.Kick(recoil: 3f, aiming: false);
        var peak = Vector2.Zero;
        for (var t = 0f; t < 1.2f; t += frame)
        {
            motion.Advance(frame, aiming: false, speed: 0f, grounded: true);
            // Takes the maximum of each component by itself, since the push back and the kick up
            // need not peak in the same frame.
            peak = Vector2.Max(peak, motion.Recoil);
            // X is the push back and Y the kick up. The tiny negative allowance is for rounding;
            // anything beyond it means the weapon swung past its rest.
            Assert.True(motion.Recoil.X >= -1e-5f && motion.Recoil.Y >= -1e-4f, $"Overshot to {motion.Recoil}.");
        }
        Assert.True(peak.X > 0.02f && peak.Y > 4f, $"The kick peaked at only {peak}.");
        Assert.True(motion.Recoil.Length() < 1e-3f * peak.Length(), $"Still {motion.Recoil} after 1.2 s.");
    }

    [Fact]
    public void The_recoil_moves_alike_at_any_frame_rate()
    {
        Vector2 After(float frame)
        {
            var motion = new HeldWeaponMotion();
            motion.Kick(recoil: 2f, aiming: false);
            // Both runs cover 0.1 s, in 3 steps at 1/30 and in 15 at 1/150. Without the rounding,
            // a quotient a hair above a whole number would add a step.
            for (var n = 0; n < MathF.Round(0.1f / frame); n++)
            {
                motion.Advance(frame, aiming: false, speed: 0f, grounded: true);
            }
            return motion.Recoil;
        }
        var slow = After(1f / 30);
        var fast = After(1f / 150);
        // Allows a difference of one per cent. The comparison is strict, so it also fails if no
        // recoil is left, and the sample must be taken while the weapon is still off its rest.
        Assert.True(Vector2.Distance(slow, fast) < 0.01f * slow.Length(), $"{slow} at 30 fps, {fast} at 150 fps.");
    }

    [Fact]
    public void Aimed_the_rear_and_front_sights_line_up_just_below_the_centre_of_the_view()
    {
        var (manager, _) = Rig(Sighted);
        World.Input.SecondaryDown = true;
        Run(1.0);
        var weapon = manager.CurrentWeapon!;
        // The look's world matrix leads from camera space to the world, so its inverse leads back.
        // Seen applies the weapon's matrix first and this one second; in the result, straight
        // ahead is -z.
        Matrix4x4.Invert(manager.look!.Transform.WorldMatrix, out var toCamera);
        Vector3 Seen(Vector3 p) => Vector3.Transform(Vector3.Transform(p, weapon.Transform.WorldMatrix), toCamera);
        var rear = Seen(Sights.Rear);
        var front = Seen(Sights.Front);
        foreach (var p in new[] { rear, front })
        {
            var across = Angles.ToDegrees(MathF.Atan2(p.X, -p.Z));
            var below = Angles.ToDegrees(MathF.Atan2(-p.Y, -p.Z));
            Assert.True(MathF.Abs(across) < 0.1f, $"A sight is {across:0.00} degrees off the centre line.");
            // Just below the crosshair by the sights' drop, so the target stays in sight above the front post.
            Assert.InRange(below, Sights.DropDegrees - 0.1f, Sights.DropDegrees + 0.1f);
        }
        // Each sight may be 0.1 degrees out by itself, so two that pass could still disagree. This
        // limits the angle between them as seen from the eye.
        var apart = Angles.ToDegrees(MathF.Acos(Vector3.Dot(Vector3.Normalize(rear), Vector3.Normalize(front))));
        Assert.True(apart < 0.1f, $"Rear and front sights are {apart:0.00} degrees apart.");
        Assert.InRange(-rear.Z, Sights.EyeDistance * 0.95f, Sights.EyeDistance * 1.05f);
    }

    [Fact]
    public void A_switch_drops_the_old_weapon_out_of_view_then_ends_with_the_new_one_in_hand()
    {
        var (manager, kinds) = Rig(Sighted);
        var old = manager.CurrentWeapon!;
        var rest = old.Transform.LocalPosition;
        Assert.True(manager.SwitchTo(kinds.Count - 2));
        // CurrentWeapon already gives the new weapon here, while the switch is still to be played
        // out, which is why the old one was fetched before SwitchTo.
        var fresh = manager.CurrentWeapon!;
        Run(manager.switchTime * 0.4);
        Assert.True(old.GameObject.ActiveSelf, "The old weapon vanished instead of dropping.");
        Assert.True(old.Transform.LocalPosition.Y < rest.Y - 0.1f, "The old weapon has not dropped.");
        Assert.True(fresh.Transform.LocalPosition.Y < rest.Y - 0.1f, "The new weapon shows before the old one is away.");
        // Together with the first run this makes 1.2 switch times, a fifth more than the switch
        // needs.
        Run(manager.switchTime * 0.8);
        Assert.False(old.GameObject.ActiveSelf);
        Assert.True(fresh.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(fresh.Transform.LocalPosition, HeldWeaponMotion.HipHold) < 0.01f, $"The new weapon rests at {fresh.Transform.LocalPosition}.");
        // A quaternion and its negative stand for the same turn, hence the absolute value. The
        // limit of 0.9999 allows about 1.6 degrees.
        var turn = MathF.Abs(Quaternion.Dot(fresh.Transform.LocalRotation, HeldWeaponMotion.HipTurn));
        Assert.True(turn > 0.9999f, "The new weapon is still turned from its hold.");
    }

    private (WeaponManager Manager, IReadOnlyList<WeaponKind> Kinds) Rig(WeaponModel model)
    {
        var kinds = TestWeapons.Kinds.Select((k, i) => i is TestWeapons.AssaultRifle or TestWeapons.Pistol ? k with { Model = model } : k).ToList();
        WeaponManager manager = null!;
        StartWith(() =>
        {
            Floor();
            manager = PlayerRig.Weapons(PlayerRig.Create(kinds, Vector3.Zero));
            manager.weapons[TestWeapons.AssaultRifle].owned = true;
            // The switch test asks for this same index, so the two have to change together.
            manager.weapons[kinds.Count - 2].owned = true;
            manager.startingSlot = TestWeapons.AssaultRifle;
        });
        Run(0.2);
        return (manager, kinds);
    }
}
