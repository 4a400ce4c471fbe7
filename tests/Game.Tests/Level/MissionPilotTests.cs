/*
 * Lets the autoplay pilot fight small hand-drawn maps, in both its fast and its human style. Map
 * assembles the text of a map, and Run parses it, builds the level and the player, arms the player
 * and steps the game until the session finishes or time runs out. The tests then read the outcome
 * from the session's result line and from the simulation's enemies. Terrain and things are drawn
 * as separate grids that must agree in size, row for row.
 */
using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Autoplay;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Tests.Level;

/// <summary>Both pilots win a small field of each kind of mission: they fight the kill kinds out, make for the zone, shoot bombers first.</summary>
public sealed class MissionPilotTests
{
    /// <summary>
    /// A shared grid of 14 by 14 cells. The callers drop its heading line, since Map writes its
    /// own, and turn the x cells into plain ones.
    /// </summary>
    private const string Terrain = """
        terrain:
        ##############
        #xxx.........#
        #xxx.........#
        #............#
        #...c....c...#
        #............#
        #............#
        #......c.....#
        #............#
        #............#
        #....c.......#
        #............#
        #............#
        ##############
        """;

    /// <summary>
    /// Yields eight cases: three kinds fought on the shared grid plus the escape map, each once per
    /// pilot style.
    /// </summary>
    public static TheoryData<string, string, bool> Fields()
    {
        // Each value holds three rows of things, separated by bars; the loop below sets them into
        // the full grid.
        var things = new Dictionary<string, string>
        {
            [nameof(MissionKind.KillEnemy)] = "..e.......e...|..............|.......e......",
            [nameof(MissionKind.KillEnemyHeadShot)] = "..h.......h...|..............|.......e......",
            [nameof(MissionKind.SuicideBomber)] = "..b.......e...|..............|.......b......",
        };
        var data = new TheoryData<string, string, bool>();
        foreach (var human in new[] { false, true })
        {
            foreach (var (kind, rows) in things)
            {
                var terrain = string.Join('\n', Terrain.Replace('x', '.').Split('\n').Skip(1));
                // One empty row, the three rows of the kind, seven empty rows, the player's row
                // and two more empty ones give 14, the height of the terrain. A change to one grid
                // needs the same change in the other.
                data.Add(Map(kind, terrain, "..............|" + rows + "|..............|..............|..............|..............|..............|..............|..............|.........P....|..............|.............."), kind, human);
            }
            data.Add(Map(nameof(MissionKind.Escape), EscapeTerrain, EscapeThings), nameof(MissionKind.Escape), human);
        }
        return data;
    }

    /// <summary>
    /// Plays a map to its end and hands back the running game, which the caller must dispose. With
    /// stopAtFirstDeath the loop also ends once the session counts a kill, so that the first victim
    /// can be identified.
    /// </summary>
    private static (TestGame Game, AutoplaySession Session) Run(string map, bool human, bool stopAtFirstDeath = false)
    {
        GameObject player = null!;
        var data = MapParser.Parse(map, "mission.map", ShippedMaps.Content);
        var game = TestGame.WithScene(() =>
        {
            // The level has to exist before the player, whose spawn point is read from a child of
            // the level.
            var level = LevelBuilder.Build(data, wiring: LevelWiring.Instance);
            player = PlayerRig.Create(Arsenal.KindsBySlot(), level.Transform.Find(LevelBuilder.PlayerPositionName)!.LocalPosition, data.Facing);
        });
        var weapons = PlayerRig.Weapons(player);
        // The rifle is given before the first frame is stepped, and the starting slot is pointed
        // at it. The 600 reserve rounds keep a pilot from losing for want of ammunition.
        var rifle = weapons.weapons[LongGuns.AssaultRifle.Slot];
        rifle.owned = true;
        rifle.reserveAmmo = 600;
        weapons.startingSlot = LongGuns.AssaultRifle.Slot;
        var session = new AutoplaySession(game.World, human ? PilotStyle.Human : PilotStyle.Fast);
        // The limit is 7200 frames, two minutes of play, so a stuck pilot ends the loop with the
        // session unfinished instead of hanging the run.
        for (var frame = 0; frame < 60 * 120 && !session.Finished && !(stopAtFirstDeath && session.Kills > 0); frame++)
        {
            game.Step();
            // The session looks at the world after each step; without this call it would not learn
            // of kills or of the end.
            session.AfterFrame();
        }
        return (game, session);
    }

    /// <summary>
    /// Bars in the things become line breaks, which lets a grid be written as one string. Trimming
    /// the terrain keeps stray blank lines from counting as rows.
    /// </summary>
    private static string Map(string kind, string terrain, string things) => $"kind: {kind}\nfacing: 0\nterrain:\n{terrain.Trim()}\nthings:\n{things.Replace('|', '\n')}\n";

    // A long run to a zone in the far corner past two guards, and a third shut in a room that no one can reach.
    private const string EscapeTerrain = """
        ##############
        #xxx.........#
        #xxx.........#
        #............#
        #...c....c...#
        #............#
        #............#
        #.......######
        #.......#...##
        #.......######
        #....c.......#
        #............#
        #............#
        #..c.....c...#
        #............#
        #............#
        #............#
        #.....c......#
        #............#
        #............#
        ##############
        """;

    /// <summary>
    /// 21 rows to match the escape terrain. The second guard stands on row 8 counted from zero,
    /// column 10, which is inside the walled room.
    /// </summary>
    private const string EscapeThings =
        "..............|..............|..............|..............|..............|...........e..|..............|..............|" +
        "..........e...|..............|..............|..............|..e...........|..............|..............|..............|" +
        "..............|..............|.........P....|..............|..............";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pilot_shoots_a_bomber_before_a_nearer_gunman(bool human)
    {
        // A gunman 8 m ahead, a bomber 16 m ahead and to the side: both in plain sight from the spawn.
        var things = "..............|..............|..............|..............|..............|...b..........|..............|..............|" +
            ".........e....|..............|..............|..............|.........P....|..............";
        // With the c cells cleared too, nothing but the border wall remains, so no obstacle can
        // hide one enemy from the pilot and decide the order for it.
        var terrain = string.Join('\n', Terrain.Replace('x', '.').Replace('c', '.').Split('\n').Skip(1));
        var (game, _) = Run(Map(nameof(MissionKind.SuicideBomber), terrain, things), human, stopAtFirstDeath: true);
        using var _game = game;
        // Single also fails when no enemy has died within the time limit, or when two have.
        var first = ShooterSimulation.Of(game.World).Enemies.Single(e => e.IsDead);
        Assert.NotNull(first.GameObject.GetComponent<BomberFuse>());
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void The_pilot_wins_a_small_field_of_each_kind(string map, string kind, bool human)
    {
        var (game, session) = Run(map, human);
        using var _ = game;
        var line = session.ResultLine();
        Assert.True(session.Finished, line);
        Assert.Contains("result=complete", line, StringComparison.Ordinal);
        var simulation = ShooterSimulation.Of(game.World);
        if (kind == nameof(MissionKind.Escape))
        {
            Assert.True(LevelMission.InPlay(game.World)!.Reached, line);
            // The guard in the closed room is still alive, which shows that reaching the zone won
            // the level and not a cleared field.
            Assert.Contains(simulation.Enemies, e => !e.IsDead);
        }
        else
        {
            Assert.All(simulation.Enemies, e => Assert.True(e.IsDead));
        }
    }
}
