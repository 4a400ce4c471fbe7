using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Weapons;

/// <summary>
/// Builds a weapon in hand from its <see cref="GunFigures"/>, in the camera's space (x right, y up,
/// -z ahead) with the right hand's grip at the origin, sizes in metres: a long gun or a handgun, its
/// sights or scope, and the colours it is made of.
/// </summary>
public static partial class WeaponModelKit
{
    public static readonly Color Blued = new(0.13f, 0.14f, 0.16f);
    public static readonly Color Parkerized = new(0.24f, 0.25f, 0.26f);
    public static readonly Color Stainless = new(0.6f, 0.61f, 0.64f);
    public static readonly Color Polymer = new(0.08f, 0.08f, 0.09f);
    public static readonly Color Olive = new(0.3f, 0.34f, 0.2f);
    public static readonly Color Tan = new(0.6f, 0.5f, 0.34f);
    public static readonly Color Walnut = new(0.4f, 0.21f, 0.09f);
    public static readonly Color Birch = new(0.6f, 0.4f, 0.2f);
    public static readonly Color Brass = new(0.8f, 0.62f, 0.26f);
    public static readonly Color ShellRed = new(0.62f, 0.1f, 0.08f);
    private static readonly Color Rubber = new(0.05f, 0.05f, 0.05f);
    private static readonly Color ScopeBlack = new(0.06f, 0.065f, 0.07f);

    // How far behind the rear sight the eye sits when aiming: cheek on the stock, arms out with a pistol, close to a scope.
    private const float LongGunEye = 0.24f;
    private const float HandgunEye = 0.36f;
    private const float ScopeEye = 0.09f;

    // Iron sights point this many degrees under the crosshair, so the target shows above the front post.
    private const float IronSightDrop = 0.8f;

    public static WeaponModel Build(GunFigures f) => f.Handgun ? BuildHandgun(f) : BuildLongGun(f);

    /// <summary>A hand grenade: a round body and its lever, with no muzzle.</summary>
    public static WeaponModel Grenade() => new(
    [
        new("Body", Primitive.Sphere, new(0, 0, 0), new(0.065f, 0.075f, 0.065f), Olive),
        new("Lever", Primitive.Box, new(0.01f, 0.036f, 0), new(0.012f, 0.04f, 0.02f), Parkerized),
        new("Ring", Primitive.Cylinder, new(-0.012f, 0.048f, 0), new(0.018f, 0.003f, 0.018f), Stainless, Roll: 90f),
    ], Muzzle: null);

    private static EjectedCase Case(GunFigures f, Vector3 port) =>
        new(port, f.CaseLength, f.CaseDiameter, f.CaseColor ?? Brass);

    private static WeaponPart Box(string name, Vector3 at, Vector3 size, Color color, float tilt = 0f) =>
        new(name, Primitive.Box, at, size, color, Tilt: tilt);

    private static WeaponPart Rod(string name, Vector3 at, float length, float diameter, Color color) =>
        new(name, Primitive.Cylinder, at, new(diameter, length, diameter), color, Along: true);

    /// <summary>Where a part of <paramref name="length"/> hangs from <paramref name="top"/> along a grip or magazine tilted by <paramref name="tilt"/> degrees.</summary>
    private static Vector3 Hang(Vector3 top, float length, float tilt)
    {
        var down = Vector3.Transform(-Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(tilt)));
        return top + (down * (length * 0.5f));
    }
}
