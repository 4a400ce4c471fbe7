/*
 * Assembles a shoulder weapon around a receiver centred on height zero, with the grip near the
 * origin. Barrel, handguard, stock and feed are placed from the receiver's two ends, and a part
 * whose length is zero is mostly left out. The feed decides the magazine's shape and, for a pump,
 * moves the support point. Scope or IronSights then appends its parts to the same list and returns
 * the aiming line for the model.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Weapons;

public static partial class WeaponModelKit
{
    /// <summary>A receiver with the barrel ahead, a grip under its back, a stock behind, and the magazine, fore-end and sights the figures give.</summary>
    private static WeaponModel BuildLongGun(GunFigures f)
    {
        var h = f.ReceiverHeight;
        var w = f.ReceiverWidth;
        var r = f.ReceiverLength;
        var paint = f.Finish;
        // These ends match the receiver box below, centred at -0.4 r: with r = 0.5 it runs from
        // -0.45 to 0.05.
        var front = -r * 0.9f;
        var back = r * 0.1f;
        var boreY = h * 0.12f;
        var muzzleZ = front - f.BarrelLength;
        var parts = new List<WeaponPart>
        {
            Box("Receiver", new(0, 0, -r * 0.4f), new(w, h, r), paint.Body),
            Rod("Barrel", new(0, boreY, front - (f.BarrelLength * 0.5f)), f.BarrelLength, f.BarrelDiameter, paint.Metal),
            Box("Grip", Hang(new(0, (-h * 0.5f) + 0.01f, 0.01f), 0.1f, -f.GripRake), new(w * 0.7f, 0.1f, 0.042f), paint.Furniture, -f.GripRake),
            Box("TriggerGuard", new(0, (-h * 0.5f) - 0.022f, -0.045f), new(w * 0.3f, 0.006f, 0.06f), paint.Metal),
        };
        if (f.HandguardLength > 0f)
        {
            parts.Add(Box("Handguard", new(0, boreY - 0.004f, front - (f.HandguardLength * 0.5f)), new(w * 0.9f, h * 0.78f, f.HandguardLength), paint.Furniture));
        }
        if (f.StockLength > 0f)
        {
            var s = f.StockLength;
            parts.Add(Box("Stock", new(0, -h * 0.14f, back + (s * 0.5f)), new(w * 0.8f, h * 1.05f, s), paint.Furniture));
            parts.Add(Box("ButtPad", new(0, -h * 0.14f, back + s + 0.007f), new(w * 0.85f, h * 1.15f, 0.014f), Rubber));
        }
        // The point lies under the middle of the handguard. Without one, a length of 0.12 stands
        // in, which puts it 0.06 ahead of the receiver.
        var support = new Vector3(0, boreY - (h * 0.45f) - 0.012f, front - (MathF.Max(f.HandguardLength, 0.12f) * 0.5f));
        var magazineColor = paint.Magazine ?? paint.Body;
        switch (f.Feed)
        {
            // A box feed of zero length matches no case, so no magazine is added. The positive
            // rake swings its foot forward, opposite to the grip.
            case AmmoFeed.Box when f.MagazineLength > 0f:
                parts.Add(Box("Magazine", Hang(new(0, (-h * 0.5f) + 0.01f, -r * 0.58f), f.MagazineLength, f.MagazineRake), new(w * 0.62f, f.MagazineLength, 0.07f), magazineColor, f.MagazineRake));
                break;
            case AmmoFeed.Belt:
                // The box hangs off centre to the left, its top 0.005 inside the receiver so no
                // gap shows.
                parts.Add(Box("Magazine", new(-w * 0.25f, (-h * 0.5f) - (f.MagazineLength * 0.5f) + 0.005f, -r * 0.5f), new(0.075f, f.MagazineLength, 0.12f), magazineColor));
                break;
            case AmmoFeed.Tube:
                // The drop clears both radii: a 0.02 barrel puts the tube 0.021 below the bore,
                // the radii take 0.01 + 0.009, and 0.002 stays open.
                var tubeY = boreY - (f.BarrelDiameter * 1.05f);
                parts.Add(Rod("Tube", new(0, tubeY, front - (f.MagazineLength * 0.5f)), f.MagazineLength, f.BarrelDiameter * 0.9f, paint.Metal));
                if (f.Pump)
                {
                    var pumpZ = front - 0.13f;
                    parts.Add(Rod("Pump", new(0, tubeY - 0.004f, pumpZ), 0.17f, f.BarrelDiameter * 2.1f, paint.Furniture));
                    // Replaces the handguard's point, so the support stays just under the pump.
                    support = new Vector3(0, tubeY - (f.BarrelDiameter * 1.5f), pumpZ);
                }
                break;
        }
        if (f.Bolt)
        {
            // Built directly because Rod lays a cylinder along the barrel; the roll turns this one
            // sideways. Its inner end meets the receiver's side and the knob covers the outer end.
            parts.Add(new("BoltHandle", Primitive.Cylinder, new((w * 0.5f) + 0.022f, h * 0.15f, -0.01f), new(0.009f, 0.045f, 0.009f), paint.Metal, Roll: 90f));
            parts.Add(new("BoltKnob", Primitive.Sphere, new((w * 0.5f) + 0.046f, h * 0.15f, -0.01f), new(0.018f), paint.Metal));
        }
        // A scope replaces the iron sights entirely, so SightHeight then has no effect.
        var sights = f.Scope is { } scope
            ? Scope(parts, scope, h * 0.5f, -r * 0.4f, paint)
            : IronSights(parts, f, topY: h * 0.5f, rearZ: back - 0.018f, frontZ: muzzleZ + 0.04f, barrelTop: boreY + (f.BarrelDiameter * 0.5f), LongGunEye);
        parts.AddRange(f.Extras);
        return new WeaponModel(parts, new Vector3(0, boreY, muzzleZ), support)
        {
            Sights = sights,
            Case = Case(f, new Vector3(w * 0.5f, h * 0.18f, -r * 0.3f)),
        };
    }
}
