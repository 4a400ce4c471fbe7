/*
 * Checks the rules that decide a mission: reaching the extraction zone, bomber blasts and helmets.
 * Some tests open a shipped level through LevelRun and add a zone, a mission or a bomber to it,
 * because they need the full controller, its counters and the profile. The others build a bare
 * field from a map drawn in the test with Field and strike chosen enemies directly through Bullet
 * and TakeDamage. Either way frames must run after the change before the outcome is read.
 */
using System.Numerics;
using StrikeStories.Game.Content.Enemies;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.Level;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Tests.Level;

/// <summary>How each kind of mission ends: the extraction zone completes, a bomber's blast hurts within its radius, a helmet takes body shots.</summary>
public sealed class MissionTests
{
    /// <summary>
    /// Builds a level and a player from map text and steps one frame, so the test starts on a world
    /// that has already run. The caller disposes the game.
    /// </summary>
    private static (TestGame Game, GameObject Level, GameObject Player) Field(string map)
    {
        GameObject level = null!, player = null!;
        var data = MapParser.Parse(map, "mission.map", ShippedMaps.Content);
        // Both variables are filled inside the scene callback, and the level first, because the
        // player's spawn point is one of its children.
        var game = TestGame.WithScene(() =>
        {
            level = LevelBuilder.Build(data, wiring: LevelWiring.Instance);
            player = PlayerRig.Create(Arsenal.KindsBySlot(), level.Transform.Find(LevelBuilder.PlayerPositionName)!.LocalPosition, data.Facing);
        });
        game.Step();
        return (game, level, player);
    }

    /// <summary>
    /// Returns the enemies in the order of their nodes under the level. The tests pick them by
    /// index and count on that being the map's order, left to right within a row.
    /// </summary>
    private static EnemyHealth[] Enemies(GameObject level) =>
        [.. Enumerable.Range(0, level.Transform.Find(LevelBuilder.EnemiesName)!.ChildCount)
            .Select(i => level.Transform.Find(LevelBuilder.EnemiesName)!.GetChild(i).GameObject.GetComponent<EnemyHealth>()!)];

    /// <summary>
    /// Throws if the enemy has no hit box of that name, so a renamed part shows up at once.
    /// </summary>
    private static HitBox Part(EnemyHealth enemy, string name) => enemy.Parts!.Boxes.First(b => b.GameObject.Name == name);

    /// <summary>
    /// Makes a hit as the player's bullet would deal it, scaled by the struck part, without aiming
    /// or tracing a shot. The fromPlayer flag is what credits the death to the player.
    /// </summary>
    private static DamageInfo Bullet(WeaponDefinition weapon, HitBox part) =>
        new(weapon.Kind.Damage * part.damageMultiplier, DamageKind.Bullet, part.WorldCenter, Vector3.Zero, Vector3.Zero, fromPlayer: true, part);

