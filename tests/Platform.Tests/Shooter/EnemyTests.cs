/*
 * Plays enemy behaviour out on small maps drawn as text and checks the state the enemies end in.
 * StartMap builds a level with its player, Run advances the simulated time, and Brains fetches the
 * EnemyBrain components to inspect. Some tests put in one stimulus between two runs, a noise or a
 * wound, so that the change of state after it can be put down to it. The path finder test needs no
 * level and works on a NavGrid filled by hand.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Navigation;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Platform.Tests.Shooter;

public sealed class EnemyTests : ShooterTest
{
    /// <summary>
    /// Relies on the level having a LevelEnemy object whose children each carry an EnemyBrain; a
    /// child without one would put a null in the array.
    /// </summary>
    private static EnemyBrain[] Brains(GameObject level) =>
        level.Transform.Find("LevelEnemy")!.Children.Select(t => t.GameObject.GetComponent<EnemyBrain>()!).ToArray();

    [Fact]
    public void Enemies_shoot_back_miss_sometimes_and_kill_a_player_who_stands_still()
    {
        var (level, player) = StartMap("""
            terrain:
            ##########
            #........#
            #........#
            #........#
            #........#
            #........#
            ##########

            things:
            ..........
            ...e.t....
            ..........
            ..........
            ..........
            ....P.....
            ..........
            """);
        var reports = ReportRecorder.Create();
        var controller = PlayerRig.Controller(player);
        // The player gets no input for these thirty seconds, so whatever happens to it comes from
        // the enemies.
        Run(30);
        Assert.True(controller.IsDead);
        Assert.Equal(1, reports.Failures);
        var gunners = Brains(level).Select(b => b.Gunner).ToArray();
        Assert.True(gunners.Sum(g => g.Hits) > 0);
        // Hits and shots are summed over both enemies, so this proves at least one miss between
        // them, not one for each.
        Assert.True(gunners.Sum(g => g.Hits) < gunners.Sum(g => g.Shots));
    }

    [Fact]
    public void Gunfire_is_heard_through_a_wall_and_brings_the_enemy_round_it()
    {
        var (level, player) = StartMap("""
            terrain:
            ##############
            #............#
            #............#
            #..#######...#
            #............#
            #............#
            ##############

            things:
            ..............
            ..............
            .....e........
            ..............
            ..............
            ......P.......
            ..............
            """);
        var brain = Brains(level)[0];
        var controller = PlayerRig.Controller(player);
        Run(0.5);
        // Patrol and an unseen player have to be shown first, or the Alert below could come from
        // sight rather than from the noise.
        Assert.Equal(EnemyState.Patrol, brain.State);
        Assert.False(brain.Perception.SeesPlayer);
        Simulation.MakeNoise(controller.Position, 30f);
        Run(0.2);
        Assert.Equal(EnemyState.Alert, brain.State);
        Run(8);
        // The inner wall spans columns 3 to 9, so the enemy at column 5 has to go round one end of
        // it before it can see the player two rows below the wall.
        Assert.Contains(brain.State, new[] { EnemyState.Attack, EnemyState.Chase });
        Assert.True(brain.Perception.SeesPlayer);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(2f)]
    public void An_alerted_enemy_searches_where_it_heard_for_as_long_as_its_kind_does(float onSpotSeconds)
    {
        var (level, _) = StartMap("""
            terrain:
            ############
            #..........#
            #..........#
            ############
            #..........#
            ############

            things:
            ............
            ..e.........
            ............
            ............
            ......P.....
            ............
            """);
        var brain = Brains(level)[0];
        // The with expression makes a copy, so the changed search time stays with this one brain.
        brain.profile = brain.profile with { AlertSearchOnSpotSeconds = onSpotSeconds };
        Run(0.2);
        // A sound a few metres off in the enemy's room; the player is walled off and never seen.
        var heardAt = brain.EarPosition + new Vector3(6f, -1.6f, 0f);
        Simulation.MakeNoise(heardAt, 10f);
        Run(0.1);
        Assert.Equal(EnemyState.Alert, brain.State);
        // Starts at 0.1 because the run before the Alert check counts too. The cap of 20 s ends
        // the loop for an enemy that goes on searching, which then fails the Patrol check instead
        // of hanging the test.
        var searched = 0.1;
        while (brain.State == EnemyState.Alert && searched < 20)
        {
            Run(0.1);
            searched += 0.1;
        }
        Assert.Equal(EnemyState.Patrol, brain.State);
        // The two cases allow 6 to 8 s and 2 to 4 s. These spans do not overlap, so a search time
        // that ignored the profile would fail at least one of them.
        Assert.InRange(searched, onSpotSeconds, onSpotSeconds + 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hurt_tactical_enemy_runs_behind_cover_from_its_attacker(bool tunedCopy)
    {
        var (level, player) = StartMap("""
            terrain:
            ############
            #..........#
            #..........#
            #.....c....#
            #..........#
            #..........#
            #..........#
            ############

            things:
            ............
            ............
            ...t........
            ............
            ............
            ............
            ......P.....
            ............
            """);
        var brain = Brains(level)[0];
        if (tunedCopy)
        {
            // A kind made by tuning the tactical figures keeps the tactical way of fighting.
            brain.profile = brain.profile with { HitPoints = 150f, RunSpeed = 4.6f };
        }
        var health = brain.GetComponent<EnemyHealth>()!;
        var controller = PlayerRig.Controller(player);
        Run(0.3);
        health.TakeDamage(new DamageInfo(45f, DamageKind.Bullet, health.AimPoint, controller.EyePoint, controller.Position, fromPlayer: true));
        var hid = false;
        // Runs for at most 60 steps of 0.1 s and stops at the first moment the enemy is both in
        // TakeCover and crouched, which is the moment the position check reads. Refilling the
        // player's hit points after each step keeps the enemy's fire from wearing the player down.
        for (var i = 0; i < 60 && !hid; i++)
        {
            Run(0.1);
            controller.hitPoints = PlayerController.MaxHitPoints;
            hid = brain.State == EnemyState.TakeCover && brain.Crouched;
        }
        // The position limit further down follows from the map: the crate is in row 3 of 2 m
        // cells, so its centre is at z = 3.5 * 2 = 7 and the limit is 6.5. The player stands in
        // row 6, at z = 13, on the other side.
        Assert.True(hid, $"the enemy ended in {brain.State}");
        // Behind the crate: the crate stands between the enemy and the player.
        Assert.True(health.Position.Z < (3.5f * 2f) - 0.5f, $"the enemy hides at {health.Position}");
    }

    [Fact]
    public void The_path_finder_goes_round_walls_and_finds_no_way_into_a_closed_room()
    {
        var grid = new NavGrid(7, 5, 2f, Vector3.Zero);
        string[] rows =
        [
            ".......",
            "..#....",
            "..#.###",
            "..#.#..",
            "....#..",
        ];
        for (var z = 0; z < 5; z++)
        {
            for (var x = 0; x < 7; x++)
            {
                // The row comes first: z picks the string and x the character in it.
                grid.SetCell(x, z, rows[z][x] == '.', 0f);
            }
        }
        var paths = new PathFinder(grid);
        var waypoints = new Vector3[32];
        // Column 2 is blocked in rows 1 to 3, so the way from (1, 2) to (3, 3) has to bend through
        // row 0 or row 4. FindPath fills the buffer and returns how many entries belong to the
        // path; the rest of the 32 must not be read.
        var n = paths.FindPath(grid.Center(grid.Index(1, 2)), grid.Center(grid.Index(3, 3)), waypoints);
        Assert.True(n > 1);
        Assert.Equal(grid.Center(grid.Index(3, 3)), waypoints[n - 1]);
        Assert.All(waypoints.Take(n), w => Assert.True(grid.IsWalkable(grid.CellAt(w))));
        // (6, 4) lies in a pocket of two by two cells, shut in by the blocked cells (4, 2) to (6,
        // 2), (4, 3) and (4, 4). A result of -1 means that there is no route.
        Assert.Equal(-1, paths.FindPath(grid.Center(grid.Index(0, 0)), grid.Center(grid.Index(6, 4)), waypoints));
    }
}
