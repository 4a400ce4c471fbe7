/*
 * Fires shots and sets off explosions at targets placed at known distances, then checks what was
 * hit, the hit points left and what the reports say. Scene comes first: it builds the floor, the
 * recorder and the player at the origin, then runs the test's own action, which adds enemies and
 * boxes. For a single shot the order is Arm, AimAt, FireOnce, because arming lets half a second
 * pass in which a target could move. The player and reports fields are null until Scene has run.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Enemies.Body;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Tests.Shooter;

public sealed class HitTests : ShooterTest
{
    private GameObject player = null!;
    private ReportRecorder reports = null!;

    private WeaponManager Weapons => PlayerRig.Weapons(player);

    private void Scene(Action more)
    {
        StartWith(() =>
        {
            Floor();
            reports = ReportRecorder.Create();
            player = PlayerRig.Create(TestWeapons.Kinds, Vector3.Zero);
            more();
        });
        Run(0.1);
    }

    /// <summary>Turns the player's view onto a point (the rig starts looking down -z).</summary>
    private void AimAt(Vector3 point)
    {
        var look = PlayerRig.Look(player);
        var eye = PlayerRig.Controller(player).EyePoint;
        var d = point - eye;
        // Yaw 0 looks down -z and grows to the left, so both components are negated. A point 3 m
        // to the right and 20 m ahead gives atan2(-3, 20), about -8.5 degrees.
        var yaw = Angles.ToDegrees(MathF.Atan2(-d.X, -d.Z));
        var pitch = Angles.ToDegrees(MathF.Atan2(d.Y, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z))));
        // Turn takes a change of angle, so the present yaw and pitch are subtracted; this lets a
        // test aim a second time.
        look.Turn(yaw - look.Yaw, pitch - look.Pitch);
    }

    /// <summary>
    /// Reads the centre as it is at the time of the call, so the result goes stale once the enemy
    /// moves. First throws if no box has the name.
    /// </summary>
    private static Vector3 PartCenter(GameObject enemy, string part) =>
        enemy.GetComponent<HitBoxSet>()!.Boxes.First(b => b.GameObject.Name == part).WorldCenter;

    private void Arm(int slot, int loaded = 30)
    {
        var w = Weapons.weapons[slot];
        w.owned = true;
        w.loadedBullets = loaded;
        // With no spread a shot goes exactly where AimAt points, which the tests that expect a
        // certain part to be hit depend on.
        w.spread = w.aimSpread = 0f;
        Weapons.SwitchTo(slot);
        Run(0.5);
    }

    private void FireOnce()
    {
        World.Input.SetPointerButton(true);
        // The trigger is down for one frame, so an automatic weapon does not go on firing. The run
        // after the release gives the hit time to take effect before the test looks at it.
        World.Step(1f / 60);
        World.Input.SetPointerButton(false);
        Run(0.1);
    }

    [Fact]
    public void A_ray_returns_the_nearest_hit_with_its_point_distance_and_collider()
    {
        BoxCollider near = null!;
        Scene(() =>
        {
            near = Box("Near", new Vector3(0, 1, -6), new Vector3(2, 2, 1));
            Box("Far", new Vector3(0, 1, -12), new Vector3(2, 2, 1));
        });
        Assert.True(Simulation.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, 50, RayMask.Static, out var hit));
        Assert.Same(near, hit.Collider);
        // The near box is 1 m deep and centred on z = -6, so its front face is at z = -5.5, which
        // is 5.5 m from the ray's start. The normal points back towards that start.
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 1, -5.5f), hit.Point);
        Assert.Equal(Vector3.UnitZ, hit.Normal);
        Assert.False(Simulation.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 50, RayMask.Static, out _));
    }

    [Theory]
    [InlineData(EnemyBuilder.TacticalHeadName, true)]
    [InlineData(EnemyBuilder.ChestName, false)]
    public void A_tactical_kill_reports_the_hit_box_name_and_the_weapon_distance(string part, bool headshot)
    {
        GameObject enemy = null!;
        Scene(() => enemy = EnemyBuilder.Build(TestLevels.Tactical, "Target", null, new Vector3(0, 0, -14), 0f));
        // One hit point left means that a single pistol bullet kills, whichever box it strikes.
        enemy.GetComponent<EnemyHealth>()!.hitPoints = 1f;
        Arm(TestWeapons.Pistol);
        var target = PartCenter(enemy, part);
        AimAt(target);
        var origin = PlayerRig.Controller(player).EyePoint;
        FireOnce();
        var death = Assert.Single(reports.Deaths);
        Assert.Equal(part, death.HitBody);
        // HitBody holds a string for a tactical enemy and a GameObject for a basic one, so it is
        // compared by value through Equals.
        Assert.Equal(headshot, Equals(death.HitBody, "mixamorig:Head"));
        Assert.Equal("Player", death.KillBy);
        // The hit point is on the near face of the box, a little short of its centre.
        Assert.InRange(death.Distance, Vector3.Distance(origin, target) - 0.3f, Vector3.Distance(origin, target) + 0.01f);
    }

    [Fact]
    public void A_shot_at_the_drawn_head_is_a_headshot_on_an_enemy_that_crouched_while_out_of_view()
    {
        GameObject enemy = null!;
        Scene(() => enemy = EnemyBuilder.Build(TestLevels.Tactical, "Target", null, new Vector3(0.5f, 0, 9), 0f));
        enemy.GetComponent<EnemyHealth>()!.hitPoints = 1f;
        // The test moves the enemy's pose itself: crouched, behind the player, where its body is not posed.
        var brain = enemy.GetComponent<EnemyBrain>()!;
        var pose = brain.pose!;
        // With the brain switched off, the Advance calls in Frames decide the pose by themselves.
        brain.Enabled = false;
        var drawnHead = enemy.Transform.Find(Joint.Head + "Piece")!;
        var standing = drawnHead.Position;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                World.Step(1f / 60);
                pose.Advance(1f / 60, 0f, crouched: true, aiming: false, 0f, dead: false);
            }
        }
        Arm(TestWeapons.Pistol);
        // A second of crouching behind the player's back must leave the drawn head exactly where
        // it was when standing, or the check after the turn would prove nothing.
        Frames(60);
        Assert.Equal(standing, drawnHead.Position);

        // Turned round, the body is drawn as it is now, and a shot where its head is drawn is a headshot.
        AimAt(PartCenter(enemy, EnemyBuilder.ChestName));
        Frames(1);
        Assert.True(standing.Y - drawnHead.Position.Y > 0.3f, $"the drawn head stayed at {drawnHead.Position}");
        // Aims anew, because the head is now drawn more than 0.3 m lower than it stood. FireOnce
        // steps the world without advancing the pose, so the test does not move the crouch on
        // during the shot.
        AimAt(drawnHead.Position);
        FireOnce();

        Assert.Equal(EnemyBuilder.TacticalHeadName, Assert.Single(reports.Deaths).HitBody);
    }

    [Fact]
    public void A_basic_kill_reports_the_hit_part_object_and_the_distance_from_the_attacker()
    {
        GameObject enemy = null!;
        Scene(() => enemy = EnemyBuilder.Build(TestLevels.Basic, "Target", null, new Vector3(3, 0, -20), 0f));
        enemy.GetComponent<EnemyHealth>()!.hitPoints = 1f;
        Arm(TestWeapons.AssaultRifle);
        AimAt(PartCenter(enemy, EnemyBuilder.HeadName));
        FireOnce();
        var death = Assert.Single(reports.Deaths);
        var part = Assert.IsType<GameObject>(death.HitBody);
        Assert.Equal(EnemyBuilder.HeadName, part.Name);
        // The part that was hit hangs four levels below the enemy's root object.
        Assert.Same(enemy, part.Transform.Parent!.Parent!.Parent!.Parent!.GameObject);
        // Measured from the player's position on the ground, where a tactical enemy's report
        // measures from the eye. From the origin to (3, 0, -20) that is the root of 409, about
        // 20.22.
        Assert.Equal(MathF.Sqrt(9 + 400), death.Distance, 2);
        Assert.Equal("Player", death.KillBy);
    }

    [Fact]
    public void A_death_is_reported_once_however_often_the_body_is_hit_afterwards()
    {
        GameObject enemy = null!;
        Scene(() => enemy = EnemyBuilder.Build(TestLevels.Tactical, "Target", null, new Vector3(0, 0, -10), 0f));
        // The enemy keeps its full hit points here, and 100 loaded bullets let the fire go on
        // after it has died.
        Arm(TestWeapons.MachineGun, loaded: 100);
        AimAt(PartCenter(enemy, EnemyBuilder.ChestName));
        World.Input.SetPointerButton(true);
        Run(2);
        World.Input.SetPointerButton(false);
        var health = enemy.GetComponent<EnemyHealth>()!;
        Assert.True(health.IsDead);
        // Strikes the dead body once more, this time by a blast centred on its own aim point,
        // before the reports are counted.
        Explosion.Apply(Simulation, health.AimPoint, 5f, 500f, fromPlayer: true);
        Run(0.5);
        Assert.Single(reports.Deaths);
    }

    [Fact]
    public void An_explosion_kill_of_a_tactical_enemy_reports_explosion_zero_and_no_killer()
    {
        GameObject tactical = null!, basic = null!;
        Scene(() =>
        {
            tactical = EnemyBuilder.Build(TestLevels.Tactical, "Tactical", null, new Vector3(-1, 0, -10), 0f);
            basic = EnemyBuilder.Build(TestLevels.Basic, "Basic", null, new Vector3(1, 0, -10), 0f);
        });
        Explosion.Apply(Simulation, new Vector3(0, 0.3f, -10), 7f, 400f, fromPlayer: true);
        // No step runs between the blast and this check, so both deaths have to be reported within
        // Apply itself.
        Assert.Equal(2, reports.Deaths.Count);
        Assert.Contains(("Explosion", 0f, (string?)null), reports.Deaths);
        var basicDeath = reports.Deaths.Single(d => d.HitBody is GameObject);
        Assert.Equal("Player", basicDeath.KillBy);
        // The basic enemy's distance is taken from the player at the origin, the root of 101 or
        // about 10.05 m, and not from the blast, which is only about a metre away.
        Assert.Equal(Vector3.Distance(Vector3.Zero, new Vector3(1, 0, -10)), basicDeath.Distance, 2);
    }

    [Fact]
    public void A_wall_shelters_from_an_explosion()
    {
        GameObject enemy = null!;
        Scene(() =>
        {
            enemy = EnemyBuilder.Build(TestLevels.Tactical, "Sheltered", null, new Vector3(0, 0, -12), 0f);
            Box("Wall", new Vector3(0, 1.5f, -10.5f), new Vector3(4, 3, 0.5f));
        });
        // Uses the same figures as the blast that kills in the test above. The wall reaches from z
        // = -10.25 to -10.75 and is 3 m high, so it cuts the line from the blast at z = -9 to the
        // enemy at z = -12.
        Explosion.Apply(Simulation, new Vector3(0, 0.3f, -9), 7f, 400f, fromPlayer: true);
        Assert.Empty(reports.Deaths);
        // An empty report list would also fit a wounded enemy, so the hit points are compared with
        // the full number in the profile.
        Assert.Equal(TestLevels.Tactical.Profile.HitPoints, enemy.GetComponent<EnemyHealth>()!.hitPoints);
    }

    [Fact]
    public void The_players_death_is_reported_once()
    {
        Scene(() => { });
        var controller = PlayerRig.Controller(player);
        // Three blows of 150 are far more than the 200 at which healing stops, so the last one
        // meets a player already dead. It must add no second report and leave the hit points at 0,
        // not below.
        for (var i = 0; i < 3; i++)
        {
            controller.TakeDamage(new DamageInfo(150f, DamageKind.Bullet, Vector3.Zero, Vector3.Zero, Vector3.Zero, fromPlayer: false));
        }
        Assert.True(controller.IsDead);
        Assert.Equal(0f, controller.hitPoints);
        Assert.Equal(1, reports.Failures);
    }

    [Theory]
    [InlineData(150f, 300f, 200f)]
    [InlineData(50f, 20f, 70f)]
    [InlineData(199f, 1f, 200f)]
    public void Healing_never_goes_above_the_maximum(float start, float heal, float expected)
    {
        Scene(() => { });
        var controller = PlayerRig.Controller(player);
        controller.hitPoints = start;
        // 150 + 300 stops at 200 and 50 + 20 stays 70, while 199 + 1 lands exactly on the maximum.
        controller.Heal(heal, foodAndDrink: false);
        Assert.Equal(expected, controller.hitPoints);
    }
}
