/*
 * Registers a set of display scenes by name, each with a builder that makes its content when
 * called. The figure methods only describe bodies as data; Build sets up the light, floor, wall
 * and camera and gives the figures and targets to a LineupDriver, which creates the bodies and
 * animates them. Figures stand around the origin and the cameras look at them from positive Z.
 */
using System.Numerics;
using StrikeStories.Game.Content.Enemies;
using StrikeStories.Game.Content.Themes;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Enemies.Body;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Content.Scenes.Lineup;

/// <summary>
/// Still scenes of enemies for looking at them ("--scene Lineup..."): every pose, every death, each
/// theme's dress, and bullets striking different surfaces, on a floor of the theme before a camera.
/// </summary>
public static class LineupScene
{
    public const string Poses = "LineupPoses";
    public const string PosesSide = "LineupPosesSide";
    public const string Deaths = "LineupDeaths";
    public const string Impacts = "LineupImpacts";
    public const string SnowImpacts = "LineupSnowImpacts";

    /// <summary>The scene of one theme's dress.</summary>
    public static string Dress(LevelTheme theme) => "LineupDress" + char.ToUpperInvariant(theme.Name[0]) + theme.Name[1..];

    /// <summary>
    /// Has to run before one of these scenes is asked for by name.
    /// </summary>
    public static void Register(World world)
    {
        world.Scenes.Register(Poses, () => Build(LevelThemes.Yard, PoseFigures(180f), [], new(0, 1.5f, 5.2f), new(0, 0.9f, 0)));
        // The same poses as above turned by a quarter, seen by the same camera.
        world.Scenes.Register(PosesSide, () => Build(LevelThemes.Yard, PoseFigures(90f), [], new(0, 1.5f, 5.2f), new(0, 0.9f, 0)));
        world.Scenes.Register(Deaths, () => Build(LevelThemes.Urban, DeathFigures(), [], new(0, 2.6f, 7f), new(0, 0.3f, -0.5f)));
        world.Scenes.Register(Impacts, () => ImpactScene(LevelThemes.Desert));
        world.Scenes.Register(SnowImpacts, () => ImpactScene(LevelThemes.Snow));
        // Two scenes for each theme with the same figures: one shows the whole row, the other
        // moves in close. The names are made from the theme's name, which must not be empty and
        // must differ between themes.
        foreach (var theme in LevelThemes.All)
        {
            world.Scenes.Register(Dress(theme), () => Build(theme, DressFigures(theme), [], new(0, 1.7f, 6.5f), new(0, 1.2f, -2f)));
            world.Scenes.Register(Dress(theme) + "Close", () => Build(theme, DressFigures(theme), [], new(0.8f, 1.6f, 2.6f), new(0.8f, 1.3f, 0f)));
        }
    }

    private static LineupFigure[] PoseFigures(float yaw)
    {
        var looks = EnemyDress.Plain(EnemyKinds.Tactical, SquadRole.None);
        // Positions -5 to 5 in steps of 2 become -4 to 4 metres, so the bodies stand 1.6 m apart.
        LineupFigure At(float x) => new(new Vector3(x * 0.8f, 0, 0), looks) { YawDegrees = yaw };
        return
        [
            At(-5f),
            At(-3f) with { Speed = 1.6f },
            At(-1f) with { Speed = 4.2f },
            At(1f) with { Crouched = true },
            At(3f) with { Aiming = true, AimPitch = 8f },
            At(5f) with { Flinching = true },
        ];
    }

    /// <summary>
    /// One figure for each cause of death, all struck at 0.3 seconds. The first three keep the
    /// record's default blow, from in front at (0, 1.5, 8).
    /// </summary>
    private static LineupFigure[] DeathFigures()
    {
        // Uses the dress of the Urban theme, the theme in which this scene is built.
        var looks = EnemyDresses.Urban.For(EnemyKinds.Tactical, SquadRole.None);
        LineupFigure At(float x, DeathCause cause) => new(new Vector3(x, 0, 0), looks) { Death = cause, DiesAt = 0.3f };
        return
        [
            At(-4.5f, DeathCause.Head),
            At(-1.5f, DeathCause.Legs),
            At(1.5f, DeathCause.Body),
            At(4.5f, DeathCause.Blast) with { BlowFrom = new(5.6f, 0.2f, 1.1f) },
        ];
    }

