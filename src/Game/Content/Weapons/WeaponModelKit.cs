using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Weapons;

/// <summary>
/// The two shapes the weapons in hand are made from, a long gun and a handgun, plus extra parts, in
/// the camera's space (x right, y up, -z ahead).
/// </summary>
public static class WeaponModelKit
{
    public static readonly Color Steel = new(0.2f, 0.21f, 0.23f);
    public static readonly Color Dark = new(0.11f, 0.11f, 0.12f);
    public static readonly Color Wood = new(0.45f, 0.27f, 0.13f);
    public static readonly Color Olive = new(0.3f, 0.35f, 0.2f);
    public static readonly Color Tan = new(0.62f, 0.54f, 0.38f);

    /// <summary>A receiver with a barrel ahead, a grip, and a magazine and a stock when their lengths are above 0.</summary>
    public static WeaponModel Rifle(float receiver, float barrel, Color body, float magazine, float stock, Color stockColor, float thick = 0.028f, params WeaponPart[] extras)
    {
        var parts = new List<WeaponPart>
        {
            new("Receiver", Primitive.Box, new(0, 0, -receiver * 0.4f), new(0.06f, 0.085f, receiver), body),
        };
        var front = -(receiver * 0.9f);
        parts.Add(new("Barrel", Primitive.Cylinder, new(0, 0.01f, front - (barrel * 0.5f)), new(thick, barrel, thick), Steel, Along: true));
        parts.Add(new("Grip", Primitive.Box, new(0, -0.08f, 0.0f), new(0.04f, 0.1f, 0.05f), Dark, Tilt: 15f));
        if (magazine > 0)
        {
            parts.Add(new("Magazine", Primitive.Box, new(0, -0.04f - (magazine * 0.5f), -receiver * 0.55f), new(0.04f, magazine, 0.07f), Dark, Tilt: -8f));
        }
        if (stock > 0)
        {
            parts.Add(new("Stock", Primitive.Box, new(0, -0.02f, (receiver * 0.1f) + (stock * 0.5f)), new(0.045f, 0.075f, stock), stockColor));
        }
        parts.AddRange(extras);
        return new WeaponModel(parts, new Vector3(0, 0.01f, front - barrel), Support: new Vector3(0, -0.06f, front + (receiver * 0.05f) - (barrel * 0.15f)));
    }

    /// <summary>A slide over a grip, with a revolver's drum when <paramref name="drum"/> is set.</summary>
    public static WeaponModel Handgun(float slide, Color body, bool drum, params WeaponPart[] extras)
    {
        var parts = new List<WeaponPart>
        {
            new("Slide", Primitive.Box, new(0, 0.02f, -slide * 0.45f), new(0.04f, 0.045f, slide), body),
            new("Grip", Primitive.Box, new(0, -0.06f, 0.01f), new(0.035f, 0.1f, 0.05f), drum ? Wood : Dark, Tilt: 12f),
        };
        if (drum)
        {
            parts.Add(new("Drum", Primitive.Cylinder, new(0, 0.0f, -0.03f), new(0.06f, 0.05f, 0.06f), Steel, Along: true));
        }
        parts.AddRange(extras);
        return new WeaponModel(parts, new Vector3(0, 0.02f, -slide * 0.95f), Support: new Vector3(-0.03f, -0.085f, 0.0f));
    }

    /// <summary>A hand grenade: a round body and its lever, with no muzzle.</summary>
    public static WeaponModel Grenade() => new(
    [
        new("Body", Primitive.Sphere, new(0, 0, 0), new(0.08f, 0.09f, 0.08f), Olive),
        new("Lever", Primitive.Box, new(0.012f, 0.045f, 0), new(0.015f, 0.05f, 0.025f), Steel),
    ], Muzzle: null);
}
