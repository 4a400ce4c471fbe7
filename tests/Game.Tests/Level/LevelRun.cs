using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Enemies;
using System.Numerics;
using StrikeStories.Game.Level;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Player;
using MenuController = StrikeStories.Game.Frontend.Menu;

namespace StrikeStories.Game.Tests.Level;

/// <summary>The real game run through its menu into a story's battlefield, stopped after the level's first frame.</summary>
internal static class LevelRun
{
    /// <summary>
    /// Opens the menu, stores story <paramref name="story"/> and level <paramref name="level"/>, presses
    /// play and runs until the level's first frame is done. <paramref name="record"/> may change the
    /// level record before the scene loads; <paramref name="afterPlay"/> may change the profile after play was pressed;
    /// <paramref name="ads"/> replaces the ads' settings before play is pressed.
    /// </summary>
    public static TestGame Open(int story = 0, int level = 0, Action<ProfileStore>? prepare = null,
        Action<LevelInformation>? record = null, Action<ProfileStore>? afterPlay = null, ProfileStore? store = null, AdsSettings? ads = null)
    {
        var game = MenuRun.Open(prepare, store: store);
        if (ads != null)
        {
            AdsService.Of(game.World).Settings = ads;
        }
        game.Profile.SetInt(StaticKey.LastStoryIndex, story);
        game.Profile.SetInt(story + StaticKey.LastLevelIndex, level);
        var stories = GameData.instance!.allStoryInformation;
        if (story < stories.Length && level < stories[story].allLevelInformation.Length)
        {
            record?.Invoke(stories[story].allLevelInformation[level]);
        }
        game.Object("Menu").GetComponent<MenuController>()!.GamePlayButtonClicked();
        afterPlay?.Invoke(game.Profile);
        for (var i = 0; i < 200 && game.World.FindActive(GameController.ObjectName) == null; i++)
        {
            game.Step();
        }
        game.Step();
        return game;
    }

    public static GameController Controller(this TestGame game) =>
        game.Object(GameController.ObjectName).GetComponent<GameController>()!;

    /// <summary>Puts the level's enemies to sleep, so that nothing but the test touches the player.</summary>
    public static void QuietEnemies(this TestGame game)
    {
        var c = game.Controller();
        c.AllLevels!.Transform.GetChild(c.LevelToPlay).Find(LevelBuilder.EnemiesName)!.GameObject.SetActive(false);
    }

    /// <summary>Reports every enemy of the level dead, the first <paramref name="headShots"/> by headshots, all credited to the player.</summary>
    public static void KillAll(this TestGame game, int headShots = 0, float distance = 12f)
    {
        var c = game.Controller();
        var n = c.TotalEnemyCount;
        for (var i = 0; i < n; i++)
        {
            c.NPCDie(i < headShots ? GameController.HeadBody : "Spine", distance, "Player");
        }
    }

    /// <summary>
    /// Moves the player a few metres from a living enemy of the level, to a spot from which each sees
    /// the other, and returns that enemy. The levels are built so that no enemy sees the spawn.
    /// </summary>
    public static EnemyHealth PlaceInSightOfAnEnemy(this TestGame game)
    {
        var c = game.Controller();
        var simulation = ShooterSimulation.Of(game.World);
        var body = c.PlayerController!.GameObject.GetComponent<CharacterBody>()!;
        foreach (var enemy in simulation.Enemies.OfType<EnemyHealth>().Where(e => !e.IsDead))
        {
            for (var turn = 0; turn < 16; turn++)
            {
                var angle = turn * (MathF.PI / 8f);
                var feet = enemy.Position + (new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 5f);
                var eye = feet + new Vector3(0, 1.6f, 0);
                // Seen from the enemy at the knees and the eyes: the spot is open floor, not inside a wall.
                if (simulation.Physics.LineOfSight(enemy.AimPoint, eye) && simulation.Physics.LineOfSight(enemy.AimPoint, feet + new Vector3(0, 0.5f, 0)))
                {
                    body.Teleport(feet);
                    game.Step();
                    return enemy;
                }
            }
        }
        throw new Xunit.Sdk.XunitException("No spot in sight of an enemy was found.");
    }

    /// <summary>Steps until the end screen is up (at most <paramref name="seconds"/> of frames).</summary>
    public static void RunToEnd(this TestGame game, float seconds = 5f)
    {
        var c = game.Controller();
        for (var i = 0; i < seconds * 60 && !c.HasEnded; i++)
        {
            game.Step();
        }
        Assert.True(c.HasEnded, $"The level did not end; it is {c.Ending}.");
    }

    /// <summary>Turns the view straight at a point, as a quick hand on the mouse would.</summary>
    public static void AimAt(this MouseLook look, System.Numerics.Vector3 point)
    {
        var d = point - look.Transform.Position;
        var yaw = Angles.ToDegrees(MathF.Atan2(-d.X, -d.Z));
        var pitch = Angles.ToDegrees(MathF.Asin(d.Y / d.Length()));
        var turn = ((yaw - look.Yaw) % 360f + 540f) % 360f - 180f;
        look.Turn(turn, pitch - look.Pitch);
    }
}
