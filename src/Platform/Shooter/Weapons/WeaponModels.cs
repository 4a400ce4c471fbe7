/*
 * Builds a weapon's shapes straight from its slot number, without a WeaponModel in between. Build
 * picks a case, which calls Rifle or Handgun with a few lengths and colours and may then add parts
 * of its own at fixed positions. Those two helpers derive each position from the lengths, so that
 * the pieces meet, and finish by calling Muzzle at the front end. Every shape but the flash goes
 * through Part, and no state is kept between calls.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// The weapons in hand, built of primitives in the camera's space (x right, y up, -z ahead), each
/// with a "Muzzle" point and a "MuzzleFlash" at the barrel's end.
/// </summary>
public static class WeaponModels
{
    private static readonly Color Steel = new(0.2f, 0.21f, 0.23f);
    private static readonly Color Dark = new(0.11f, 0.11f, 0.12f);
    private static readonly Color Wood = new(0.45f, 0.27f, 0.13f);
    private static readonly Color Olive = new(0.3f, 0.35f, 0.2f);
    private static readonly Color Tan = new(0.62f, 0.54f, 0.38f);
    private static readonly Color Flash = new(1f, 0.82f, 0.4f);

    /// <summary>
    /// Adds children to the weapon and removes none, so it expects a transform without an earlier
    /// build. The extra parts in the cases have fixed coordinates: changing a receiver, barrel or
    /// slide length does not move them, and they must be adjusted by hand.
    /// </summary>
    public static void Build(int slot, Transform weapon)
    {
        switch (slot)
        {
            case WeaponSlots.Pistol:
                Handgun(weapon, slide: 0.19f, Dark, drum: false);
                break;
            case WeaponSlots.Revolver:
                Handgun(weapon, slide: 0.24f, Steel, drum: true);
                break;
            case WeaponSlots.AssaultRifle:
                Rifle(weapon, receiver: 0.3f, barrel: 0.3f, Dark, magazine: 0.17f, stock: 0.2f, Dark);
                Part(weapon, "Sight", Primitive.Box, new(0, 0.065f, -0.05f), new(0.025f, 0.04f, 0.08f), Steel);
                break;
            case WeaponSlots.Smg:
                // A stock of 0 leaves the stock out, as a magazine of 0 does for the magazine.
                Rifle(weapon, receiver: 0.24f, barrel: 0.1f, Dark, magazine: 0.2f, stock: 0f, Dark);
                break;
            case WeaponSlots.MachinePistol:
                Handgun(weapon, slide: 0.2f, Dark, drum: false);
                Part(weapon, "LongMagazine", Primitive.Box, new(0, -0.2f, 0.02f), new(0.03f, 0.14f, 0.04f), Dark);
                break;
            case WeaponSlots.PumpShotgun:
                Rifle(weapon, receiver: 0.26f, barrel: 0.42f, Steel, magazine: 0f, stock: 0.24f, Wood, thick: 0.045f);
                // Spans z -0.34 to -0.50, below a barrel that runs from -0.234 to -0.654; keep it
                // within that range if the lengths change.
                Part(weapon, "Pump", Primitive.Cylinder, new(0, -0.05f, -0.42f), new(0.05f, 0.16f, 0.05f), Wood, along: true);
                break;
            case WeaponSlots.SniperRifle:
                Rifle(weapon, receiver: 0.32f, barrel: 0.55f, Tan, magazine: 0.07f, stock: 0.28f, Tan, thick: 0.03f);
                Part(weapon, "Scope", Primitive.Cylinder, new(0, 0.085f, -0.05f), new(0.055f, 0.3f, 0.055f), Dark, along: true);
                break;
            case WeaponSlots.MachineGun:
                Rifle(weapon, receiver: 0.38f, barrel: 0.45f, Olive, magazine: 0f, stock: 0.22f, Dark, thick: 0.05f);
                Part(weapon, "Box", Primitive.Box, new(-0.05f, -0.07f, -0.02f), new(0.08f, 0.1f, 0.12f), Olive);
                // Starts at z -0.32, just inside the receiver whose front is at -0.342, and covers
                // the barrel as far as -0.52.
                Part(weapon, "Shroud", Primitive.Cylinder, new(0, 0.005f, -0.42f), new(0.06f, 0.2f, 0.06f), Dark, along: true);
                break;
            case WeaponSlots.Carbine:
                Rifle(weapon, receiver: 0.28f, barrel: 0.22f, Olive, magazine: 0.14f, stock: 0.18f, Olive);
                Part(weapon, "Scope", Primitive.Cylinder, new(0, 0.075f, -0.05f), new(0.04f, 0.16f, 0.04f), Dark, along: true);
                break;
            case WeaponSlots.HeavyPistol:
                Handgun(weapon, slide: 0.23f, Steel, drum: false);
                Part(weapon, "Rail", Primitive.Box, new(0, -0.01f, -0.14f), new(0.042f, 0.02f, 0.08f), Dark);
                break;
            // The grenade has no case of its own and lands here, as does any unknown slot number.
            // Neither helper runs, so this is the one shape without a Muzzle or MuzzleFlash child;
            // code that looks those up must cope with their absence.
            default:
                Part(weapon, "Body", Primitive.Sphere, new(0, 0, 0), new(0.08f, 0.09f, 0.08f), Olive);
                Part(weapon, "Lever", Primitive.Box, new(0.012f, 0.045f, 0), new(0.015f, 0.05f, 0.025f), Steel);
                return;
        }
    }

    /// <summary>
    /// Lays the gun out along z from the receiver, which reaches from 0.1 of its length behind the
    /// origin to 0.9 ahead. For receiver 0.3 and barrel 0.3 the receiver spans z 0.03 to -0.27, the
    /// barrel goes on to -0.57, and the muzzle sits there.
    /// </summary>
    private static void Rifle(Transform w, float receiver, float barrel, Color body, float magazine, float stock, Color stockColor, float thick = 0.028f)
    {
        Part(w, "Receiver", Primitive.Box, new(0, 0, -receiver * 0.4f), new(0.06f, 0.085f, receiver), body);
        // The receiver's front face: its centre at -0.4 of the length less half the length. The
        // barrel and the muzzle are both measured from it.
        var front = -(receiver * 0.9f);
        Part(w, "Barrel", Primitive.Cylinder, new(0, 0.01f, front - (barrel * 0.5f)), new(thick, barrel, thick), Steel, along: true);
        Part(w, "Grip", Primitive.Box, new(0, -0.08f, 0.0f), new(0.04f, 0.1f, 0.05f), Dark, tilt: 15f);
        if (magazine > 0)
        {
            // Half the height is taken off so that the top stays at y -0.04 whatever the length,
            // 2.5 mm inside the receiver's underside at -0.0425 before the tilt.
            Part(w, "Magazine", Primitive.Box, new(0, -0.04f - (magazine * 0.5f), -receiver * 0.55f), new(0.04f, magazine, 0.07f), Dark, tilt: -8f);
        }
        if (stock > 0)
        {
            // Begins at the receiver's back face and grows towards the eye: receiver 0.3 and stock
            // 0.2 give a centre of z 0.13 and a span of 0.03 to 0.23.
            Part(w, "Stock", Primitive.Box, new(0, -0.02f, (receiver * 0.1f) + (stock * 0.5f)), new(0.045f, 0.075f, stock), stockColor);
        }
        Muzzle(w, new Vector3(0, 0.01f, front - barrel));
    }

    /// <summary>
    /// The slide reaches from 0.05 of its length behind the origin to 0.95 ahead, which is why the
    /// muzzle is at -0.95 of it: z -0.1805 for a slide of 0.19. The drum flag also switches the
    /// grip to wood.
    /// </summary>
    private static void Handgun(Transform w, float slide, Color body, bool drum)
    {
        Part(w, "Slide", Primitive.Box, new(0, 0.02f, -slide * 0.45f), new(0.04f, 0.045f, slide), body);
        Part(w, "Grip", Primitive.Box, new(0, -0.06f, 0.01f), new(0.035f, 0.1f, 0.05f), drum ? Wood : Dark, tilt: 12f);
        if (drum)
        {
            // At 0.06 across it is wider than the 0.04 slide, so it shows 10 mm on either side.
            Part(w, "Drum", Primitive.Cylinder, new(0, 0.0f, -0.03f), new(0.06f, 0.05f, 0.06f), Steel, along: true);
        }
        Muzzle(w, new Vector3(0, 0.02f, -slide * 0.95f));
    }

    private static void Muzzle(Transform w, Vector3 at)
    {
        new GameObject("Muzzle", w).Transform.LocalPosition = at;
        var flash = new GameObject("MuzzleFlash", w);
        // The flash is 0.14 deep, so a centre 40 mm ahead leaves 30 mm of it behind the muzzle
        // point, with no gap at the barrel's end.
        flash.Transform.LocalPosition = at + new Vector3(0, 0, -0.04f);
        flash.Transform.LocalScale = new Vector3(0.09f, 0.09f, 0.14f);
        flash.AddComponent<MeshRenderer>(m =>
        {
            m.shape = Primitive.Sphere;
            m.color = Flash;
            m.unlit = true;
            m.viewModel = true;
            // Starts hidden, or the flash would show before any shot.
            m.Enabled = false;
        });
        flash.AddComponent<MuzzleFlash>();
    }

    /// <summary>
    /// With along set, tilt is ignored. Size is applied before the rotation, so a cylinder takes
    /// its length in y, as in (thick, barrel, thick), and the quarter turn then lays that length
    /// along z.
    /// </summary>
    private static void Part(Transform parent, string name, Primitive shape, Vector3 at, Vector3 size, Color color, bool along = false, float tilt = 0f)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        // Cylinders stand upright: a barrel lies along z.
        o.Transform.LocalRotation = along ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * (MathF.PI / 180f));
        o.AddComponent<MeshRenderer>(m =>
        {
            m.shape = shape;
            m.color = color;
            m.viewModel = true;
        });
    }
}
