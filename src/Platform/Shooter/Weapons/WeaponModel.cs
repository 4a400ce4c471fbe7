using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>One primitive of a weapon in hand, in the camera's space (x right, y up, -z ahead), sizes in metres.</summary>
/// <param name="Along">Lays a cylinder along z (cylinders stand upright), for barrels and scopes.</param>
/// <param name="Tilt">Degrees about x, for grips and magazines.</param>
/// <param name="Roll">Degrees about z after the tilt, for the staves of a round tube.</param>
public sealed record WeaponPart(string Name, Primitive Shape, Vector3 At, Vector3 Size, Color Color, bool Along = false, float Tilt = 0f, float Roll = 0f)
{
    public Quaternion Rotation
    {
        get
        {
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Along ? MathF.PI / 2f : Angles.ToRadians(Tilt));
            return Roll == 0f ? tilt : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angles.ToRadians(Roll)) * tilt;
        }
    }
}

/// <summary>
/// The line the eye looks along when aiming: the rear sight's top (or a scope's eyepiece) and the front
/// sight's tip (or the scope's objective), both at x = 0 and the same height, and how far behind the
/// rear point the eye sits.
/// </summary>
/// <param name="DropDegrees">
/// How far below the centre of the view the line points: iron sights sit just under the crosshair so
/// the target stays in sight above the front post; a scope's cross is on it (0).
/// </param>
public readonly record struct SightLine(Vector3 Rear, Vector3 Front, float EyeDistance, float DropDegrees = 0f);

/// <summary>The spent case a shot throws out of the ejection port: where it leaves, its size and colour.</summary>
public sealed record EjectedCase(Vector3 Port, float Length, float Diameter, Color Color);

/// <summary>
/// A weapon in hand: its parts, for a gun the barrel's end where the flash shows, and where the
/// other hand holds it (under the fore-end; none for a one-handed hold).
/// </summary>
public sealed record WeaponModel(IReadOnlyList<WeaponPart> Parts, Vector3? Muzzle, Vector3? Support = null)
{
    /// <summary>What the eye lines up when aiming; none for a weapon that is not aimed (the grenade).</summary>
    public SightLine? Sights { get; init; }

    /// <summary>The case each shot throws out; none for a revolver, which keeps its cases.</summary>
    public EjectedCase? Case { get; init; }
}
