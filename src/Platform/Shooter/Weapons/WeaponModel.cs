using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>One primitive of a weapon in hand, in the camera's space (x right, y up, -z ahead).</summary>
/// <param name="Along">Lays a cylinder along z (cylinders stand upright), for barrels and scopes.</param>
/// <param name="Tilt">Degrees about x, for grips and magazines.</param>
public sealed record WeaponPart(string Name, Primitive Shape, Vector3 At, Vector3 Size, Color Color, bool Along = false, float Tilt = 0f);

/// <summary>
/// A weapon in hand: its parts, for a gun the barrel's end where the flash shows, and where the
/// other hand holds it (under the fore-end; none for a one-handed hold).
/// </summary>
public sealed record WeaponModel(IReadOnlyList<WeaponPart> Parts, Vector3? Muzzle, Vector3? Support = null);
