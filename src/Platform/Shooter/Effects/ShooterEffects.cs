using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Effects;

/// <summary>
/// Short-lived marks of a fight, made once and reused: tracers, bullet marks on walls, hit puffs and
/// explosions. Showing one only switches a renderer on, so a fight allocates nothing.
/// </summary>
public sealed class ShooterEffects : Component, IFixedTick
{
    public const string ObjectName = "ShooterEffects";

    public int tracerCount = 32;
    public int markCount = 64;
    public int blastCount = 6;

    private static readonly Color MarkColor = new(0.08f, 0.08f, 0.08f);
    private static readonly Color PuffColor = new(0.75f, 0.08f, 0.06f);
    private static readonly Color BlastColor = new(1f, 0.62f, 0.18f);

    private LineRenderer[] tracers = [];
    private float[] tracerLife = [];
    private MeshRenderer[] marks = [];
    private float[] markLife = [];
    private MeshRenderer[] blasts = [];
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
        for (var i = 0; i < tracerCount; i++)
        {
            tracers[i] = new GameObject("Tracer", Transform).AddComponent<LineRenderer>(l =>
            {
                l.width = 0.015f;
                l.Enabled = false;
            });
        }
        marks = new MeshRenderer[markCount];
        markLife = new float[markCount];
        for (var i = 0; i < markCount; i++)
        {
            marks[i] = Renderer("Mark", Primitive.Box, MarkColor, unlit: false);
        }
        blasts = new MeshRenderer[blastCount];
        blastLife = new float[blastCount];
        blastSize = new float[blastCount];
        for (var i = 0; i < blastCount; i++)
        {
            blasts[i] = Renderer("Blast", Primitive.Sphere, BlastColor, unlit: true);
        }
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
        var line = tracers[i];
        line.from = from;
        line.to = to;
        line.color = color;
        line.Enabled = true;
        tracerLife[i] = 0.06f;
    }

    /// <summary>A bullet mark on a wall (facing out along <paramref name="normal"/>), or a red puff on a body.</summary>
    public void Impact(Vector3 point, Vector3 normal, bool flesh)
    {
        if (marks.Length == 0)
        {
            return;
        }
        var i = nextMark;
        nextMark = (nextMark + 1) % marks.Length;
        var mark = marks[i];
        var t = mark.Transform;
        t.LocalPosition = point + (normal * 0.01f);
        t.LocalRotation = Facing(normal);
        t.LocalScale = flesh ? new Vector3(0.12f) : new Vector3(0.11f, 0.11f, 0.015f);
        mark.shape = flesh ? Primitive.Sphere : Primitive.Box;
        mark.color = flesh ? PuffColor : MarkColor;
        mark.unlit = flesh;
        mark.Enabled = true;
        markLife[i] = flesh ? 0.12f : 12f;
    }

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
        blasts[i].Enabled = true;
        blastLife[i] = 0.45f;
        blastSize[i] = radius;
    }

    public void FixedTick(float step)
    {
        for (var i = 0; i < tracers.Length; i++)
        {
            if (tracerLife[i] > 0 && (tracerLife[i] -= step) <= 0)
            {
                tracers[i].Enabled = false;
            }
        }
        for (var i = 0; i < marks.Length; i++)
        {
            if (markLife[i] > 0 && (markLife[i] -= step) <= 0)
            {
                marks[i].Enabled = false;
            }
        }
        for (var i = 0; i < blasts.Length; i++)
        {
            if (blastLife[i] <= 0)
            {
                continue;
            }
            blastLife[i] -= step;
            var grown = 1f - (blastLife[i] / 0.45f);
            blasts[i].Transform.LocalScale = new Vector3(blastSize[i] * 0.9f * MathF.Sqrt(Math.Clamp(grown, 0f, 1f)) + 0.3f);
            if (blastLife[i] <= 0)
            {
                blasts[i].Enabled = false;
            }
        }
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
