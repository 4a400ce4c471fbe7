using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Maps.Dressing;

namespace StrikeStories.Game.Content.Themes;

/// <summary>The props the themes dress their levels with, each built from a few primitives standing on its origin.</summary>
public static class ThemeProps
{
    private static readonly Color Bark = new(0.42f, 0.32f, 0.22f);

    /// <summary>A date palm about seven metres tall: a trunk bending in three pieces and a crown of drooping fronds.</summary>
    public static PropModel Palm { get; } = MakePalm();

    /// <summary>A pine about seven metres tall: three tiers of needles over a short trunk, a little snow on the tip.</summary>
    public static PropModel Pine { get; } = new("Pine",
    [
        new(Primitive.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(0.36f, 2f, 0.36f), Bark),
        new(Primitive.Cone, new Vector3(0f, 3.1f, 0f), new Vector3(3.8f, 3.2f, 3.8f), new Color(0.15f, 0.29f, 0.2f)),
        new(Primitive.Cone, new Vector3(0f, 4.7f, 0f), new Vector3(2.9f, 2.7f, 2.9f), new Color(0.17f, 0.32f, 0.22f)),
        new(Primitive.Cone, new Vector3(0f, 6.1f, 0f), new Vector3(1.9f, 2.3f, 1.9f), new Color(0.19f, 0.35f, 0.24f)),
        new(Primitive.Cone, new Vector3(0f, 6.95f, 0f), new Vector3(0.85f, 0.9f, 0.85f), new Color(0.92f, 0.94f, 0.98f)),
    ]);

    /// <summary>A round leafy tree about five metres tall.</summary>
    public static PropModel Tree { get; } = new("Tree",
    [
        new(Primitive.Cylinder, new Vector3(0f, 1.3f, 0f), new Vector3(0.32f, 2.6f, 0.32f), Bark),
        new(Primitive.Sphere, new Vector3(0f, 3.6f, 0f), new Vector3(3.2f, 2.7f, 3.2f), new Color(0.3f, 0.48f, 0.24f)),
        new(Primitive.Sphere, new Vector3(0.6f, 4.6f, 0.3f), new Vector3(2.1f, 1.8f, 2.1f), new Color(0.34f, 0.53f, 0.26f)),
    ]);

    /// <summary>
    /// A parked car over two crates in a row (two-metre cells): the crates are its painted body, the rest is the gap
    /// between them, the cabin, the wheels beside them and the lamps at its ends. Its front is +Z.
    /// </summary>
    public static PropModel Car { get; } = MakeCar();

    /// <summary>A street lamp fixed to a wall: a post flush with the face, an arm out over the pavement and a lit head.</summary>
    public static PropModel WallLamp { get; } = new("Lamp",
    [
        new(Primitive.Cylinder, new Vector3(0f, 2.2f, -0.04f), new Vector3(0.14f, 4.4f, 0.14f), new Color(0.22f, 0.23f, 0.25f)),
        new(Primitive.Box, new Vector3(0f, 4.3f, 0.55f), new Vector3(0.08f, 0.08f, 1.1f), new Color(0.22f, 0.23f, 0.25f)),
        new(Primitive.Box, new Vector3(0f, 4.22f, 1.05f), new Vector3(0.32f, 0.14f, 0.55f), new Color(0.3f, 0.31f, 0.33f)),
        new(Primitive.Box, new Vector3(0f, 4.14f, 1.05f), new Vector3(0.24f, 0.03f, 0.42f), new Color(1f, 0.9f, 0.66f), Unlit: true),
    ]);

    /// <summary>A dockside crane about sixteen metres tall: four legs, a cab and a boom out over the water, a red lamp at its tip.</summary>
    public static PropModel Crane { get; } = MakeCrane();

    /// <summary>A boulder a metre or two across, three lumps of weathered stone.</summary>
    public static PropModel Boulder { get; } = new("Boulder",
    [
        new(Primitive.Sphere, new Vector3(0f, 0.55f, 0f), new Vector3(2.2f, 1.5f, 1.8f), new Color(0.46f, 0.43f, 0.4f)),
        new(Primitive.Sphere, new Vector3(0.7f, 0.4f, 0.5f), new Vector3(1.2f, 0.9f, 1.1f), new Color(0.52f, 0.49f, 0.45f)),
        new(Primitive.Sphere, new Vector3(-0.6f, 0.3f, -0.5f), new Vector3(1f, 0.7f, 0.9f), new Color(0.4f, 0.38f, 0.36f)),
    ]);

