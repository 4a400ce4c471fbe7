/*
 * Picks what an enemy does next, with one handler per living state, and moves it between states.
 * Think runs from FixedTick, after perception and FollowOrders, and calls the handler of the
 * current state. Handlers leave wishes behind, such as a navigator goal, moveSpeed, wantedYaw and
 * wantsFire, which the rest of FixedTick turns into movement and shots. A fight starts in
 * EnterCombat, swings between Attack and Chase as the player is seen or lost, and fades through
 * Alert back to Patrol.
 */
using System.Numerics;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>The states of an enemy's mind and the moves between them.</summary>
public sealed partial class EnemyBrain
{
    /// <summary>Hit points lost in a fight before a tactical enemy looks for cover.</summary>
    private const float CoverAfterHurt = 30f;

    private float hurtSinceCover;
    private float waitLeft;
    private float lostSight;
    private float coverClock;
    private bool peeking;
    private int coverCell = -1;
    private Vector3 searchPoint;
    private float orderClock;

    /// <summary>
    /// Squad members count as tactical whatever their profile says, and a follower stays so after
    /// its captain dies, because only the component's presence is tested.
    /// </summary>
    private bool Tactical => profile.TakesCover || captain != null || follower != null;

    private void Think(ShooterSimulation simulation, float step)
    {
        // Cleared every tick, so a crouch lasts only while a handler sets it again.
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
        if (captain != null && State is EnemyState.Attack or EnemyState.Chase or EnemyState.TakeCover)
        {
            // The captain keeps the squad told where the player is.
            orderClock += step;
            if (orderClock > 3f)
            {
                orderClock = 0f;
                captain.IssueOrder(SquadOrderKind.Engage, perception.LastKnown);
            }
        }
    }

    /// <summary>
    /// Goes to Attack if the player is in view, else to Chase towards the last known place. A
    /// captain orders the squad in at once and restarts the order clock; a follower tells its
    /// captain instead, provided that captain is alive.
    /// </summary>
    private void EnterCombat(ShooterSimulation simulation)
    {
        perception.Alarmed = true;
        Change(perception.SeesPlayer ? EnemyState.Attack : EnemyState.Chase);
        lostSight = 0f;
        if (captain != null)
        {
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
            perception.ForgetSound();
            Change(EnemyState.Alert);
            return;
        }
        if (follower is { HasLiveCaptain: true } f)
        {
            // Under Hold no new goal is set, so the stop made in FollowOrders lasts.
            if (f.CurrentOrder.Kind != SquadOrderKind.Hold)
            {
                navigator.GoTo(f.Captain!.FormationPlace(f.FormationIndex));
            }
            // Runs when the captain moves faster than this enemy's walk, else walks 15% faster
            // than normal to close gaps. A captain without a brain gives null, which compares as
            // false and so means walking.
            moveSpeed = f.Captain!.Brain?.Navigator.Speed > profile.WalkSpeed ? profile.RunSpeed : profile.WalkSpeed * 1.15f;
            FaceHeading();
            return;
        }
        if (navigator.Arrived)
        {
            waitLeft -= step;
            if (waitLeft <= 0f && simulation.Level?.grid is { } grid)
            {
                // Drawn before the target is checked, so a blocked cell costs another full wait
                // before the next try.
                waitLeft = simulation.Random.Range(1.5f, 4f);
                var x = grid.CellAt(home);
                if (x >= 0)
                {
                    // x is a cell index, not a column: with a Width of 10, cell 34 is column 4,
                    // row 3.
                    var cx = (x % grid.Width) + simulation.Random.Range(-3, 4);
                    var cz = (x / grid.Width) + simulation.Random.Range(-3, 4);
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
            wantedYaw += 1.5f;
        }
        else
        {
            FaceHeading();
        }
        // A search ends after 14 seconds, or after 6 once the point is reached or cannot be. A
        // fresh sound moves searchPoint but leaves StateTime alone, so it does not extend the
        // search.
        if (StateTime > 14f || ((navigator.Arrived || navigator.Unreachable) && StateTime > 6f))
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
        if (navigator.Arrived || navigator.Unreachable || StateTime > 20f)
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
            wantsFire = perception.Spotted;
            var distance = Vector3.Distance(player.Position, body.Position);
            // Closes in beyond 70% of range: with a Range of 40 it runs until 28 away, then
            // stands.
            if (distance > profile.Range * 0.7f)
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
            lostSight += step;
            Face(perception.LastKnown + new Vector3(0, 1.2f, 0));
            // A break in sight of up to 1.2 seconds keeps the enemy in Attack, facing the last
            // known place, so a brief loss does not start a chase.
            if (lostSight > 1.2f)
            {
                Change(EnemyState.Chase);
                return;
            }
        }
        if (Tactical && (hurtSinceCover >= CoverAfterHurt || StateTime > 6f) && TryTakeCover(simulation, player.Position))
        {
            return;
        }
        // An enemy that is not tactical needs 60 points of hurt and has no time trigger; a
        // tactical one goes at 30, or after 6 seconds in Attack.
        if (!Tactical && hurtSinceCover >= CoverAfterHurt * 2f && TryTakeCover(simulation, player.Position))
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
                // Goes round EnterCombat, which would report the contact back to the captain. An
                // enemy already fighting or in cover only gets the new position.
                if (State is EnemyState.Patrol or EnemyState.Alert)
                {
                    perception.Alarmed = true;
                    Change(perception.SeesPlayer ? EnemyState.Attack : EnemyState.Chase);
                }
                break;
            case SquadOrderKind.TakeCover:
                TryTakeCover(simulation, order.Target);
                break;
            case SquadOrderKind.Follow:
                if (State is EnemyState.Chase or EnemyState.Alert && !perception.SeesPlayer)
                {
                    // Patrol is where formation walking happens, so Follow sends the enemy there
                    // unless it sees the player.
                    Change(EnemyState.Patrol);
                }
                break;
            case SquadOrderKind.Hold:
                navigator.Stop();
                break;
        }
    }
}
