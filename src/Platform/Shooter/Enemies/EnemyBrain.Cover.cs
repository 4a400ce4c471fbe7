using System.Numerics;
using StrikeStories.Platform.Shooter.Navigation;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>Taking cover: choosing a spot behind cover from the threat, hiding and peeking out to shoot.</summary>
public sealed partial class EnemyBrain
{
    /// <summary>Metres from the enemy within which it looks for a cover spot.</summary>
    private const float CoverSearchRadius = 16f;

    /// <summary>Metres a cover spot must keep from the threat to be chosen; nearer than the second, the spot is left.</summary>
    private const float CoverClearance = 6f;
    private const float CoverBreakDistance = 5f;

    /// <summary>How much a metre of the spot's distance from the threat weighs against a metre of the way there.</summary>
    private const float ThreatDistanceWeight = 0.15f;

    /// <summary>Cosine of the widest angle between a cover side and the threat at which that side still shelters (60 degrees).</summary>
    private const float ShelterCosine = 0.5f;

    /// <summary>Share of its hit points below which a captain sends the squad to cover with it.</summary>
    private const float SquadToCoverHealthShare = 0.5f;

    /// <summary>Metres from the cover spot at which it counts as there.</summary>
    private const float AtCoverDistance = 0.7f;

    /// <summary>Metres a second below which it may fire on the way to cover.</summary>
    private const float FireOnTheWaySpeed = 0.5f;

    /// <summary>
    /// Last known position of the danger: set when cover is taken and refreshed only while the
    /// player is seen, so a hidden enemy keeps facing where it last saw them.
    /// </summary>
    private Vector3 threat;

    private bool TryTakeCover(ShooterSimulation simulation, Vector3 from)
    {
        if (simulation.Level?.grid is not { } grid)
        {
            return false;
        }
        var cell = FindCover(grid, body.Position, from, Id);
        if (cell < 0)
        {
            // Nowhere to hide: try again a little later instead of every step.
            hurtSinceCover = 0f;
            StateTime = 0f;
            return false;
        }
        ReleaseCover();
        coverCell = cell;
        grid.Claim(cell, Id);
        threat = from;
        peeking = false;
        coverClock = 0f;
        hurtSinceCover = 0f;
        Change(EnemyState.TakeCover);
        if (captain != null && health != null && health.hitPoints < profile.HitPoints * SquadToCoverHealthShare)
        {
            captain.IssueOrder(SquadOrderKind.TakeCover, from);
        }
        return true;
    }

    private void Cover(ShooterSimulation simulation, float step)
    {
        var grid = simulation.Level?.grid;
        var player = simulation.Player;
        if (grid == null || coverCell < 0 || player == null || player.IsDead)
        {
            Change(EnemyState.Attack);
            return;
        }
        if (perception.SeesPlayer)
        {
            threat = player.Position;
        }
        var spot = grid.Center(coverCell);
        var there = new Vector2(spot.X - body.Position.X, spot.Z - body.Position.Z).Length() < AtCoverDistance;
        if (!there)
        {
            navigator.GoTo(spot);
            moveSpeed = profile.RunSpeed;
            if (perception.SeesPlayer && navigator.Speed < FireOnTheWaySpeed)
            {
                Face(player.AimPoint);
                wantsFire = true;
            }
            else
            {
                FaceHeading();
            }
            if (StateTime > profile.ReachCoverSeconds || navigator.Unreachable)
            {
                ReleaseCover();
                Change(EnemyState.Attack);
            }
            return;
        }
        navigator.Stop();
        Face(threat + new Vector3(0, ChestHeight, 0));
        coverClock -= step;
        if (coverClock <= 0f)
        {
            peeking = !peeking;
            coverClock = peeking
                ? simulation.Random.Range(profile.PeekMinSeconds, profile.PeekMaxSeconds)
                : simulation.Random.Range(profile.HideMinSeconds, profile.HideMaxSeconds);
        }
        Crouched = !peeking;
        wantsFire = peeking;
        if (Vector3.Distance(threat, body.Position) < CoverBreakDistance || !Shelters(grid, coverCell, threat) || hurtSinceCover > profile.HurtBeforeCover * 2f)
        {
            // The threat came round or too close: this spot no longer helps.
            ReleaseCover();
            hurtSinceCover = 0f;
            Change(EnemyState.Attack);
        }
    }

    private void ReleaseCover()
    {
        if (coverCell >= 0)
        {
            Simulation.Level?.grid?.Release(coverCell, Id);
            coverCell = -1;
        }
    }

    /// <summary>The nearest free cover cell within reach whose cover stands between it and the threat, or -1.</summary>
    public static int FindCover(NavGrid grid, Vector3 from, Vector3 threatAt, int who)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        foreach (var cell in grid.CoverCells)
        {
            var claim = grid.ClaimOf(cell);
            if (claim != 0 && claim != who)
            {
                continue;
            }
            var c = grid.Center(cell);
            var distance = Vector3.Distance(c, from);
            if (distance > CoverSearchRadius || Vector3.Distance(c, threatAt) < CoverClearance || !Shelters(grid, cell, threatAt))
            {
                continue;
            }
            var score = distance + (Vector3.Distance(c, threatAt) * ThreatDistanceWeight);
            if (score < bestScore)
            {
                bestScore = score;
                best = cell;
            }
        }
        return best;
    }

    private static bool Shelters(NavGrid grid, int cell, Vector3 threatAt)
    {
        var c = grid.Center(cell);
        var toThreat = new Vector3(threatAt.X - c.X, 0, threatAt.Z - c.Z);
        if (toThreat.LengthSquared() < 1e-4f)
        {
            return false;
        }
        toThreat = Vector3.Normalize(toThreat);
        var sides = grid.CoverSides(cell);
        for (var side = 0; side < 4; side++)
        {
            if ((sides & (1 << side)) != 0 && Vector3.Dot(NavGrid.SideDirection(side), toThreat) > ShelterCosine)
            {
                return true;
            }
        }
        return false;
    }
}
