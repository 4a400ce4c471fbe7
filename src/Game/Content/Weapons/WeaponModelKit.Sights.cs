/*
 * Adds a gun's sights to the caller's part list and returns the SightLine for aiming through them.
 * IronSights and Scope are the two alternatives; Tube builds the scope's hollow bodies. Ahead is
 * -z, so a front z is smaller than its rear z. Each line runs through the same heights the parts
 * are built at, so parts and aim must change together.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Weapons;

public static partial class WeaponModelKit
{
    private const float NotchGap = 0.009f;
    private const float ScopeWall = 0.004f;
    private const int ScopeStaves = 8;
    private static readonly Color Glass = new(0.45f, 0.6f, 0.75f, 0.14f);

    /// <summary>A notched rear sight and a front post whose tips stand at one height, so lining them up is the whole aim.</summary>
    private static SightLine IronSights(List<WeaponPart> parts, GunFigures f, float topY, float rearZ, float frontZ, float barrelTop, float eye)
    {
        var tipY = topY + f.SightHeight;
        var metal = f.Finish.Metal;
        parts.Add(Box("RearSight", new(0, topY + 0.002f, rearZ), new(0.024f, 0.004f, 0.014f), metal));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The ears' centres lie at +-0.0075 and each is 0.006 wide, so their inner edges at
            // +-0.0045 leave exactly NotchGap open.
            parts.Add(Box(side < 0 ? "RearSightLeft" : "RearSightRight", new(side * (NotchGap + 0.006f) * 0.5f, topY + (f.SightHeight * 0.5f), rearZ), new(0.006f, f.SightHeight, 0.01f), metal));
        }
        // A tall front sight stands on a block, so only its thin post shows in the notch.
        var post = MathF.Min(0.012f, tipY - barrelTop);
        // With tips 0.03 above the barrel, the post takes 0.012 and the block 0.018; with tips
        // 0.012 or less above it, the block is zero and left out.
        var block = tipY - post - barrelTop;
        if (block > 0.002f)
        {
            parts.Add(Box("FrontSightBase", new(0, barrelTop + (block * 0.5f), frontZ), new(MathF.Min(0.018f, f.BarrelDiameter * 0.7f), block, 0.016f), metal));
        }
        parts.Add(Box("FrontSight", new(0, tipY - (post * 0.5f), frontZ), new(0.0055f, post, 0.006f), metal));
        return new SightLine(new Vector3(0, tipY, rearZ), new Vector3(0, tipY, frontZ), eye, IronSightDrop);
    }

    /// <summary>
    /// A scope on two rings: an open tube of flat staves, so the eye on its axis looks through it at
    /// the target, a faint lens and a thin cross at its far end.
    /// </summary>
    private static SightLine Scope(List<WeaponPart> parts, ScopeFigures scope, float topY, float centreZ, GunFinish paint)
    {
        var radius = scope.Diameter * 0.5f;
        // The tube's underside clears the receiver by 0.016 whatever its radius, which leaves room
        // for the wider bell.
        var axisY = topY + 0.016f + radius;
        var rearZ = centreZ + (scope.Length * 0.5f);
        var frontZ = centreZ - (scope.Length * 0.5f);
        Tube(parts, "Scope", axisY, centreZ, scope.Length, radius, ScopeBlack);
        Tube(parts, "ScopeBell", axisY, frontZ + 0.02f, 0.04f, radius * 1.3f, ScopeBlack);
        Tube(parts, "ScopeEyepiece", axisY, rearZ - 0.018f, 0.036f, radius * 1.15f, ScopeBlack);
        foreach (var at in (ReadOnlySpan<float>)[-0.25f, 0.25f])
        {
            var ringGap = axisY - radius - topY;
            parts.Add(Box("ScopeMount", new(0, topY + (ringGap * 0.5f), centreZ + (at * scope.Length)), new(0.014f, ringGap, 0.014f), paint.Metal));
        }
        // Less one ScopeWall, the glass ends midway through the staves, so no gap shows at its rim
        // and it does not poke outside.
        parts.Add(Rod("Lens", new(0, axisY, frontZ + 0.004f), 0.002f, scope.Diameter - ScopeWall, Glass));
        parts.Add(Rod("Eyepiece", new(0, axisY, rearZ - 0.004f), 0.002f, scope.Diameter - ScopeWall, Glass));
        // Slightly nearer the eye than the lens, so the cross stands clear of the glass.
        var reticle = frontZ + 0.006f;
        parts.Add(Box("ReticleAcross", new(0, axisY, reticle), new(scope.Diameter - ScopeWall, 0.0006f, 0.0005f), Polymer));
        parts.Add(Box("ReticleUp", new(0, axisY, reticle), new(0.0006f, scope.Diameter - ScopeWall, 0.0005f), Polymer));
        return new SightLine(new Vector3(0, axisY, rearZ), new Vector3(0, axisY, frontZ), ScopeEye);
    }

    private static void Tube(List<WeaponPart> parts, string name, float axisY, float centreZ, float length, float radius, Color color)
    {
        // The side of an octagon drawn round the radius, plus 0.001 of overlap to close the seams:
        // radius 0.016 gives about 0.0143.
        var width = (2f * radius * MathF.Tan(MathF.PI / ScopeStaves)) + 0.001f;
        for (var k = 0; k < ScopeStaves; k++)
        {
            var roll = k * (360f / ScopeStaves);
            var angle = Angles.ToRadians(roll);
            // This is straight up turned by roll, so each stave's thin side faces the axis; the
            // signs must match Roll's direction.
            var at = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0) * (radius - (ScopeWall * 0.5f));
            parts.Add(new(name, Primitive.Box, new(at.X, axisY + at.Y, centreZ), new(width, ScopeWall, length), color, Roll: roll));
        }
    }
}