    [Fact]
    public void Stepping_into_the_extraction_zone_completes_the_level_with_its_enemies_alive()
    {
        using var game = LevelRun.Open(story: 0, level: 0);
        var c = game.Controller();
        game.QuietEnemies();
        var zone = new GameObject("Zone");
        // The box is centred 3 m away and is 2 m deep, so its near face lies 2 m from the player,
        // who starts outside. Its centre at 1.2 m is half its height, which puts the bottom at the
        // player's feet.
        zone.Transform.LocalPosition = c.PlayerController.Position + new Vector3(0, 1.2f, -3f);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(2f, 2.4f, 2f);
        });
        zone.AddComponent<ExtractionTrigger>();
        game.Run(0.5f);
        // Half a second passes first to show that the zone's mere presence does not end the level.
        Assert.Equal(LevelEnd.Playing, c.Ending);
        // Takes the 1.2 m off again, so that the body arrives with its feet on the floor.
        c.PlayerController.GameObject.GetComponent<CharacterBody>()!.Teleport(zone.Transform.LocalPosition - new Vector3(0, 1.2f, 0));
        game.RunToEnd();
        Assert.Equal(LevelEnd.Completed, c.Ending);
        // No enemy has been counted off, so the zone alone completed the level.
        Assert.Equal(c.TotalEnemy, c.TotalEnemyCount);
        Assert.Equal(1, game.Profile.GetInt(0 + StaticKey.StoryLevelCompleted));
    }

    [Fact]
    public void An_escape_level_shows_the_distance_to_the_zone_on_the_objective_line_and_marks_it_on_the_radar()
    {
        using var game = LevelRun.Open(story: 0, level: 0);
        var c = game.Controller();
        game.QuietEnemies();
        Assert.Contains("More Enemey To Complete Level.", c.levelText2!.text, StringComparison.Ordinal);
        var level = c.AllLevels!.Transform.GetChild(c.LevelToPlay).GameObject;
        var feet = c.PlayerController.Position;
        // Turns a shipped level into an escape mission while it is running. The zone is stored in
        // the level's own space, so the world point 30 m from the player is taken through the
        // inverse of the level's matrix.
        level.AddComponent<LevelMission>(m =>
        {
            m.kind = MissionKind.Escape;
            m.zoneCentre = Vector3.Transform(feet + new Vector3(0, 0, -30f), Matrix4x4.Invert(level.Transform.WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity);
        });
        var radar = LevelRadar.Create(c.gameControllerUi!.Transform, c.PlayerController, c.Player!.Transform);
        game.Step(2);
        // The player has not moved, so the distance reads exactly 30.
        Assert.Equal($"{c.Record.levelTitle} : Reach The Extraction Point, 30 m.", c.levelText2!.text);
        Assert.NotNull(radar.ZoneMark);
    }

    /// <summary>
    /// The first three enemies stand side by side. With cells of 2 m, the plain one is 4 m from the
    /// first bomber and 2 m from the second, while the last enemy is 14 m from the nearer bomber.
    /// The player is twelve rows away.
    /// </summary>
    private const string Bombers = """
        kind: SuicideBomber
        facing: 0
        terrain:
        ##############
        #............#
        #............#
        #............#
        #............#
        #............#
        #............#
        #............#
        #............#
        #............#
        #............#
        #............#
        #............#
        #............#
        ##############
        things:
        ..............
        ..bbe.....e...
        ..............
        ..............
        ..............
        ..............
        ..............
        ..............
        ..............
        ..............
        ..............
        ..............
        ..............
        ..........P...
        ..............
        """;

    [Fact]
    public void A_shot_bomber_blows_up_where_it_stands_and_takes_its_neighbours_with_it_but_not_those_beyond_its_radius()
    {
        var (game, level, player) = Field(Bombers);
        using var _ = game;
        var deaths = new List<EnemyDeath>();
        // Listening starts before the shot, so no death of the chain is missed.
        ShooterSimulation.Of(game.World).EnemyDied += deaths.Add;
        var enemies = Enemies(level);
        var (first, second, neighbour, far) = (enemies[0], enemies[1], enemies[2], enemies[3]);
        var playerHealth = PlayerRig.Controller(player).hitPoints;
        first.TakeDamage(Bullet(LongGuns.SniperRifle, Part(first, EnemyBuilder.ChestName)));
        // One second is enough for the first blast and the one it sets off.
        game.Run(1f);
        Assert.True(first.GetComponent<BomberFuse>()!.Blown);
        // The second bomber, 2 m off, dies in the first blast and goes off in turn: both blasts are the player's.
        Assert.True(second.IsDead && second.DiedToPlayer && second.GetComponent<BomberFuse>()!.Blown);
        // The neighbour may be hurt or dead, since both leave it below full health; this is also
        // why the number of deaths is only bounded from below.
        Assert.True(neighbour.hitPoints < EnemyKinds.Basic.Profile.HitPoints);
        Assert.Equal(EnemyKinds.Basic.Profile.HitPoints, far.hitPoints);
        Assert.Equal(playerHealth, PlayerRig.Controller(player).hitPoints);
        Assert.All(deaths, d => Assert.Equal(LevelReports.PlayerKiller, d.KillBy));
        Assert.True(deaths.Count >= 2);
    }

    [Fact]
    public void A_bomber_that_reaches_the_player_hurts_it_and_its_death_counts_down_uncredited()
    {
        using var game = LevelRun.Open(story: 0, level: 0);
        var c = game.Controller();
        var enemies = c.AllLevels!.Transform.GetChild(c.LevelToPlay).Find(LevelBuilder.EnemiesName)!;
        var feet = c.PlayerController.Position;
        var simulation = ShooterSimulation.Of(game.World);
        // Tries four points 1.8 m around the player and takes the first with a clear line at 1 m
        // height, so that no wall stands between the bomber and its target. If all four are
        // blocked, First throws.
        var spot = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }.Select(d => feet + (d * 1.8f))
            .First(p => simulation.Physics.LineOfSight(feet + new Vector3(0, 1f, 0), p + new Vector3(0, 1f, 0)));
        // The bomber hangs under the level's enemies, so its world position has to be turned into
        // that node's space.
        var bomber = EnemyBuilder.Build(EnemyKinds.Bomber, "Bomber", enemies, Vector3.Transform(spot, Matrix4x4.Invert(enemies.WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity), 0f);
        // Taken after the bomber is built and before a frame runs; the blast must lower it by one.
        var count = c.TotalEnemyCount;
        var health = c.PlayerController.hitPoints;
        bomber.GetComponent<EnemyBrain>()!.Alarm(feet);
        game.Run(2f);
        Assert.True(bomber.GetComponent<EnemyHealth>()!.IsDead);
        Assert.False(bomber.GetComponent<EnemyHealth>()!.DiedToPlayer);
        // The blast must cost at least 40 points yet leave the player alive: from 100 points,
        // anything from 1 to 60 passes.
        Assert.InRange(c.PlayerController.hitPoints, 1f, health - 40f);
        Assert.Equal(count - 1, c.TotalEnemyCount);
        // The counter of the player's kills stays at zero although the enemy count fell.
        Assert.Equal(0, game.Profile.GetInt(StaticKey.LevelKillShot));
    }

    private const string Helmets = """
        kind: KillEnemyHeadShot
        terrain:
        #######
        #.....#
        #.....#
        #######
        things:
        .......
        .h.h.t.
        ...P...
        .......
        """;

    /// <summary>
    /// Cases carry names, which Gun turns back into weapons.
    /// </summary>
    public static TheoryData<string> Guns() => [nameof(Handguns.Pistol), nameof(LongGuns.AssaultRifle), nameof(LongGuns.Smg)];

    /// <summary>
    /// A name that is neither of the first two gives the Smg, so a gun added to Guns needs its own
    /// arm here. Searching the arsenal also proves that the weapon is in it, as First throws
    /// otherwise.
    /// </summary>
    private static WeaponDefinition Gun(string name) => Arsenal.All.First(w => w == (name switch
    {
        nameof(Handguns.Pistol) => Handguns.Pistol,
        nameof(LongGuns.AssaultRifle) => LongGuns.AssaultRifle,
        _ => LongGuns.Smg,
    }));

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_helmeted_enemy_dies_to_one_headshot_but_takes_several_body_shots(string gun)
    {
        var weapon = Gun(gun);
        var (game, level, _) = Field(Helmets);
        using var _ = game;
        var (shotInBody, shotInHead, soldier) = (Enemies(level)[0], Enemies(level)[1], Enemies(level)[2]);
        var bodyShots = 0;
        // The count is found by shooting until the enemy drops, so each body shot has to take some
        // health for the loop to end.
        while (!shotInBody.IsDead)
        {
            shotInBody.TakeDamage(Bullet(weapon, Part(shotInBody, EnemyBuilder.ChestName)));
            bodyShots++;
        }
        // Body shots needed without a helmet's protection, rounded up: 100 points against 30 per
        // shot give 4, so at least 8 real shots are demanded. The floor of 5 matters where the
        // unarmoured figure is 1 or 2.
        var unarmoured = (int)MathF.Ceiling(EnemyKinds.Helmeted.Profile.HitPoints / weapon.Kind.Damage);
        Assert.True(bodyShots >= 2 * unarmoured && bodyShots >= 5, $"{bodyShots} body shots against {unarmoured} unarmoured");
        shotInHead.TakeDamage(Bullet(weapon, Part(shotInHead, EnemyBuilder.TacticalHeadName)));
        Assert.True(shotInHead.IsDead);
        // An unarmoured soldier lives through the same headshot from a gun too light to kill it by the head's share alone.
        soldier.TakeDamage(Bullet(weapon, Part(soldier, EnemyBuilder.TacticalHeadName)));
        // The head multiplies damage by four here. Against 100 points a gun of 20 deals 80 and the
        // soldier lives, while one of 25 kills it; the test follows whichever case the weapon
        // falls in.
        Assert.Equal(weapon.Kind.Damage * 4f >= EnemyKinds.Tactical.Profile.HitPoints, soldier.IsDead);
    }
}