    private static PropModel MakeCrane()
    {
        var steel = new Color(0.78f, 0.52f, 0.16f);
        var parts = new List<PropPart>();
        foreach (var x in new[] { -2.5f, 2.5f })
        {
            foreach (var z in new[] { -2.5f, 2.5f })
            {
                parts.Add(new(Primitive.Box, new Vector3(x, 6f, z), new Vector3(0.5f, 12f, 0.5f), steel));
            }
            parts.Add(new(Primitive.Box, new Vector3(x, 11.8f, 0f), new Vector3(0.5f, 0.6f, 5.5f), steel));
        }
        parts.Add(new(Primitive.Box, new Vector3(0f, 12.8f, 0f), new Vector3(6f, 1.6f, 4f), new Color(0.7f, 0.46f, 0.14f)));
        parts.Add(new(Primitive.Box, new Vector3(0f, 13.8f, 7f), new Vector3(1.2f, 0.9f, 22f), steel));
        parts.Add(new(Primitive.Box, new Vector3(0f, 14.2f, 17.9f), new Vector3(0.4f, 0.3f, 0.4f), new Color(1f, 0.15f, 0.1f), Unlit: true));
        return new PropModel("Crane", parts);
    }

    private static PropModel MakePalm()
    {
        var parts = new List<PropPart>();
        var top = Vector3.Zero;
        float[] lean = [5f, 10f, 15f];
        float[] thickness = [0.4f, 0.33f, 0.28f];
        const float piece = 2.3f;
        for (var i = 0; i < lean.Length; i++)
        {
            var a = Angles.ToRadians(lean[i]);
            var up = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            parts.Add(new(Primitive.Cylinder, top + (up * (piece / 2f)), new Vector3(thickness[i], piece, thickness[i]), Bark, new Vector3(lean[i], 0f, 0f)));
            top += up * piece;
        }
        parts.Add(new(Primitive.Cone, top, new Vector3(0.8f, 0.7f, 0.8f), new Color(0.4f, 0.36f, 0.2f)));
        const int fronds = 7;
        for (var i = 0; i < fronds; i++)
        {
            var yaw = (360f / fronds * i) + 10f;
            var droop = 18f + (i % 2 * 14f);
            float y = Angles.ToRadians(yaw), p = Angles.ToRadians(droop);
            var along = new Vector3(MathF.Sin(y) * MathF.Cos(p), -MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
            var green = new Color(0.26f + (0.05f * (i % 3)), 0.45f + (0.04f * (i % 2)), 0.18f);
            // A flattened cone laid along the frond, its tip outwards: a leaf that narrows to its end.
            parts.Add(new(Primitive.Cone, top + (along * 1.45f), new Vector3(0.75f, 3.1f, 0.1f), green, new Vector3(droop + 90f, yaw, 0f)));
        }
        return new PropModel("Palm", parts);
    }

    private static PropModel MakeCar()
    {
        var tyre = new Color(0.08f, 0.08f, 0.09f);
        var parts = new List<PropPart>
        {
            new(Primitive.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.56f, 1.2f, 0.46f), Color.White, Painted: true),
            new(Primitive.Box, new Vector3(0f, 1.41f, -0.15f), new Vector3(1.36f, 0.42f, 2.2f), new Color(0.16f, 0.2f, 0.26f, 0.8f)),
            new(Primitive.Box, new Vector3(0f, 1.655f, -0.15f), new Vector3(1.42f, 0.07f, 2.3f), Color.White, Painted: true),
        };
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var end in new[] { -1f, 1f })
            {
                parts.Add(new(Primitive.Cylinder, new Vector3(side * 0.86f, 0.32f, end * 1.15f), new Vector3(0.64f, 0.16f, 0.64f), tyre, new Vector3(0f, 0f, 90f)));
            }
            parts.Add(new(Primitive.Box, new Vector3(side * 0.5f, 0.85f, 1.8f), new Vector3(0.32f, 0.14f, 0.04f), new Color(1f, 0.96f, 0.82f), Unlit: true));
            parts.Add(new(Primitive.Box, new Vector3(side * 0.55f, 0.85f, -1.8f), new Vector3(0.3f, 0.12f, 0.04f), new Color(0.8f, 0.1f, 0.08f), Unlit: true));
        }
        return new PropModel("Car", parts);
    }
}
