/*
 * Turns a WeaponModel record into child objects under a weapon's transform. Build places the
 * parts, has WeaponHands add the hands, puts ReloadMotion on the weapon itself and, only when the
 * model has a muzzle, builds the flash. The flash is a group of unlit shapes and a point light
 * that start disabled, with a MuzzleFlash component on their common parent.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Effects;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// Puts a <see cref="WeaponModel"/> under a weapon's object: one object per part, the hands that
/// hold it, and for a gun a "Muzzle" point and a "MuzzleFlash" at the barrel's end.
/// </summary>
public static class WeaponModelBuilder
{
    private static readonly Color Flash = new(1f, 0.93f, 0.7f);
    private static readonly Color Glow = new(1f, 0.62f, 0.2f, 0.35f);
    private static readonly Color Petal = new(1f, 0.8f, 0.38f, 0.85f);

    /// <summary>
    /// Only adds objects and clears nothing, so a second call on the same weapon would lay another
    /// set of parts over the first.
    /// </summary>
    public static void Build(WeaponModel model, Transform weapon)
    {
        foreach (var part in model.Parts)
        {
            Part(weapon, part);
        }
        WeaponHands.Build(model, weapon);
        weapon.GameObject.AddComponent<ReloadMotion>();
        if (model.Muzzle is { } muzzle)
        {
            Muzzle(weapon, muzzle);
        }
    }

    private static void Muzzle(Transform w, Vector3 at)
    {
        new GameObject("Muzzle", w).Transform.LocalPosition = at;
        var flash = new GameObject("MuzzleFlash", w);
        // 35 mm ahead of the muzzle: being 0.09 deep, both spheres reach from 10 mm behind that
        // point to 80 mm in front, so the flame overlaps the barrel's end.
        flash.Transform.LocalPosition = at + new Vector3(0, 0, -0.035f);
        Flame(flash.Transform, "FlashCore", Primitive.Sphere, new Vector3(0.045f, 0.045f, 0.09f), Flash);
        Flame(flash.Transform, "FlashGlow", Primitive.Sphere, new Vector3(0.11f, 0.11f, 0.09f), Glow);
        // One unscaled parent for both petals, so the cross they form can be turned or sized as a
        // whole.
        var star = new GameObject("FlashStar", flash.Transform).Transform;
        Flame(star, "FlashPetal", Primitive.Box, new Vector3(0.1f, 0.012f, 0.01f), Petal);
        Flame(star, "FlashPetal", Primitive.Box, new Vector3(0.012f, 0.1f, 0.01f), Petal);
        flash.AddComponent<PointLight>(l => l.Enabled = false);
        flash.AddComponent<MuzzleFlash>();
    }

    private static void Flame(Transform parent, string name, Primitive shape, Vector3 size, Color color)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.shape = shape;
            m.color = color;
            m.unlit = true;
            m.viewModel = true;
            m.Enabled = false;
        });
    }

    private static void Part(Transform parent, WeaponPart part)
    {
        var o = new GameObject(part.Name, parent);
        o.Transform.LocalPosition = part.At;
        // Scale acts before rotation, so a cylinder's length belongs in Size.Y even when Along
        // lays it along z.
        o.Transform.LocalScale = part.Size;
        o.Transform.LocalRotation = part.Rotation;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.shape = part.Shape;
            m.color = part.Color;
            m.viewModel = true;
        });
    }
}