    /// <summary>A guard and a soldier from the front and the side, the captain near and far, and a far follower beside.</summary>
    private static LineupFigure[] DressFigures(LevelTheme theme)
    {
        // A theme without a dress of its own falls back to the plain one.
        LineupFigure Wearing(EnemyKind kind, SquadRole role, float x, float z = 0f) =>
            new(new Vector3(x, 0, z), theme.EnemyDress?.For(kind, role) ?? EnemyDress.Plain(kind, role));
        return
        [
            Wearing(EnemyKinds.Basic, SquadRole.None, -3.2f),
            Wearing(EnemyKinds.Basic, SquadRole.None, -1.6f) with { YawDegrees = 90f },
            Wearing(EnemyKinds.Tactical, SquadRole.Follower, 0f) with { Aiming = true },
            Wearing(EnemyKinds.Tactical, SquadRole.Follower, 1.6f) with { YawDegrees = 90f },
            Wearing(EnemyKinds.Tactical, SquadRole.Captain, 3.2f),
            Wearing(EnemyKinds.Tactical, SquadRole.Captain, 2.5f, -24f) with { Speed = 1.6f },
            Wearing(EnemyKinds.Tactical, SquadRole.Follower, 0.5f, -24f) with { Speed = 1.6f },
        ];
    }

    /// <summary>
    /// Has no figures; the solids are made here and Build adds the rest of the scene around them.
    /// </summary>
    private static void ImpactScene(LevelTheme theme)
    {
        Solid("Plate", new(-1.8f, 1.1f, -2f), new(2f, 2.2f, 0.3f), Color.White, ProceduralTextures.MetalPlate(new Color(0.55f, 0.58f, 0.6f)), SurfaceMaterial.Metal);
        Solid("Crate", new(1.6f, 0.6f, -1.6f), new(1.2f, 1.2f, 1.2f), theme.Crate, LevelTextures.Planks, SurfaceMaterial.Wood);
        // Each point lies on or just before the surface it strikes: the plate's front is at z = -2
        // + 0.15 = -1.85 and its point at -1.84, the crate's front at -1 and its point at -0.99.
        // The driver takes the material from this list, not from the solid, so a moved or changed
        // solid needs its entry changed too.
        Build(theme, [], [
            (new(-1.8f, 1.1f, -1.84f), Vector3.UnitZ, SurfaceMaterial.Metal),
            (new(1.6f, 0.7f, -0.99f), Vector3.UnitZ, SurfaceMaterial.Wood),
            (new(0f, 0f, 0.4f), Vector3.UnitY, theme.Surfaces.Ground),
        ], new(0, 1.5f, 3.6f), new(0, 0.6f, -1.2f));
    }

    private static void Build(LevelTheme theme, LineupFigure[] figures, (Vector3, Vector3, SurfaceMaterial)[] targets, Vector3 eye, Vector3 lookAt)
    {
        new GameObject("Environment").AddComponent<Environment3D>(theme.ApplyTo);
        ShooterSystem.Ensure();
        ShooterEffects.Ensure();
        // One metre thick and centred at -0.5, so its top lies at height 0, where the figures'
        // feet are.
        Solid("Floor", new(0, -0.5f, -10f), new(80f, 1f, 80f), theme.Floor, theme.FloorTexture(), theme.Surfaces.Ground, 2f);
        // Stands behind the far figures of the dress scenes, which are at z = -24.
        Solid("Wall", new(0, 1.5f, -40f), new(60f, 3f, 0.5f), theme.Wall, LevelTextures.Concrete, theme.Surfaces.Walls, 2f);
        var camera = new GameObject("Camera");
        camera.Transform.LocalPosition = eye;
        var to = lookAt - eye;
        // An unturned camera looks along -Z, hence the negated X and Z in the yaw. From (0, 1.5,
        // 5.2) to (0, 0.9, 0) the yaw is 0 and the pitch is atan2(-0.6, 5.2), about 6.6 degrees
        // down.
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-to.X, -to.Z), MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()), 0f);
        camera.AddComponent<Camera>();
        new GameObject("Lineup").AddComponent<LineupDriver>(d =>
        {
            // Needed before the driver's Awake, which creates one body for each figure and sizes
            // its arrays to match.
            d.figures = figures;
            d.targets = targets;
        });
    }

    /// <summary>
    /// The size is the box's full extent, given as the object's scale. Colour and texture affect
    /// only the look; the surface material goes to the collider.
    /// </summary>
    private static void Solid(string name, Vector3 center, Vector3 size, Color color, Sprite texture, SurfaceMaterial material, float textureScale = 1f)
    {
        var o = new GameObject(name);
        o.Transform.LocalPosition = center;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.shape = Primitive.Box;
            m.color = color;
            m.texture = texture;
            m.textureScale = textureScale;
        });
        o.AddComponent<BoxCollider>(b => b.material = material);
    }
}
