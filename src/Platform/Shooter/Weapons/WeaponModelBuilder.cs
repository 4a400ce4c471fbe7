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
    private static readonly Color Flash = new(1f, 0.82f, 0.4f);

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
        flash.Transform.LocalPosition = at + new Vector3(0, 0, -0.04f);
        flash.Transform.LocalScale = new Vector3(0.09f, 0.09f, 0.14f);
        flash.AddComponent<MeshRenderer>(m =>
        {
            m.shape = Primitive.Sphere;
            m.color = Flash;
            m.unlit = true;
            m.viewModel = true;
            m.Enabled = false;
        });
        flash.AddComponent<MuzzleFlash>();
    }

    private static void Part(Transform parent, WeaponPart part)
    {
        var o = new GameObject(part.Name, parent);
        o.Transform.LocalPosition = part.At;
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
