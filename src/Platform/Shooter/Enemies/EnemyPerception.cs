using System.Numerics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>
/// What an enemy knows of the player: whether it sees them now (in its field of view, within range,
/// with nothing solid between the eyes), where it saw or heard them last, and whether it has noticed
/// them yet (sight takes a moment to turn into recognition).
/// </summary>
public sealed class EnemyPerception
{
    /// <summary>Looks are taken every few steps (staggered between enemies) to spare the rays.</summary>
    private const int LookEvery = 5;

    /// <summary>Share of full recognition lost a second out of sight; an alarmed enemy keeps at least the second.</summary>
    private const float ForgetPerSecond = 0.25f;
    private const float AlarmedRecognition = 0.5f;

    /// <summary>Recognition at least, once told where the player is: well on the way to a shot.</summary>
    private const float ToldRecognition = 0.6f;

    /// <summary>Seconds of reaction at the least, so an instant reaction still takes a step.</summary>
    private const float QuickestReaction = 0.01f;

    private readonly EnemyProfile profile;
    private readonly int phase;
    private float recognition;

    public EnemyPerception(EnemyProfile profile, int phase)
    {
        this.profile = profile;
        this.phase = phase;
    }

    public bool SeesPlayer { get; private set; }

    /// <summary>Has seen the player long enough to react.</summary>
    public bool Spotted => recognition >= 1f;

    public Vector3 LastKnown { get; private set; }

    /// <summary>Game time (simulation seconds) of the last sighting or sound; negative when never.</summary>
    public double LastContact { get; private set; } = -1;

    public bool HasHeard { get; private set; }

    public Vector3 HeardAt { get; private set; }

    /// <summary>In a fight the enemy watches all round, not only ahead.</summary>
    public bool Alarmed { get; set; }

    public void Tick(ShooterSimulation simulation, float step, Vector3 eye, Vector3 facing)
    {
        if ((simulation.TickCount + phase) % LookEvery == 0)
        {
            SeesPlayer = Look(simulation, eye, facing);
        }
        if (SeesPlayer && simulation.Player != null)
        {
            recognition = MathF.Min(1f, recognition + (step / MathF.Max(profile.ReactionTime, QuickestReaction)));
            LastKnown = simulation.Player.Position;
            LastContact = simulation.Time;
        }
        else
        {
            recognition = MathF.Max(Alarmed ? AlarmedRecognition : 0f, recognition - (step * ForgetPerSecond));
        }
    }

    /// <summary>A shot or a blast was heard at <paramref name="position"/>.</summary>
    public void Hear(ShooterSimulation simulation, Vector3 position)
    {
        HasHeard = true;
        HeardAt = position;
        LastContact = simulation.Time;
    }

    /// <summary>Someone told us where the player is (the captain, or a hit from that side).</summary>
    public void Inform(ShooterSimulation simulation, Vector3 position)
    {
        LastKnown = position;
        LastContact = simulation.Time;
        recognition = MathF.Max(recognition, ToldRecognition);
    }

    public void ForgetSound() => HasHeard = false;

    private bool Look(ShooterSimulation simulation, Vector3 eye, Vector3 facing)
    {
        if (simulation.Player is not { IsDead: false } player)
        {
            return false;
        }
        var toPlayer = player.EyePoint - eye;
        var distance = toPlayer.Length();
        if (distance > profile.ViewRange || distance < 1e-3f)
        {
            return false;
        }
        var flat = new Vector2(toPlayer.X, toPlayer.Z);
        var ahead = new Vector2(facing.X, facing.Z);
        var cone = Alarmed || distance < profile.CloseSenseRange ? 360f : profile.ViewConeDegrees;
        if (cone < 360f && flat.LengthSquared() > 1e-6f && ahead.LengthSquared() > 1e-6f)
        {
            var cos = Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(ahead));
            if (cos < MathF.Cos(Angles.ToRadians(cone * 0.5f)))
            {
                return false;
            }
        }
        var physics = simulation.Physics;
        return physics.LineOfSight(eye, player.EyePoint) || physics.LineOfSight(eye, player.AimPoint);
    }
}
