using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Enemies.Body;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Content.Scenes.Lineup;

/// <summary>
/// Holds each body of a lineup in its state on the fixed step, strikes the deaths when their time comes
/// (a blast death with a real blast), and keeps bullets striking the lineup's target surfaces.
/// </summary>
public sealed class LineupDriver : Component, IFixedTick
{
    /// <summary>Set by the builder.</summary>
    public LineupFigure[] figures = [];

    /// <summary>Set by the builder: surfaces that keep being shot, each a point, the way out of it and its material.</summary>
    public (Vector3 Point, Vector3 Normal, SurfaceMaterial Material)[] targets = [];

    private EnemyBody[] bodies = [];
    private Transform[] roots = [];
    private bool[] struck = [];
    private float time;
    private int shot;

    protected override void Awake()
    {
        bodies = new EnemyBody[figures.Length];
        roots = new Transform[figures.Length];
        struck = new bool[figures.Length];
        for (var i = 0; i < figures.Length; i++)
        {
            var f = figures[i];
            var root = new GameObject($"Figure {i + 1}", Transform).Transform;
            root.LocalPosition = f.Feet;
            root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(f.YawDegrees));
            roots[i] = root;
            bodies[i] = new EnemyBody(root, f.Looks);
        }
    }

    protected override void OnEnable() => ShooterSimulation.Of(World).Register(this, TickPhase.Enemies);

    protected override void OnDisable() => ShooterSimulation.Of(World).Unregister(this, TickPhase.Enemies);

    public void FixedTick(float step)
    {
        time += step;
        var effects = EffectsInPlay.Of(World).Pool;
        for (var i = 0; i < figures.Length; i++)
        {
            var f = figures[i];
            var body = bodies[i];
            if (f.Flinching)
            {
                body.Animator.Flinch(headshot: true);
            }
            if (f.Death is { } cause && !struck[i] && time >= f.DiesAt)
            {
                struck[i] = true;
                Strike(roots[i], body, f, cause, effects);
            }
            body.Advance(step, f.Speed, f.Crouched, f.Aiming, f.AimPitch);
        }
        // A shot at every target surface a few times a second, each a little off the last.
        if (effects != null && (shot++ % 9) == 0)
        {
            foreach (var (point, normal, material) in targets)
            {
                var spread = new Vector3(MathF.Sin(shot * 1.3f), MathF.Cos(shot * 0.7f), MathF.Sin(shot * 2.1f)) * 0.25f;
                effects.Impact(point + (spread - (normal * Vector3.Dot(spread, normal))), normal, flesh: false, material);
            }
        }
    }

    private static void Strike(Transform root, EnemyBody body, LineupFigure f, DeathCause cause, ShooterEffects? effects)
    {
        var center = f.Feet + new Vector3(0, 1.1f, 0);
        if (cause == DeathCause.Blast)
        {
            effects?.Blast(f.BlowFrom, 5f);
        }
        var fall = FallRoom.Choose(root, center - f.BlowFrom, cause);
        body.Animator.Die(fall.Side, cause, fall.Throw);
    }
}
