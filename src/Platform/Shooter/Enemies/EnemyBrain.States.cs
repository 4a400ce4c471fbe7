/*
 * Each step Think runs the handler for the current State, and the handlers steer by setting
 * navigator goals, moveSpeed, facing and wantsFire and move between states through Change. Sight
 * leads from Patrol or Alert through EnterCombat into a fight, and losing the player steps back
 * down from Attack to Chase, to Alert at the last known place and finally to Patrol. Captains pass
 * contacts to their squad as orders, which FollowOrders turns into state changes on the follower's
 * side. Cover, from the other half of the class, shares the hurt, clock and cell fields here.
 */
using System.Numerics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>The states of an enemy's mind and the moves between them.</summary>
public sealed partial class EnemyBrain
{
    /// <summary>How much faster than its walk a squad member goes to keep up with a captain who walks.</summary>
    private const float KeepUpFactor = 1.15f;

    /// <summary>Degrees a step an alerted enemy turns by to look round where it stands.</summary>
    private const float LookRoundDegreesPerStep = 1.5f;

    /// <summary>Share of its range beyond which an attacker runs closer.</summary>
    private const float CloseInShareOfRange = 0.7f;

    private float hurtSinceCover;
    private float waitLeft;
    private float lostSight;
    /// <summary>
    /// Seconds left of the current hide or peek. TryTakeCover zeroes it with peeking false, so the
    /// first step at the spot flips to a peek.
    /// </summary>
    private float coverClock;
    private bool peeking;
    /// <summary>
    /// The grid cell claimed under this enemy's Id, or -1 for none; ReleaseCover must give up the
    /// claim before the value is dropped.
    /// </summary>
    private int coverCell = -1;
    /// <summary>
    /// Where Alert walks to, so it has to be set before changing to that state.
    /// </summary>
    private Vector3 searchPoint;
    private float orderClock;

    private bool Tactical => profile.TakesCover || captain != null || follower != null;

    private void Think(ShooterSimulation simulation, float step)
    {
        // Standing is the default each step; only Cover crouches again, while hiding.
        Crouched = false;
        switch (State)
        {
            case EnemyState.Patrol:
                Patrol(simulation, step);
                break;
            case EnemyState.Alert:
                Alert(simulation);
                break;
            case EnemyState.Chase:
                Chase(simulation);
                break;
            case EnemyState.Attack:
                Attack(simulation, step);
                break;
            case EnemyState.TakeCover:
                Cover(simulation, step);
                break;
        }
        // State is read after its handler ran, so a change made this step already counts.
        if (captain != null && State is EnemyState.Attack or EnemyState.Chase or EnemyState.TakeCover)
        {
            // The captain keeps the squad told where the player is.
            orderClock += step;
            if (orderClock > profile.CaptainOrderSeconds)
            {
                orderClock = 0f;
                captain.IssueOrder(SquadOrderKind.Engage, perception.LastKnown);
            }
        }
    }

    private void EnterCombat(ShooterSimulation simulation)
    {
        perception.Alarmed = true;
        Change(perception.SeesPlayer ? EnemyState.Attack : EnemyState.Chase);
        lostSight = 0f;
        if (captain != null)
        {
            // The order goes out at once, so the repeat in Think waits a full interval.
            orderClock = 0f;
            captain.IssueOrder(SquadOrderKind.Engage, perception.LastKnown);
        }
        else if (follower is { HasLiveCaptain: true })
        {
            follower.Captain!.ReportContact(perception.LastKnown);
        }
    }

    private void Patrol(ShooterSimulation simulation, float step)
    {
        if (perception.Spotted)
        {
            EnterCombat(simulation);
            return;
        }
        if (perception.HasHeard)
        {
            searchPoint = perception.HeardAt;
            // Without this the same sound would set off the search again.
            perception.ForgetSound();
            Change(EnemyState.Alert);
            return;
        }
        if (follower is { HasLiveCaptain: true } f)
        {
            // Under Hold no formation goal is given, so the stop made in FollowOrders lasts.
            if (f.CurrentOrder.Kind != SquadOrderKind.Hold)
            {
                navigator.GoTo(f.Captain!.FormationPlace(f.FormationIndex));
            }
            // A captain without a brain compares as false, which gives the keep-up pace.
            moveSpeed = f.Captain!.Brain?.Navigator.Speed > profile.WalkSpeed ? profile.RunSpeed : profile.WalkSpeed * KeepUpFactor;
            FaceHeading();
            return;
        }
        if (navigator.Arrived)
        {
            waitLeft -= step;
            if (waitLeft <= 0f && simulation.Level?.grid is { } grid)
            {
                // The pause is drawn before the walk but only runs down after arrival. If the
                // chosen cell is blocked, the enemy stands through another pause.
                waitLeft = simulation.Random.Range(profile.PatrolPauseMinSeconds, profile.PatrolPauseMaxSeconds);
                var x = grid.CellAt(home);
                if (x >= 0)
                {
                    var wander = profile.PatrolWanderCells;
                    // Index to column and row: with a width of 20, cell 47 is column 7, row 2.
                    // Wandering is measured from home, so patrols do not drift away.
                    var cx = (x % grid.Width) + simulation.Random.Range(-wander, wander + 1);
                    var cz = (x / grid.Width) + simulation.Random.Range(-wander, wander + 1);
                    if (grid.IsWalkable(cx, cz))
                    {
                        navigator.GoTo(grid.Center(grid.Index(cx, cz)));
                    }
                }
            }
        }
        FaceHeading();
    }

