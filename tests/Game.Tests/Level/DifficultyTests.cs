/*
 * Checks that the difficulty stored in the profile reaches a level's clock, ammunition, enemies
 * and damage, is named on the end screens, and makes the game harder step by step. The
 * single-level tests store an index into Difficulties.All, open a level through LevelRun and read
 * the controller. The last two use LevelTrial, where a seeded pilot plays whole levels, so that
 * results can be compared between difficulties.
 */
using System.Numerics;
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Content.Enemies;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Shooter.Autoplay;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Tests.Level;

public sealed class DifficultyTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void TheStoredDifficultyScalesTheLevelsArmsClockEnemiesAndTheHarmTaken(int index)
    {
        var d = Difficulties.All[index];
        using var game = LevelRun.Open(story: 0, level: 1, afterPlay: p => p.SetInt(DesktopKey.Difficulty, index));
        var c = game.Controller();
        var record = c.Record;

        Assert.Same(d, c.Difficulty);
        Assert.Equal(record.timeToCompleteLevel * d.TimeLimit, c.TimeLimit, 3);
        // The level has already run for a few frames, so up to a tenth of a second may be gone
        // from the clock.
        Assert.InRange(c.levelTime, c.TimeLimit - 0.1f, c.TimeLimit);
        var weapons = c.Weapons.weapons;
        Assert.Equal(d.AmmunitionFor(record.PrimaryWeaponAmo), weapons[Prefs(game, StaticKey.VeskPrimaryWeapon, 2)].reserveAmmo);
        Assert.Equal(d.GrenadesFor(record.GrenadeAmo), weapons[GameController.GrenadeSlot].reserveAmmo);
        var enemies = c.AllLevels!.Transform.GetChild(c.LevelToPlay).Find(LevelBuilder.EnemiesName)!;
        // A level may mix both enemy kinds, so hit points may match either scaled value. The
        // reaction time below is checked against the enemy's own kind, told by its TacticalEnemy
        // component.
        float[] allowed = [EnemyKinds.Basic.Profile.HitPoints * d.Fight.EnemyHitPoints, EnemyKinds.Tactical.Profile.HitPoints * d.Fight.EnemyHitPoints];
        for (var i = 0; i < enemies.ChildCount; i++)
        {
            var enemy = enemies.GetChild(i).GameObject;
            Assert.Contains(enemy.GetComponent<EnemyHealth>()!.hitPoints, allowed);
            Assert.Equal(d.Fight.EnemyReaction * (enemy.GetComponent<TacticalEnemy>() != null ? EnemyKinds.Tactical : EnemyKinds.Basic).Profile.ReactionTime,
                enemy.GetComponent<EnemyBrain>()!.profile.ReactionTime, 4);
        }

        game.QuietEnemies();
        var player = c.PlayerController;
        // Read only after the enemies are quieted, so the difference comes from this one hit. With
        // a DamageTaken of 1.5, the 20 points would cost 30.
        var before = player.hitPoints;
        player.TakeDamage(new DamageInfo(20f, DamageKind.Bullet, player.Position, Vector3.Zero, Vector3.Zero, fromPlayer: false));
        Assert.Equal(before - (20f * d.Fight.DamageTaken), player.hitPoints, 3);
    }

    private static int Prefs(TestGame game, string key, int fallback) => game.Profile.GetInt(key, fallback);

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void OnlyRecruitGivesHealthBackOutOfCombat(int index, bool recovers)
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetInt(DesktopKey.Difficulty, index));
        game.QuietEnemies();
        var player = game.Controller().PlayerController;
        player.TakeDamage(new DamageInfo(80f, DamageKind.Bullet, player.Position, Vector3.Zero, Vector3.Zero, fromPlayer: false));
        // Health is read after the hit, so the test holds however much the difficulty scales the
        // damage, as long as the player survives it.
        var hurt = player.hitPoints;
        game.Step(60 * 3);
        // Three seconds after a hit the fight may still be on: nothing comes back yet.
        Assert.Equal(hurt, player.hitPoints);
        // Eleven seconds have now passed since the hit, long enough for recovery to have begun
        // where there is any.
        game.Step(60 * 8);
        Assert.Equal(recovers, player.hitPoints > hurt);
    }

    [Fact]
    public void ADifficultyChosenDuringALevelWaitsForTheNextOne()
    {
        using var game = LevelRun.Open();
        var c = game.Controller();
        var limit = c.TimeLimit;
        game.Profile.SetInt(DesktopKey.Difficulty, 4);
        game.Step(10);
        // The running level must keep both its difficulty object and its time limit, though the
        // profile already holds another.
        Assert.Same(Difficulties.Normal, c.Difficulty);
        Assert.Equal(limit, c.TimeLimit);

        c.RestartLevel();
        // The restart takes some frames, in which there may be no controller or still the old one.
        // The loop steps until a different one is active, and gives up after 300 steps so that a
        // failed restart cannot hang the test.
        for (var i = 0; i < 300 && (game.World.FindActive(GameController.ObjectName)?.GetComponent<GameController>() is not { } next || next == c); i++)
        {
            game.Step();
        }
        game.Step();
        Assert.Same(Difficulties.Veteran, game.Controller().Difficulty);
    }

    [Theory]
    [InlineData(1, "Difficulty: Easy")]
    [InlineData(3, "Difficulty: Hard")]
    public void TheCompleteAndFailedScreensSayTheDifficulty(int index, string line)
    {
        // Winning and losing each need a level of their own, since a level ends only one way.
        using (var won = LevelRun.Open(afterPlay: p => p.SetInt(DesktopKey.Difficulty, index)))
        {
            won.QuietEnemies();
            won.KillAll();
            won.Step(60 * 3);
            Assert.True(won.Controller().HasEnded);
            Assert.Equal(line, won.TextAt("LevelCanvas/GameCompleteScreen/Card/Difficulty"));
        }
        using var lost = LevelRun.Open(afterPlay: p => p.SetInt(DesktopKey.Difficulty, index));
        lost.QuietEnemies();
        lost.Controller().LevelFaild();
        lost.Step(60 * 3);
        Assert.Equal(line, lost.TextAt("LevelCanvas/GameFailScreen/Card/Difficulty"));
    }

    [Fact]
    public void NormalPlaysASeededLevelExactlyAsTheGameWithoutDifficulties()
    {
        var record = StoryCatalogue.Create()[0].allLevelInformation[2];
        var plain = LevelTrial.Play("story1-3", record, PilotStyle.Human, record.timeToCompleteLevel, seed: 5);
        var normal = LevelTrial.Play("story1-3", record, PilotStyle.Human, record.timeToCompleteLevel, seed: 5, Difficulties.Normal);
        // With the same seed and pilot, any difference between the two results must come from
        // passing the difficulty. The win is checked as well, because two equal losses would prove
        // little.
        Assert.Equal(plain, normal);
        Assert.True(plain.Complete);
    }

    [Fact]
    public void FromRecruitToVeteranTheHumanPilotWinsLessAndUsesMoreOfTheClock()
    {
        string[] maps = ["story1-4", "story2-2"];
        var stories = StoryCatalogue.Create();
        // Picks the digits out of the name: "story1-4" has '1' at 5 and '4' at 7, giving story 0,
        // level 3. It works only for one-digit numbers.
        var records = maps.Select(m => stories[m[5] - '1'].allLevelInformation[m[7] - '1']).ToArray();
        int[] seeds = [1, 2, 3, 4];
        // Difficulty is the outermost loop, so the plays of one difficulty lie side by side; the
        // sums below rely on that order.
        var plays = (from d in Difficulties.All from l in Enumerable.Range(0, maps.Length) from s in seeds select (d, l, s)).ToArray();
        var outcomes = new (bool Won, float Used)[plays.Length];
        // Each play writes only its own slot, so the parallel runs need no lock and the outcomes
        // keep the order of the plays.
        Parallel.For(0, plays.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var (d, l, s) = plays[i];
            var (result, _, used) = LevelTrial.PlayAt(maps[l], records[l], PilotStyle.Human, d, s);
            outcomes[i] = (result.Complete, used);
        });
        // Two maps with four seeds make 8 plays, so difficulty d owns outcomes d * 8 to d * 8 + 7.
        var per = maps.Length * seeds.Length;
        // A lost level counts as its whole clock used, so a harder difficulty can only use more.
        var wins = Enumerable.Range(0, Difficulties.All.Count).Select(d => outcomes.Skip(d * per).Take(per).Count(o => o.Won)).ToArray();
        var used = Enumerable.Range(0, Difficulties.All.Count).Select(d => outcomes.Skip(d * per).Take(per).Average(o => o.Used)).ToArray();

        var shown = $"wins {string.Join(' ', wins)}, used {string.Join(' ', used.Select(u => u.ToString("0")))}";
        // Neighbours may tie, as 8 wins are a coarse measure: 8 8 7 7 5 passes, but 8 7 8 7 5 does
        // not. The easiest must still beat the hardest outright.
        Assert.True(wins.Zip(wins.Skip(1)).All(p => p.First >= p.Second), shown);
        Assert.True(wins[0] > wins[^1], shown);
        // The average clock used is finer, so here each difficulty must use strictly more than the
        // one before.
        Assert.True(used.Zip(used.Skip(1)).All(p => p.First < p.Second), shown);
    }
}
