using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.Rendering;

/// <summary>
/// Weather around the eye: a fixed number of small unlit specks (snowflakes) that fall and sway inside a box
/// that follows the main camera. A speck that leaves the box comes back on its far side, so the field never
/// thins out however far the camera goes; the specks are made once and only moved after that.
/// </summary>
public sealed class ParticleField : Component
{
    public int count = 500;

    /// <summary>The size of the box around the camera the specks fill.</summary>
    public Vector3 extent = new(24f, 12f, 24f);

    /// <summary>Metres a second downwards.</summary>
    public float fallSpeed = 1.4f;

    /// <summary>How far each speck sways from side to side, in metres.</summary>
    public float sway = 0.5f;

    /// <summary>The edge length of one speck.</summary>
    public float size = 0.05f;

    public Color color = Color.White;

    /// <summary>Specks keep this far from the eye: one that close would fill the view as a square.</summary>
    public float clearRadius = 1.2f;

    private Vector3[] positions = [];
    private float[] phases = [];
    private double clock;

    /// <summary>Where the specks are, in world space.</summary>
    public ReadOnlySpan<Vector3> Positions => positions;

    protected internal override void Awake()
    {
        positions = new Vector3[Math.Max(0, count)];
        phases = new float[positions.Length];
        // Its own little sequence: weather must never take a number from the simulation's random draws.
        var seed = 0x9E3779B9u;
        float Next()
        {
            seed = (seed * 1664525u) + 1013904223u;
            return (seed >> 8) / (float)(1 << 24);
        }
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = new Vector3((Next() - 0.5f) * extent.X, (Next() - 0.5f) * extent.Y, (Next() - 0.5f) * extent.Z);
            phases[i] = Next() * MathF.Tau;
        }
    }

    protected internal override void Update()
    {
        var dt = World.Clock.DeltaTime;
        clock += dt;
        var centre = Camera.MainOf(World) is { } camera ? camera.Transform.Position : Transform.Position;
        var t = (float)clock;
        var fall = fallSpeed * dt;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var phase = phases[i];
            // Sway as a change of position, so a speck drifts round its own line rather than off it.
            var swing = sway * fallSpeed * 0.6f * dt;
            p.X += MathF.Cos((t * 0.9f) + phase) * swing;
            p.Z += MathF.Sin((t * 0.7f) + (phase * 1.3f)) * swing;
            p.Y -= fall * (0.75f + (0.5f * (phase / MathF.Tau)));
            p = new Vector3(Wrap(p.X, centre.X, extent.X), Wrap(p.Y, centre.Y, extent.Y), Wrap(p.Z, centre.Z, extent.Z));
            if (Vector3.DistanceSquared(p, centre) < clearRadius * clearRadius)
            {
                p.Y = Wrap(p.Y + (extent.Y * 0.5f), centre.Y, extent.Y);
            }
            positions[i] = p;
        }
    }

    /// <summary>Brings <paramref name="value"/> into the span of <paramref name="length"/> around <paramref name="centre"/>.</summary>
    private static float Wrap(float value, float centre, float length)
    {
        var from = centre - (length * 0.5f);
        var offset = (value - from) % length;
        return from + (offset < 0f ? offset + length : offset);
    }
}
