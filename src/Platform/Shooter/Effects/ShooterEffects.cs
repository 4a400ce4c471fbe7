using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Effects;

/// <summary>
/// Short-lived marks of a fight, made once and reused: thin tracer streaks that fade, bullet marks
/// with what each material throws up (see <see cref="ImpactLook"/>), blood puffs on bodies, and blasts with a fireball,
/// rising smoke, debris and a shake of the view. Showing one only switches renderers on, so a fight
/// allocates nothing. Scatter comes from a generator of its own, never the simulation's, so fights
/// replay the same whatever is drawn.
/// </summary>
public sealed class ShooterEffects : Component, IFixedTick
{
    public const string ObjectName = "ShooterEffects";

    public int tracerCount = 32;
    public int markCount = 64;
    public int blastCount = 6;
    public int particleCount = 320;

    private const float TracerLife = 0.11f;
    private const float BlastLife = 0.3f;

    private static readonly Color PuffColor = new(0.75f, 0.08f, 0.06f);
    private static readonly Color BlastColor = new(1f, 0.62f, 0.18f);
    private static readonly Color CoreColor = new(1f, 0.76f, 0.3f);
    private static readonly ParticleLook Blood = new(Primitive.Sphere, new Color(0.55f, 0.04f, 0.04f, 0.9f), 0.3f, 0.06f, 0.22f, 1.5f, 4f, Unlit: false);
    // Smoke starts small and grows once the fireball is gone, so it does not show as dark balls inside the fire.
    private static readonly ParticleLook Smoke = new(Primitive.Sphere, new Color(0.36f, 0.34f, 0.32f, 0.55f), 2f, 0.15f, 2.2f, -0.9f, 1.2f, Unlit: false);
    private static readonly ParticleLook Debris = new(Primitive.Box, new Color(0.3f, 0.26f, 0.2f), 1.4f, 0.09f, 0.07f, 9.8f, 0.5f, Unlit: false, Fades: false);
    private static readonly ParticleLook Ember = new(Primitive.Sphere, new Color(1f, 0.78f, 0.3f), 0.35f, 0.25f, 0.05f, -1f, 2f, Unlit: true);

    private readonly Random scatter = new(20261224);
    private Particles particles = null!;
    private Vector3[] tracerFrom = [];
    private Vector3[] tracerTo = [];
    private Color[] tracerColor = [];

    private LineRenderer[] tracers = [];
    private float[] tracerLife = [];
    private MeshRenderer[] marks = [];
    private float[] markLife = [];
    private MeshRenderer[] blasts = [];
    private MeshRenderer[] cores = [];
    private float[] blastLife = [];
    private float[] blastSize = [];
    private int nextTracer;
    private int nextMark;
    private int nextBlast;

