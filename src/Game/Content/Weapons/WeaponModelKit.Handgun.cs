/*
 * Assembles a pistol or a revolver as one list of simple shapes. The edges, bore height and grip
 * line are worked out first, then come the shared parts, then those only one of the two kinds has.
 * IronSights appends to the same list and returns the aiming line, which goes into the model with
 * the muzzle, support point and case port.
 */
using System.Numerics;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Weapons;

public static partial class WeaponModelKit
{
    /// <summary>
    /// A slide over a frame and grip, the magazine in the grip; with a cylinder feed, a revolver: a
    /// frame holding the cylinder, the barrel out ahead and no case thrown.
    /// </summary>
    private static WeaponModel BuildHandgun(GunFigures f)
    {
        var h = f.ReceiverHeight;
        var w = f.ReceiverWidth;
        var l = f.ReceiverLength;
        var paint = f.Finish;
        var revolver = f.Feed == AmmoFeed.Cylinder;
        var y = 0.03f;
        // The slide or frame is centred at -0.4 l, so its ends lie at -0.9 l and 0.1 l: with l =
        // 0.2, at -0.18 and 0.02. Move that centre and both ends must follow.
        var front = -l * 0.9f;
        var back = l * 0.1f;
        var boreY = y + (h * 0.1f);
        var muzzleZ = front - f.BarrelLength;
        // The 0.014 is the dustcover's height; change the two together.
        var frameBottom = y - (h * 0.5f) - 0.014f;
        var gripTop = new Vector3(0, frameBottom + 0.008f, 0.004f);
        // Hang gives the part's centre, not its top. The negated rake swings the foot of the grip
        // backward.
        var grip = Hang(gripTop, 0.09f, -f.GripRake);
        var parts = new List<WeaponPart>
        {
            Box(revolver ? "Frame" : "Slide", new(0, y, -l * 0.4f), new(w, h, l), paint.Body),
            Box("Grip", grip, new(w * 0.95f, 0.09f, 0.04f), paint.Furniture, -f.GripRake),
            Box("TriggerGuard", new(0, frameBottom - 0.012f, -0.03f), new(w * 0.35f, 0.005f, 0.036f), paint.Furniture),
        };
        if (!revolver)
        {
            parts.Add(Box("Dustcover", new(0, y - (h * 0.5f) - 0.007f, (-l * 0.4f) + 0.01f), new(w * 0.9f, 0.014f, l * 0.82f), paint.Furniture));
        }
        // With no barrel length the muzzle lies on the slide's front face.
        if (f.BarrelLength > 0f)
        {
            parts.Add(Rod("Barrel", new(0, boreY, front - (f.BarrelLength * 0.5f)), f.BarrelLength, f.BarrelDiameter, paint.Metal));
        }
        if (revolver)
        {
            parts.Add(Rod("Cylinder", new(0, y - (h * 0.1f), -l * 0.45f), l * 0.42f, h * 1.05f, paint.Metal));
            parts.Add(Box("Hammer", new(0, y + (h * 0.45f), back + 0.006f), new(0.008f, 0.016f, 0.014f), paint.Metal, tilt: -30f));
        }
        else if (f.MagazineLength > 0f)
        {
            parts.Add(Box("Magazine", Hang(gripTop + new Vector3(0, -0.004f, 0), f.MagazineLength, -f.GripRake), new(w * 0.75f, f.MagazineLength, 0.032f), paint.Magazine ?? paint.Furniture, -f.GripRake));
        }
        // The sights stand on the barrel's rib when it runs out ahead of the frame.
        var frontZ = revolver ? muzzleZ + 0.01f : front + 0.008f;
        var sights = IronSights(parts, f, topY: y + (h * 0.5f), rearZ: back - 0.008f, frontZ, barrelTop: revolver ? boreY + (f.BarrelDiameter * 0.5f) : y + (h * 0.5f), HandgunEye);
        parts.AddRange(f.Extras);
        var support = grip + new Vector3(-0.028f, -0.02f, 0.004f);
        return new WeaponModel(parts, new Vector3(0, boreY, muzzleZ), support)
        {
            Sights = sights,
            Case = revolver ? null : Case(f, new Vector3(w * 0.5f, y + (h * 0.3f), -l * 0.3f)),
        };
    }
}
