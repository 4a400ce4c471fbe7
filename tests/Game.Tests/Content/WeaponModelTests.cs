/*
 * Checks the geometry of each gun's WeaponModel without running a game. Corners turns a part into
 * its eight box corners in the gun's space, and the reach, length and sight-line checks are built
 * on those points. In that space -Z points forward along the bore, Y is up and X = 0 is the gun's
 * middle plane. Theory data carries names only, and Model looks the gun up again.
 */
using System.Numerics;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Tests.Content;

/// <summary>The guns in hand, built from their figures: real sizes, the parts each needs, sights that line up.</summary>
public sealed class WeaponModelTests
{
    /// <summary>
    /// Grenades are left out, as they have no barrel, grip or sights to check.
    /// </summary>
    private static readonly WeaponDefinition[] Guns = Arsenal.All.Where(w => !w.Kind.IsGrenade).ToArray();

    public static TheoryData<string> GunNames => new(Guns.Select(g => g.Kind.Name));

    /// <summary>
    /// Single throws when two guns share a name, so names must stay unique in the arsenal.
    /// </summary>
    private static WeaponModel Model(string name) => Guns.Single(g => g.Kind.Name == name).Kind.Model;

    /// <summary>Front to back along the bore, from every part's corners.</summary>
    private static float Length(WeaponModel model)
    {
        var zs = model.Parts.SelectMany(p => Corners(p)).Select(c => c.Z).ToList();
        return zs.Max() - zs.Min();
    }

    private static IEnumerable<Vector3> Corners(WeaponPart p)
    {
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sign on X, Y and Z: i = 5, binary 101, gives
            // (0.5, -0.5, 0.5). The corner is scaled by the size first, then rotated about the
            // part's centre and moved to its place; rotating first would skew it.
            var c = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * p.Size;
            yield return p.At + Vector3.Transform(c, p.Rotation);
        }
    }

    [Theory]
    [MemberData(nameof(GunNames))]
    public void Every_part_lies_near_the_hand_with_a_real_size_and_the_gun_has_what_it_fires_with(string name)
    {
        var model = Model(name);
        foreach (var c in model.Parts.SelectMany(Corners))
        {
            // The box around the hand is lopsided because a gun reaches up to 1 m forward, towards
            // -Z, but less than 0.45 m back.
            Assert.True(MathF.Abs(c.X) < 0.12f && c.Y > -0.3f && c.Y < 0.15f && c.Z > -1f && c.Z < 0.45f, $"{name}: a part reaches {c}.");
        }
        Assert.All(model.Parts, p => Assert.True(p.Size.X > 0 && p.Size.Y > 0 && p.Size.Z > 0 && p.Size.Length() < 0.8f, $"{name}: '{p.Name}' is {p.Size}."));
        var names = model.Parts.Select(p => p.Name).ToHashSet();
        Assert.Contains("Barrel", names);
        Assert.Contains("Grip", names);
        Assert.True(names.Overlaps(["Receiver", "Slide", "Frame"]), $"{name} has no receiver.");
        Assert.True(names.Overlaps(["Magazine", "Tube", "Cylinder"]), $"{name} has nothing that holds its rounds.");
        // A scope stands in for iron sights; without one, both rear posts and the front post must
        // all be there.
        Assert.True(names.Contains("Scope") || names.IsSupersetOf(["RearSightLeft", "RearSightRight", "FrontSight"]), $"{name} has no sights.");
        Assert.NotNull(model.Sights);
        Assert.NotNull(model.Muzzle);
        // Smaller Z is further forward, so the front sight may stand less than 5 cm ahead of the
        // muzzle. With the sight at -0.50, the muzzle's Z must be below -0.45.
        Assert.True(model.Muzzle!.Value.Z < model.Sights!.Value.Front.Z + 0.05f, $"{name}: the front sight stands ahead of the muzzle.");
    }

    [Theory]
    [MemberData(nameof(GunNames))]
    public void The_sight_line_runs_along_the_sights_tips(string name)
    {
        var model = Model(name);
        var sights = model.Sights!.Value;
        Assert.Equal(0f, sights.Rear.X);
        Assert.Equal(0f, sights.Front.X);
        Assert.Equal(sights.Rear.Y, sights.Front.Y, 5);
        if (model.Parts.Any(p => p.Name == "Scope"))
        {
            // A scope's line has no drop, and the post checks below do not apply to a gun without
            // iron sights, so the test ends here.
            Assert.Equal(0f, sights.DropDegrees);
            return;
        }
        // Iron sights sit a little under the crosshair, so the target shows above the front post.
        Assert.InRange(sights.DropDegrees, 0.3f, 1.5f);
        // Half the height above the centre is a part's top only while the part stands upright, so
        // this holds for sight posts that are not tilted.
        static float Top(WeaponPart p) => p.At.Y + (p.Size.Y * 0.5f);
        Assert.Equal(sights.Front.Y, Top(model.Parts.Single(p => p.Name == "FrontSight")), 4);
        Assert.Equal(sights.Rear.Y, Top(model.Parts.Single(p => p.Name == "RearSightLeft")), 4);
        // Nothing between the eye and the front post stands above the line, so the target stays in view.
        var blocking = model.Parts.Where(p => p.Name != "FrontSight" && !p.Name.StartsWith("RearSight", StringComparison.Ordinal))
            .Where(p => Corners(p).Any(c => MathF.Abs(c.X) < 0.01f && c.Y > sights.Rear.Y + 0.001f && c.Z < sights.Rear.Z && c.Z > sights.Front.Z));
        // A part blocks when one of its corners lies within 1 cm of the middle plane, between the
        // two sights and more than 1 mm above the line. The names are compared rather than the
        // parts, so a failure tells which part is in the way.
        Assert.Empty(blocking.Select(p => p.Name));
    }

    [Fact]
    public void A_pistol_is_far_shorter_than_a_rifle_and_the_sniper_has_the_longest_barrel()
    {
        Assert.True(Length(Handguns.Pistol.Kind.Model) < 0.35f * Length(LongGuns.AssaultRifle.Kind.Model),
            $"Pistol {Length(Handguns.Pistol.Kind.Model):0.00} m, rifle {Length(LongGuns.AssaultRifle.Kind.Model):0.00} m.");
        // The barrel's length is its Size.Y, the part's own axis before its rotation lays it along
        // the bore.
        static float Barrel(WeaponDefinition w) => w.Kind.Model.Parts.Single(p => p.Name == "Barrel").Size.Y;
        var sniper = Barrel(LongGuns.SniperRifle);
        Assert.All(Guns.Where(g => g != LongGuns.SniperRifle), g => Assert.True(Barrel(g) < sniper, $"{g.Kind.Name}'s barrel is as long as the sniper's."));
        Assert.Contains(LongGuns.PumpShotgun.Kind.Model.Parts, p => p.Name == "Pump");
    }
}