    /// <summary>The effects of the scene being built, created if that scene has none yet.</summary>
    public static ShooterEffects Ensure()
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is running.");
        var existing = EffectsInPlay.Of(world).Pool;
        if (existing is { IsAlive: true } && existing.GameObject.Scene == world.Scenes.SceneForNewObjects)
        {
            return existing;
        }
        var effects = new GameObject(ObjectName).AddComponent<ShooterEffects>();
        EffectsInPlay.Of(world).Pool = effects;
        return effects;
    }

    /// <summary>Tracers shown now, for tests and the benchmark.</summary>
    public int ActiveTracers
    {
        get
        {
            var n = 0;
            foreach (var life in tracerLife)
            {
                n += life > 0 ? 1 : 0;
            }
            return n;
        }
    }

    protected internal override void Awake()
    {
        tracers = new LineRenderer[tracerCount];
        tracerLife = new float[tracerCount];
        tracerFrom = new Vector3[tracerCount];
        tracerTo = new Vector3[tracerCount];
        tracerColor = new Color[tracerCount];
        for (var i = 0; i < tracerCount; i++)
        {
            tracers[i] = new GameObject("Tracer", Transform).AddComponent<LineRenderer>(l =>
            {
                l.width = 0.012f;
                l.Enabled = false;
            });
        }
        marks = new MeshRenderer[markCount];
        markLife = new float[markCount];
        for (var i = 0; i < markCount; i++)
        {
            marks[i] = Renderer("Mark", Primitive.Box, ImpactLook.For(SurfaceMaterial.Stone).Mark, unlit: false);
        }
        blasts = new MeshRenderer[blastCount];
        cores = new MeshRenderer[blastCount];
        blastLife = new float[blastCount];
        blastSize = new float[blastCount];
        for (var i = 0; i < blastCount; i++)
        {
            blasts[i] = Renderer("Blast", Primitive.Sphere, BlastColor, unlit: true);
            cores[i] = Renderer("BlastCore", Primitive.Sphere, CoreColor, unlit: true);
        }
        particles = new Particles(Transform, particleCount);
    }

    protected internal override void OnEnable()
    {
        EffectsInPlay.Of(World).Pool = this;
        ShooterSimulation.Of(World).Register(this, TickPhase.Effects);
    }

    protected internal override void OnDisable()
    {
        ShooterSimulation.Of(World).Unregister(this, TickPhase.Effects);
        var inPlay = EffectsInPlay.Of(World);
        if (inPlay.Pool == this)
        {
            inPlay.Pool = null;
        }
    }

    public void Tracer(Vector3 from, Vector3 to, Color color)
    {
        if (tracers.Length == 0)
        {
            return;
        }
        var i = nextTracer;
        nextTracer = (nextTracer + 1) % tracers.Length;
        tracerFrom[i] = from;
        tracerTo[i] = to;
        tracerColor[i] = color;
        tracerLife[i] = TracerLife;
        PlaceTracer(i);
        tracers[i].Enabled = true;
    }

    /// <summary>Particles alive now, for tests and the benchmark.</summary>
    public int ActiveParticles => particles.Active;

    /// <summary>
    /// A streak a few metres long that runs from the muzzle towards the end and fades; it stops short
    /// of the end, so a shot at the player never sweeps across the view as a wide beam.
    /// </summary>
    private void PlaceTracer(int i)
    {
        var from = tracerFrom[i];
        var path = tracerTo[i] - from;
        var length = path.Length();
        var t = 1f - (tracerLife[i] / TracerLife);
        var stop = MathF.Max(0f, length - MathF.Min(1.2f, length * 0.2f));
        var tail = MathF.Min(stop, t * stop * 0.8f);
        var head = MathF.Min(stop, tail + MathF.Min(3f, length * 0.4f));
        var dir = length > 1e-4f ? path / length : Vector3.UnitZ;
        var line = tracers[i];
        line.from = from + (dir * tail);
        line.to = from + (dir * head);
        line.color = tracerColor[i].WithAlpha(1f - (t * t));
    }

    /// <summary>
    /// A bullet mark on a surface of <paramref name="material"/> (facing out along <paramref name="normal"/>)
    /// with the pieces that material throws up, or a red puff on a body.
    /// </summary>
    public void Impact(Vector3 point, Vector3 normal, bool flesh, SurfaceMaterial material = SurfaceMaterial.Stone)
    {
        if (marks.Length == 0)
        {
            return;
        }
        var look = ImpactLook.For(material);
        var i = nextMark;
        nextMark = (nextMark + 1) % marks.Length;
        var mark = marks[i];
        var t = mark.Transform;
        t.LocalPosition = point + (normal * 0.01f);
        t.LocalRotation = Facing(normal);
        // A round dark dent a few centimetres across, not a square hole.
        t.LocalScale = flesh ? new Vector3(0.12f) : new Vector3(0.065f, 0.065f, 0.012f);
        mark.shape = Primitive.Sphere;
        mark.color = flesh ? PuffColor : look.Mark;
        mark.unlit = flesh;
        mark.Enabled = !flesh;
        markLife[i] = flesh ? 0.01f : 12f;
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        if (flesh)
        {
            for (var k = 0; k < 5; k++)
            {
                particles.Spawn(Blood, point, (n * 0.6f) + Jitter(0.7f));
            }
            return;
        }
        foreach (var burst in look.Bursts)
        {
            for (var k = 0; k < burst.Count; k++)
            {
                var turn = burst.Tumbles ? Facing(Jitter(1f) + (n * 0.2f)) : Quaternion.Identity;
                particles.Spawn(burst.Look, point + (n * 0.03f), (n * burst.Out * (0.8f + (0.4f * scatter.NextSingle()))) + Jitter(burst.Scatter), turn);
            }
        }
    }

    private Vector3 Jitter(float by) =>
        new Vector3((scatter.NextSingle() * 2f) - 1f, (scatter.NextSingle() * 2f) - 1f, (scatter.NextSingle() * 2f) - 1f) * by;

    public void Blast(Vector3 center, float radius)
    {
        if (blasts.Length == 0)
        {
            return;
        }
        var i = nextBlast;
        nextBlast = (nextBlast + 1) % blasts.Length;
        blasts[i].Transform.LocalPosition = center;
        blasts[i].Transform.LocalScale = new Vector3(0.5f);
        // The fireball is a flash: with flashes turned off the blast is its smoke and debris alone.
        var flash = ViewComfort.Share(ViewComfort.Of(World).flashes);
        blasts[i].color = BlastColor.WithAlpha(flash);
        blasts[i].Enabled = flash > 0f;
        cores[i].Transform.LocalPosition = center;
        cores[i].Transform.LocalScale = new Vector3(0.3f);
        cores[i].color = CoreColor.WithAlpha(flash);
        cores[i].Enabled = flash > 0f;
        blastLife[i] = BlastLife;
        blastSize[i] = radius;
        for (var k = 0; k < 10; k++)
        {
            particles.Spawn(Smoke, center + Jitter(0.6f) + new Vector3(0, 0.3f, 0), Jitter(1.2f) + new Vector3(0, 1.2f, 0));
        }
        for (var k = 0; k < 14; k++)
        {
            particles.Spawn(Debris, center + new Vector3(0, 0.2f, 0), Jitter(4f) + new Vector3(0, 5f, 0));
        }
        for (var k = 0; k < 8; k++)
        {
            particles.Spawn(Ember, center + Jitter(0.4f), Jitter(3f) + new Vector3(0, 1.5f, 0));
        }
        if (Camera.MainOf(World) is { } viewer)
        {
            CameraShake.Of(World).Kick(Vector3.Distance(viewer.Transform.Position, center), radius);
        }
    }

    public void FixedTick(float step)
    {
        AdvanceParticles(step);
        for (var i = 0; i < tracers.Length; i++)
        {
            if (tracerLife[i] <= 0)
            {
                continue;
            }
            if ((tracerLife[i] -= step) <= 0)
            {
                tracers[i].Enabled = false;
                continue;
            }
            PlaceTracer(i);
        }
        for (var i = 0; i < marks.Length; i++)
        {
            if (markLife[i] > 0 && (markLife[i] -= step) <= 0)
            {
                marks[i].Enabled = false;
            }
        }
        var flash = ViewComfort.Share(ViewComfort.Of(World).flashes);
        for (var i = 0; i < blasts.Length; i++)
        {
            if (blastLife[i] <= 0)
            {
                continue;
            }
            blastLife[i] -= step;
            // The fireball swells fast, then fades from yellow to a dull red as it thins.
            var grown = Math.Clamp(1f - (blastLife[i] / BlastLife), 0f, 1f);
            blasts[i].Transform.LocalScale = new Vector3((blastSize[i] * 0.7f * MathF.Sqrt(grown)) + 0.3f);
            blasts[i].color = new Color(1f, 0.62f - (0.35f * grown), 0.18f - (0.1f * grown), (1f - (grown * grown)) * flash);
            // A yellower heart inside the ball that burns out first, so the ball reads as fire and not a flat disc.
            cores[i].Transform.LocalScale = new Vector3((blastSize[i] * 0.42f * MathF.Sqrt(grown)) + 0.2f);
            cores[i].color = CoreColor.WithAlpha(MathF.Max(0f, 1f - (1.6f * grown)) * flash);
            if (blastLife[i] <= 0)
            {
                blasts[i].Enabled = false;
                cores[i].Enabled = false;
            }
        }
    }

    private void AdvanceParticles(float step)
    {
        particles.Advance(step);
        CameraShake.Of(World).Advance(step, ViewComfort.Of(World).cameraShake);
    }

    private MeshRenderer Renderer(string name, Primitive shape, Color color, bool unlit) =>
        new GameObject(name, Transform).AddComponent<MeshRenderer>(m =>
        {
            m.shape = shape;
            m.color = color;
            m.unlit = unlit;
            m.Enabled = false;
        });

    /// <summary>A turn that points the local +z axis along <paramref name="normal"/>.</summary>
    public static Quaternion Facing(Vector3 normal)
    {
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitZ;
        var dot = Vector3.Dot(Vector3.UnitZ, n);
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