    private void Alert(ShooterSimulation simulation)
    {
        if (perception.Spotted)
        {
            EnterCombat(simulation);
            return;
        }
        if (perception.HasHeard)
        {
            searchPoint = perception.HeardAt;
            perception.ForgetSound();
        }
        navigator.GoTo(searchPoint);
        moveSpeed = (profile.WalkSpeed + profile.RunSpeed) * 0.5f;
        if (navigator.Arrived || navigator.Unreachable)
        {
            wantedYaw += LookRoundDegreesPerStep;
        }
        else
        {
            FaceHeading();
        }
        // Both limits read StateTime, so the shorter one includes the walk: with 4 seconds on the
        // spot, arriving after 6 ends the search at once.
        if (StateTime > profile.AlertSearchSeconds || ((navigator.Arrived || navigator.Unreachable) && StateTime > profile.AlertSearchOnSpotSeconds))
        {
            perception.Alarmed = false;
            navigator.Stop();
            Change(EnemyState.Patrol);
        }
    }

    private void Chase(ShooterSimulation simulation)
    {
        if (perception.SeesPlayer && perception.Spotted)
        {
            Change(EnemyState.Attack);
            lostSight = 0f;
            return;
        }
        navigator.GoTo(perception.LastKnown);
        moveSpeed = profile.RunSpeed;
        FaceHeading();
        if (navigator.Arrived || navigator.Unreachable || StateTime > profile.ChaseSeconds)
        {
            searchPoint = perception.LastKnown;
            Change(EnemyState.Alert);
        }
    }

    private void Attack(ShooterSimulation simulation, float step)
    {
        var player = simulation.Player;
        if (player == null || player.IsDead)
        {
            navigator.Stop();
            return;
        }
        if (perception.SeesPlayer)
        {
            lostSight = 0f;
            Face(player.AimPoint);
            wantsFire = armed && perception.Spotted;
            var distance = Vector3.Distance(player.Position, body.Position);
            // With a range of 20 it runs closer beyond 14 metres, and may fire as it does.
            if (distance > profile.Range * CloseInShareOfRange)
            {
                navigator.GoTo(player.Position);
                moveSpeed = profile.RunSpeed;
            }
            else
            {
                navigator.Stop();
            }
        }
        else
        {
            // The navigator keeps its last goal during this grace time.
            lostSight += step;
            Face(perception.LastKnown + new Vector3(0, ChestHeight, 0));
            if (lostSight > profile.LostSightSeconds)
            {
                Change(EnemyState.Chase);
                return;
            }
        }
        // TryTakeCover comes last because it has effects: finding no spot zeroes the hurt and
        // StateTime, which delays the next try.
        if (Tactical && (hurtSinceCover >= profile.HurtBeforeCover || StateTime > profile.AttackBeforeCoverSeconds) && TryTakeCover(simulation, player.Position))
        {
            return;
        }
        // Others need twice the hurt, 40 where a tactical enemy needs 20, and time alone does not
        // send them.
        if (!Tactical && hurtSinceCover >= profile.HurtBeforeCover * 2f && TryTakeCover(simulation, player.Position))
        {
            return;
        }
    }

    private void FollowOrders(ShooterSimulation simulation)
    {
        if (follower == null || !follower.TakeNewOrder(out var order))
        {
            return;
        }
        switch (order.Kind)
        {
            case SquadOrderKind.Engage:
                perception.Inform(simulation, order.Target);
                if (State is EnemyState.Patrol or EnemyState.Alert)
                {
                    perception.Alarmed = true;
                    // Changing directly instead of through EnterCombat keeps the follower from
                    // reporting the captain's own order back.
                    Change(perception.SeesPlayer ? EnemyState.Attack : EnemyState.Chase);
                }
                break;
            case SquadOrderKind.TakeCover:
                TryTakeCover(simulation, order.Target);
                break;
            case SquadOrderKind.Follow:
                if (State is EnemyState.Chase or EnemyState.Alert && !perception.SeesPlayer)
                {
                    // Formation following lives in Patrol, so that is the state to return to.
                    Change(EnemyState.Patrol);
                }
                break;
            case SquadOrderKind.Hold:
                navigator.Stop();
                break;
        }
    }
}
