/*
 * Holds, for each surface material, the colour of the mark a bullet leaves and the bursts of
 * pieces it throws up. The particle looks come first, several of them altered copies of an earlier
 * one, and the table combines them into one entry per material. A lookup casts the material to its
 * number and indexes the table, so the entries must follow the enum's order, and a number past the
 * last entry throws. Static fields initialise from top to bottom, so a look must stand above
 * whatever copies it and the table must stay below them all. Callers get the shared entry itself,
 * so writing into its burst array would change every later impact on that material.
 */
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Platform.Shooter.Effects;

/// <summary>
/// One kind of piece an impact throws: how it looks, how many, how fast straight out of the surface,
/// how widely scattered, and whether each is turned at random (splinters and chips are; puffs need not be).
/// </summary>
public readonly record struct ImpactBurst(ParticleLook Look, int Count, float Out, float Scatter, bool Tumbles = false);

/// <summary>What a bullet leaves on a surface of one material: the mark's colour and the pieces it raises.</summary>
public sealed record ImpactLook(Color Mark, ImpactBurst[] Bursts)
{
    /// <summary>
    /// Also the base of HotSpark, which keeps the values it does not override, such as Unlit on and
    /// Fades off.
    /// </summary>
    private static readonly ParticleLook Spark = new(Primitive.Box, new Color(1f, 0.85f, 0.45f), 0.22f, 0.025f, 0.01f, 9f, 1f, Unlit: true, Fades: false);
    private static readonly ParticleLook HotSpark = Spark with { Color = new Color(1f, 0.93f, 0.7f), Life = 0.3f, StartSize = 0.02f, Length = 3f };
    private static readonly ParticleLook Dust = new(Primitive.Sphere, new Color(0.6f, 0.58f, 0.54f, 0.8f), 0.6f, 0.05f, 0.32f, -0.3f, 3f, Unlit: false);
    /// <summary>
    /// SandGrain, Clod, SnowFlake and one recoloured table entry are copied from this, so a change
    /// here reaches all four wherever they do not override it.
    /// </summary>
    private static readonly ParticleLook Chip = new(Primitive.Box, new Color(0.5f, 0.49f, 0.46f), 0.7f, 0.03f, 0.03f, 9.8f, 0.6f, Unlit: false, Fades: false);
    private static readonly ParticleLook Splinter = new(Primitive.Box, new Color(0.62f, 0.45f, 0.26f), 0.8f, 0.018f, 0.018f, 9.8f, 0.8f, Unlit: false, Fades: false, Length: 5f);
    private static readonly ParticleLook Sawdust = Dust with { Color = new Color(0.66f, 0.5f, 0.32f, 0.7f), EndSize = 0.18f, Life = 0.45f };
    private static readonly ParticleLook SandPuff = new(Primitive.Sphere, new Color(0.82f, 0.71f, 0.5f, 0.55f), 0.8f, 0.04f, 0.22f, 1.2f, 2.5f, Unlit: false);
    /// <summary>
    /// Both sizes are set together, since a copy that changed only one would keep Chip's other size
    /// and no longer hold a constant size.
    /// </summary>
    private static readonly ParticleLook SandGrain = Chip with { Color = new Color(0.74f, 0.62f, 0.42f), StartSize = 0.02f, EndSize = 0.02f, Life = 0.5f };
    private static readonly ParticleLook SoilPuff = SandPuff with { Color = new Color(0.42f, 0.34f, 0.25f, 0.85f) };
    private static readonly ParticleLook Clod = Chip with { Color = new Color(0.33f, 0.26f, 0.19f), StartSize = 0.04f, EndSize = 0.04f };
    private static readonly ParticleLook SnowPuff = new(Primitive.Sphere, new Color(0.95f, 0.97f, 1f, 0.6f), 1f, 0.05f, 0.26f, 0.5f, 2.2f, Unlit: false);
    /// <summary>
    /// Unlike the other copies of Chip this one is a sphere and turns Fades back on, which Chip
    /// switches off.
    /// </summary>
    private static readonly ParticleLook SnowFlake = Chip with { Shape = Primitive.Sphere, Color = new Color(0.97f, 0.98f, 1f), StartSize = 0.03f, EndSize = 0.015f, Gravity = 2.5f, Fades = true };

    /// <summary>What a shot raises from <paramref name="material"/>.</summary>
    public static ImpactLook For(SurfaceMaterial material) => Table[(int)material];

    // In the order of SurfaceMaterial.
    private static readonly ImpactLook[] Table =
    [
        new(new Color(0.08f, 0.08f, 0.08f), [new(Dust, 3, 0.6f, 0.3f), new(Chip, 4, 2f, 1.6f, Tumbles: true), new(Spark, 2, 2.5f, 2.2f)]),
        new(new Color(0.2f, 0.2f, 0.2f), [new(Dust with { Color = new Color(0.72f, 0.71f, 0.68f, 0.8f) }, 4, 0.6f, 0.35f), new(Chip with { Color = new Color(0.66f, 0.65f, 0.62f) }, 4, 1.8f, 1.5f, Tumbles: true)]),
        new(new Color(0.45f, 0.36f, 0.22f), [new(SandPuff, 8, 1.3f, 0.6f), new(SandGrain, 8, 2.6f, 1.2f)]),
        new(new Color(0.18f, 0.13f, 0.09f), [new(SoilPuff, 7, 1.2f, 0.5f), new(Clod, 5, 2.4f, 1.2f, Tumbles: true)]),
        new(new Color(0.12f, 0.12f, 0.14f), [new(HotSpark, 9, 3f, 2.6f, Tumbles: true), new(Spark, 4, 2.5f, 2.2f), new(Dust with { Color = new Color(0.4f, 0.4f, 0.42f, 0.6f), EndSize = 0.14f }, 1, 0.5f, 0.2f)]),
        new(new Color(0.16f, 0.1f, 0.05f), [new(Splinter, 6, 2f, 1.5f, Tumbles: true), new(Sawdust, 3, 0.6f, 0.3f)]),
        new(new Color(0.62f, 0.68f, 0.76f), [new(SnowPuff, 8, 1.2f, 0.6f), new(SnowFlake, 10, 2.2f, 1.4f)]),
    ];
}
