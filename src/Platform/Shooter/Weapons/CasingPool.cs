using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// The spent cases the player's shots throw out: a fixed set of small cylinders made once and reused
/// in turn, each flung to the right and up from the ejection port, tumbling, bouncing once on the
/// ground at the player's feet and lying there a moment. Drawing only: cases touch nothing, and their
/// scatter comes from their own noise, not the simulation's random draws.
/// </summary>
public sealed class CasingPool : Component, IFrameTick
{
    public const int Capacity = 24;
    private const float Gravity = 9.81f;

    /// <summary>Seconds a case stays in view after it is thrown.</summary>
    public float lifetime = 1.6f;

    private readonly MeshRenderer[] renderers = new MeshRenderer[Capacity];
    private readonly Vector3[] velocity = new Vector3[Capacity];
    private readonly Vector3[] spinAxis = new Vector3[Capacity];
    private readonly float[] spin = new float[Capacity];
    private readonly float[] age = new float[Capacity];
    private readonly float[] floor = new float[Capacity];
    private int next;
    private uint noise = 0x2545F491u;

    /// <summary>Cases in the air or on the ground right now.</summary>
    public int InView { get; private set; }

    /// <summary>Makes the pool's object and its cases, all hidden.</summary>
    public static CasingPool Create()
    {
        var holder = new GameObject("Casings");
        var pool = holder.AddComponent<CasingPool>();
        for (var i = 0; i < Capacity; i++)
        {
            pool.renderers[i] = new GameObject("Case", holder.Transform).AddComponent<MeshRenderer>(m =>
            {
                m.shape = Primitive.Cylinder;
                m.Enabled = false;
            });
        }
        return pool;
    }

    protected internal override void OnEnable() => ShooterSimulation.Of(World).Register(this, TickPhase.View);

    protected internal override void OnDisable() => ShooterSimulation.Of(World).Unregister(this, TickPhase.View);

    /// <summary>Throws the next case from <paramref name="weapon"/>'s port; <paramref name="carried"/> is the player's velocity, <paramref name="ground"/> the height of their feet.</summary>
    public void Eject(Transform weapon, EjectedCase kind, Vector3 carried, float ground)
    {
        var i = next;
        next = (next + 1) % Capacity;
        var world = weapon.WorldMatrix;
        var right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, world));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world));
        var back = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, world));
        var r = renderers[i];
        if (!r.Enabled)
        {
            InView++;
        }
        r.Enabled = true;
        r.color = kind.Color;
        var t = r.Transform;
        t.LocalPosition = Vector3.Transform(kind.Port, world);
        // Lying across the bore, as it leaves the port.
        t.LocalRotation = Quaternion.CreateFromRotationMatrix(world) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        t.LocalScale = new Vector3(kind.Diameter, kind.Length, kind.Diameter);
        velocity[i] = carried + (right * (1.6f + Noise())) + (up * (1.3f + (0.6f * Noise()))) + (back * (0.4f * Noise()));
        spinAxis[i] = Vector3.Normalize(back + (up * (Noise() - 0.5f)));
        spin[i] = 14f + (12f * Noise());
        age[i] = 0f;
        floor[i] = ground + (kind.Diameter * 0.5f);
    }

    public void FrameTick(float deltaTime, float alpha)
    {
        if (InView == 0 || deltaTime <= 0f)
        {
            return;
        }
        for (var i = 0; i < Capacity; i++)
        {
            var r = renderers[i];
            if (!r.Enabled)
            {
                continue;
            }
            age[i] += deltaTime;
            if (age[i] >= lifetime)
            {
                r.Enabled = false;
                InView--;
                continue;
            }
            Fly(i, r.Transform, deltaTime);
        }
    }

    private void Fly(int i, Transform t, float dt)
    {
        if (spin[i] <= 0f && velocity[i] == Vector3.Zero)
        {
            return;
        }
        velocity[i].Y -= Gravity * dt;
        var at = t.LocalPosition + (velocity[i] * dt);
        t.LocalRotation = Quaternion.CreateFromAxisAngle(spinAxis[i], spin[i] * dt) * t.LocalRotation;
        if (at.Y <= floor[i])
        {
            at.Y = floor[i];
            // One lively bounce, then it rolls to a stop and lies still.
            if (velocity[i].Y < -1.5f)
            {
                velocity[i] = new Vector3(velocity[i].X * 0.45f, -velocity[i].Y * 0.3f, velocity[i].Z * 0.45f);
                spin[i] *= 0.5f;
            }
            else
            {
                velocity[i] = Vector3.Zero;
                spin[i] = 0f;
            }
        }
        t.LocalPosition = at;
    }

    /// <summary>A value from 0 to 1 from the pool's own xorshift sequence.</summary>
    private float Noise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise & 0xFFFFFF) / (float)0x1000000;
    }
}
