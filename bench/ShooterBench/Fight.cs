/*
 * Plays one fight in an arena and turns its frames into figures. Run builds the map and the
 * player, arms the player, makes enemies too tough to die, draws them in with a noise, and then
 * steps the world through warm-up and measured frames in one loop. Only World.Step lies between
 * the two clock readings, so the bookkeeping around it does not count as frame time. The number of
 * frames must be at least 1, since the averages and percentiles need an entry.
 */
using System.Diagnostics;
using StrikeStories.Bench;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Autoplay;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Enemies.Body;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.TestSupport;

namespace StrikeStories.ShooterBench;

/// <summary>One measured fight: frame times, bytes the process allocated, and what happened, so the figures can be trusted.</summary>
internal sealed record Fight(double Mean, double P50, double P95, double Max, double BytesPerFrame, int Shots, double DamagePerSecond, string States, string Problems)
{
    private const float Step = 1f / 60f;

    public static Fight Run(int enemies, bool sound, BodyPosing posing, int frames, int warmup)
    {
        using var harness = new WorldHarness();
        BodySight.Of(harness.World).Posing = posing;
        GameObject player = null!;
        harness.StartWith(() =>
        {
            var level = LevelBuilder.Build(MapParser.Parse(Arena.Map(enemies), "arena.map", ShippedMaps.Content));
            player = PlayerRig.Create(Arsenal.KindsBySlot(), level.Transform.Find(LevelBuilder.PlayerPositionName)!.LocalPosition);
        });
        var world = harness.World;
        var weapons = PlayerRig.Weapons(player);
        var machineGun = LongGuns.MachineGun.Slot;
        weapons.weapons[machineGun].owned = true;
        // A reserve this large keeps the gun supplied, so that the shooting does not stop for want
        // of ammunition part way through a long run.
        weapons.weapons[machineGun].reserveAmmo = 1_000_000;
        weapons.startingSlot = machineGun;
        var controller = PlayerRig.Controller(player);
        var simulation = ShooterSimulation.Of(world);
        var session = new AutoplaySession(world);
        world.Step(Step);
        session.AfterFrame();
        if (!sound)
        {
            Silence(world);
        }
        // With this much health the enemies outlast the run, so the last measured frame simulates
        // as many of them as the first.
        foreach (var e in simulation.Enemies)
        {
            ((EnemyHealth)e).hitPoints = 1e9f;
        }
        // Everyone hears the first shots: the whole arena joins the fight.
        simulation.MakeNoise(controller.Position, 500f);
        var times = new double[frames];
        long bytes = 0;
        var shotsAtStart = 0;
        var damage = 0f;
        // Negative numbers are the warm-up: with 1200 of them f runs from -1200 to -1 unrecorded,
        // then from 0 to frames - 1, where it is also the index into times.
        for (var f = -warmup; f < frames; f++)
        {
            if (f == 0)
            {
                // Counted once over the measured frames: the precise count stops every thread to read it.
                bytes = ProcessAllocations.Now();
            }
            var start = Stopwatch.GetTimestamp();
            world.Step(Step);
            var end = Stopwatch.GetTimestamp();
            if (f == 0)
            {
                shotsAtStart = weapons.ShotsFired;
            }
            if (f >= 0)
            {
                times[f] = Stopwatch.GetElapsedTime(start, end).TotalMicroseconds;
                // Health is put back to the maximum after every step, so what is missing here is
                // the damage of this step alone. The refill must stay after this line, or the sum
                // would be 0.
                damage += PlayerController.MaxHitPoints - controller.hitPoints;
            }
            controller.hitPoints = PlayerController.MaxHitPoints;
        }
        // Until here the variable held the reading taken before frame 0; now it becomes the
        // difference over the measured frames, for all threads of the process.
        bytes = ProcessAllocations.Now() - bytes;
        // A snapshot after the last frame, not a tally over the run: how many enemies are in each
        // state, ordered by state so that lines can be compared.
        var states = string.Join(' ', simulation.Enemies.Cast<EnemyHealth>().GroupBy(e => e.Brain!.State).OrderBy(g => g.Key).Select(g => $"{g.Key}={g.Count()}"));
        var problems = string.Join("; ", world.Log.Recent.Where(e => e.Level != LogLevel.Info).Select(e => e.Message.Split('\n')[0]).Distinct().Take(3));
        var mean = times.Average();
        // The percentiles are read by position, so the times must be sorted first. Of 1800 frames
        // the median is entry 900, the 95th percentile entry 1710 and the maximum the last. Damage
        // is divided by game time, here 30 s, not by real time.
        Array.Sort(times);
        return new Fight(mean, times[frames / 2], times[(int)(frames * 0.95)], times[^1], (double)bytes / frames,
            weapons.ShotsFired - shotsAtStart, damage / (frames / 60.0), states, problems);
    }

    /// <summary>
    /// Takes the clip from each emitter present in the world at the time of the call, so it has to
    /// run after the scene is built.
    /// </summary>
    private static void Silence(World world)
    {
        foreach (var o in world.Objects)
        {
            foreach (var c in o.Components)
            {
                if (c is SoundEmitter emitter)
                {
                    emitter.clip = null;
                }
            }
        }
    }
}
