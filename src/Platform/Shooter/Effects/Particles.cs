using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Shooter.Effects;

/// <summary>How one particle looks and moves over its life.</summary>
/// <param name="Gravity">Metres a second squared downwards; negative rises, as smoke does.</param>
/// <param name="Drag">Share of the speed lost each second.</param>
/// <param name="Length">How many times longer than wide the piece is (along its own z), as a splinter is.</param>
public readonly record struct ParticleLook(Primitive Shape, Color Color, float Life, float StartSize, float EndSize, float Gravity, float Drag, bool Unlit, bool Fades = true, float Length = 1f);

/// <summary>
/// One preallocated pool of short-lived pieces (sparks, dust, smoke, debris, fire): spawning reuses
/// the oldest slot and only switches a renderer on, so nothing is allocated in play.
/// </summary>
public sealed class Particles
{
    private readonly MeshRenderer[] renderers;
    private readonly ParticleLook[] looks;
    private readonly Vector3[] velocity;
    private readonly float[] age;
    private int next;

    public Particles(Transform parent, int count)
    {
        renderers = new MeshRenderer[count];
        looks = new ParticleLook[count];
        velocity = new Vector3[count];
        age = new float[count];
        for (var i = 0; i < count; i++)
        {
            renderers[i] = new GameObject("Particle", parent).AddComponent<MeshRenderer>(m => m.Enabled = false);
            age[i] = float.MaxValue;
        }
    }

    /// <summary>Pieces alive now.</summary>
    public int Active
    {
        get
        {
            var n = 0;
            for (var i = 0; i < age.Length; i++)
            {
                n += age[i] < looks[i].Life ? 1 : 0;
            }
            return n;
        }
    }

    public void Spawn(in ParticleLook look, Vector3 at, Vector3 speed) => Spawn(look, at, speed, Quaternion.Identity);

    /// <summary>Spawns a piece turned by <paramref name="turn"/>, which matters for the long ones.</summary>
    public void Spawn(in ParticleLook look, Vector3 at, Vector3 speed, Quaternion turn)
    {
        if (renderers.Length == 0)
        {
            return;
        }
        var i = next;
        next = (next + 1) % renderers.Length;
        looks[i] = look;
        velocity[i] = speed;
        age[i] = 0f;
        var r = renderers[i];
        r.shape = look.Shape;
        r.unlit = look.Unlit;
        r.color = look.Color;
        r.Transform.LocalPosition = at;
        r.Transform.LocalRotation = turn;
        r.Transform.LocalScale = Size(look, look.StartSize);
        r.Enabled = true;
    }

    public void Advance(float step)
    {
        for (var i = 0; i < renderers.Length; i++)
        {
            ref readonly var look = ref looks[i];
            if (age[i] >= look.Life)
            {
                continue;
            }
            age[i] += step;
            var r = renderers[i];
            if (age[i] >= look.Life)
            {
                r.Enabled = false;
                continue;
            }
            var t = age[i] / look.Life;
            velocity[i] = (velocity[i] * MathF.Max(0f, 1f - (look.Drag * step))) - new Vector3(0, look.Gravity * step, 0);
            var p = r.Transform.LocalPosition + (velocity[i] * step);
            // Pieces rest on the floor rather than sink through it.
            if (p.Y < 0.02f && look.Gravity > 0f)
            {
                p.Y = 0.02f;
                velocity[i] *= 0.3f;
            }
            r.Transform.LocalPosition = p;
            r.Transform.LocalScale = Size(look, look.StartSize + ((look.EndSize - look.StartSize) * t));
            if (look.Fades)
            {
                r.color = look.Color.WithAlpha(look.Color.A * (1f - (t * t)));
            }
        }
    }

    private static Vector3 Size(in ParticleLook look, float size) => new(size, size, size * look.Length);
}
