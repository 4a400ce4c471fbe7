/*
 * Lays out a fixed 3D yard, seen by a camera that looks along negative Z, with the floor at height
 * zero. Build sets the sun, sky and fog, makes the procedural textures, then places the scenery,
 * the soldier, the tracers and last the camera with its weapon. Solids go through Shape, which
 * Soldier and Gun also use to assemble parts under a parent object, while Tracer adds the lines.
 * Many positions depend on one another, so moving the camera, the gun or a crate can spoil what
 * the view is meant to show.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>
/// "RenderDemo": a still 3D yard that shows what the world renderer does: a textured floor and walls, crates,
/// round shapes, a soldier, tracers, pillars fading into fog, a small crate casting its shadow on open
/// ground, and a weapon in hand pushed into a crate.
/// </summary>
public static class RenderDemoScene
{
    public const string Name = "RenderDemo";

    public static readonly Vector3 CameraPosition = new(0f, 1.6f, 6f);
    /// <summary>
    /// The way the light travels, not the way to the sun: negative X throws shadows left and
    /// negative Y sends the light down. The top of the 0.6 high ShadowCrate therefore casts about
    /// 0.6 * 0.55 = 0.33 to the left and 0.6 * 0.35 = 0.21 away from the camera.
    /// </summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.55f, -1f, -0.35f));
    public static readonly Color SkyTop = new(0.2f, 0.38f, 0.72f);
    public static readonly Color SkyHorizon = new(0.74f, 0.8f, 0.88f);
    public static readonly Color FogColor = new(0.7f, 0.75f, 0.8f);
    /// <summary>
    /// Shared by the near pillar, the far pillar and the columns, so a difference in how they look
    /// comes from distance and light, not from their paint.
    /// </summary>
    public static readonly Color PillarColor = new(0.78f, 0.2f, 0.14f);
    public static readonly Color GunColor = new(0.16f, 0.17f, 0.19f);
    public static readonly Color CrateColor = new(0.95f, 0.55f, 0.12f);

    /// <summary>The big turned box whose two visible sides face the sun at different angles.</summary>
    public static readonly Vector3 LitBoxPosition = new(-2.2f, 1.2f, -1f);
    public const float LitBoxSize = 2.4f;
    public const float LitBoxTurnDegrees = 35f;

    /// <summary>Where the weapon sits in front of the eye, and the crate pushed into it.</summary>
    public static readonly Vector3 GunOffset = new(0.22f, -0.2f, -0.55f);
    /// <summary>
    /// The crate spans X 0.15 to 0.95, Y 0.65 to 1.45 and Z 4.75 to 5.55. The gun's origin,
    /// CameraPosition + GunOffset = (0.22, 1.4, 5.45), lies inside it; changing any of these values
    /// can undo the overlap.
    /// </summary>
    public static readonly Vector3 CloseCratePosition = new(0.55f, 1.05f, 5.15f);
    public const float CloseCrateSize = 0.8f;

    /// <summary>A low crate on open ground just right of the middle of the view; its shadow falls to the left, in sight.</summary>
    public static readonly Vector3 ShadowCratePosition = new(0.2f, 0.3f, 1.5f);
    /// <summary>
    /// Half of this is the crate's Y position, which rests it on the floor, so change the two
    /// together.
    /// </summary>
    public const float ShadowCrateSize = 0.6f;

    /// <summary>Same-coloured pillars, one before the fog starts and one deep in it.</summary>
    public static readonly Vector3 NearPillarPosition = new(2.6f, 3f, -4f);
    /// <summary>
    /// This is 70 units ahead of the camera in Z, between the fog's start at 14 and its end at 80,
    /// while the near pillar is only 10 ahead and clear of it.
    /// </summary>
    public static readonly Vector3 FarPillarPosition = new(-1f, 6f, -64f);

    public static void Build()
    {
        new GameObject("Environment").AddComponent<Environment3D>(e =>
        {
            e.sunDirection = SunDirection;
            e.skyTop = SkyTop;
            e.skyHorizon = SkyHorizon;
            e.fogColor = FogColor;
            e.fogStart = 14f;
            e.fogEnd = 80f;
        });

        var concrete = ProceduralTextures.Concrete(new Color(0.78f, 0.77f, 0.74f));
        var brick = ProceduralTextures.Brick(new Color(0.62f, 0.3f, 0.22f), new Color(0.72f, 0.7f, 0.66f));
        var metal = ProceduralTextures.MetalPlate(new Color(0.6f, 0.64f, 0.68f));
        var checker = ProceduralTextures.Checker(new Color(0.9f, 0.9f, 0.9f), new Color(0.25f, 0.28f, 0.32f), cells: 4);

        // The floor lies at Y 0, so a box that stands on it takes half its height as Y: 1.5 for
        // the wall of height 3, 0.05 for the pad of height 0.1.
        Shape("Floor", Primitive.Plane, new Vector3(0f, 0f, -40f), new Vector3(240f, 1f, 240f), new Color(0.62f, 0.62f, 0.6f), concrete, 4f);
        Shape("BrickWall", Primitive.Box, new Vector3(5.5f, 1.5f, -10f), new Vector3(0.6f, 3f, 36f), Color.White, brick, 1.5f);
        Shape("Pad", Primitive.Box, new Vector3(0.8f, 0.05f, -3f), new Vector3(3f, 0.1f, 3f), Color.White, checker, 3f);
        Shape("LitBox", Primitive.Box, LitBoxPosition, new Vector3(LitBoxSize), new Color(0.85f, 0.82f, 0.76f), rotationY: LitBoxTurnDegrees);

        for (var i = 0; i < 12; i++)
        {
            // Crates of side 2 stand 2.2 apart, from Z 3 at i = 0 to Z -21.2 at i = 11.
            var z = 3f - (i * 2.2f);
            var tone = i % 3 == 0 ? new Color(0.55f, 0.38f, 0.22f) : new Color(0.66f, 0.48f, 0.28f);
            // The turn runs through 0, 7, 3, 10, 6 and so on, within 0 to 10 degrees, so the row
            // looks uneven but comes out the same on every run.
            Shape($"Crate{i}", Primitive.Box, new Vector3(-6f, 1f, z), new Vector3(2f), tone, rotationY: (i * 7) % 11);
            if (i % 2 == 0)
            {
                // Y is the lower crate's height of 2 plus half of 1.5, which gives 2.75.
                Shape($"CrateTop{i}", Primitive.Box, new Vector3(-6.2f, 2.75f, z), new Vector3(1.5f), Color.White, metal, 1.5f, rotationY: 20f);
            }
        }

        Shape("NearPillar", Primitive.Cylinder, NearPillarPosition, new Vector3(1.4f, 6f, 1.4f), PillarColor);
        Shape("FarPillar", Primitive.Cylinder, FarPillarPosition, new Vector3(6f, 12f, 6f), PillarColor);
        for (var i = 0; i < 6; i++)
        {
            // Depth from the camera grows from 18 at i = 0 to 88 at i = 5, so the first column is
            // just inside the fog and the last is beyond its end.
            Shape($"Column{i}", Primitive.Cylinder, new Vector3(10f + (i * 2f), 4f, -12f - (i * 14f)), new Vector3(2f, 8f, 2f), PillarColor);
        }

        Shape("BlueBall", Primitive.Sphere, new Vector3(-0.2f, 0.6f, -1.5f), new Vector3(1.2f), new Color(0.2f, 0.45f, 0.9f));
        Shape("GreenBall", Primitive.Sphere, new Vector3(-0.9f, 0.35f, 2.2f), new Vector3(0.7f), new Color(0.3f, 0.75f, 0.35f));
        Shape("Lamp", Primitive.Sphere, new Vector3(0.6f, 4.6f, -9f), new Vector3(0.6f), new Color(1f, 0.92f, 0.55f), unlit: true);
        Shape("Glass", Primitive.Sphere, new Vector3(3.2f, 1.2f, -12f), new Vector3(1.6f), new Color(0.6f, 0.85f, 1f, 0.45f));
        Shape("Drum", Primitive.Cylinder, new Vector3(1.4f, 0.5f, -0.6f), new Vector3(0.8f, 1f, 0.8f), new Color(0.25f, 0.4f, 0.3f));

        Shape("ShadowCrate", Primitive.Box, ShadowCratePosition, new Vector3(ShadowCrateSize), new Color(0.6f, 0.45f, 0.3f));
        Soldier(new Vector3(0.9f, 0f, -5f));

        // The first two tracers start just ahead of the barrel, whose tip is at about Z 4.98 in
        // the world. They are plain world points and do not follow a change to GunOffset or
        // CameraPosition. This one ends 1.5 above the soldier's feet.
        Tracer(new Vector3(0.24f, 1.42f, 4.9f), new Vector3(0.9f, 1.5f, -5f), new Color(1f, 0.85f, 0.3f));
        Tracer(new Vector3(0.24f, 1.42f, 4.9f), new Vector3(-1.5f, 1f, -14f), new Color(1f, 0.7f, 0.2f));
        Tracer(new Vector3(-4.8f, 0.05f, 4f), new Vector3(-4.8f, 0.05f, -24f), new Color(0.2f, 1f, 0.4f));

        // Pushed against the eye so that the weapon in hand would sink into it if it were drawn like the world.
        Shape("CloseCrate", Primitive.Box, CloseCratePosition, new Vector3(CloseCrateSize), CrateColor);

        var camera = new GameObject("Camera");
        camera.Transform.LocalPosition = CameraPosition;
        camera.AddComponent<Camera>();
        Gun(camera.Transform);
    }

    private static void Soldier(Vector3 feet)
    {
        var soldier = new GameObject("Soldier");
        // The parts hang from this point at the feet, so their Y values are heights above the
        // ground and the turn below carries them all along.
        soldier.Transform.LocalPosition = feet;
        soldier.Transform.Rotate(0f, -25f, 0f);
        var olive = new Color(0.33f, 0.4f, 0.24f);
        Shape("Body", Primitive.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.55f, 0.45f, 0.4f), olive, parent: soldier.Transform);
        Shape("Head", Primitive.Sphere, new Vector3(0f, 1.72f, 0f), new Vector3(0.3f), new Color(0.85f, 0.66f, 0.52f), parent: soldier.Transform);
        Shape("Helmet", Primitive.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(0.34f, 0.2f, 0.34f), olive, parent: soldier.Transform);
        Shape("Rifle", Primitive.Box, new Vector3(0.2f, 1.15f, 0.35f), new Vector3(0.07f, 0.1f, 0.7f), GunColor, parent: soldier.Transform);
    }

    /// <summary>
    /// The weapon is a child of the camera, so it keeps its place in the view. Each part sets
    /// viewModel; a new part needs it too, or it would be drawn like the world and sink into close
    /// objects.
    /// </summary>
    private static void Gun(Transform camera)
    {
        var gun = new GameObject("Gun", camera);
        gun.Transform.LocalPosition = GunOffset;
        Shape("Receiver", Primitive.Box, Vector3.Zero, new Vector3(0.07f, 0.1f, 0.36f), GunColor, parent: gun.Transform, viewModel: true);
        var barrel = Shape("Barrel", Primitive.Cylinder, new Vector3(0f, 0.025f, -0.32f), new Vector3(0.03f, 0.3f, 0.03f), GunColor, parent: gun.Transform, viewModel: true);
        // The cylinder is long in Y, so a quarter turn about X lays it along the line of sight.
        barrel.Transform.Rotate(90f, 0f, 0f);
        var grip = Shape("Grip", Primitive.Box, new Vector3(0f, -0.09f, 0.09f), new Vector3(0.06f, 0.14f, 0.07f), new Color(0.3f, 0.22f, 0.15f), parent: gun.Transform, viewModel: true);
        grip.Transform.Rotate(-15f, 0f, 0f);
        Shape("Sight", Primitive.Box, new Vector3(0f, 0.065f, -0.1f), new Vector3(0.018f, 0.03f, 0.04f), new Color(0.9f, 0.3f, 0.2f), parent: gun.Transform, viewModel: true, unlit: true);
    }

    private static void Tracer(Vector3 from, Vector3 to, Color color) =>
        new GameObject("Tracer").AddComponent<LineRenderer>(l =>
        {
            l.from = from;
            l.to = to;
            l.color = color;
            l.width = 0.03f;
        });

    /// <summary>
    /// Position and scale are local: relative to the parent if there is one, otherwise world
    /// values. Only a turn about Y is offered here, so a caller that needs another tilt turns the
    /// returned object, as Gun does for the barrel and grip.
    /// </summary>
    private static GameObject Shape(string name, Primitive shape, Vector3 position, Vector3 scale, Color color,
        Sprite? texture = null, float textureScale = 1f, float rotationY = 0f, Transform? parent = null, bool viewModel = false, bool unlit = false)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.Rotate(0f, rotationY, 0f);
        o.AddComponent<MeshRenderer>(m =>
        {
            m.shape = shape;
            m.color = color;
            m.texture = texture;
            m.textureScale = textureScale;
            m.viewModel = viewModel;
            m.unlit = unlit;
        });
        return o;
    }
}
