using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.Level;
using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Shooter.Autoplay;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>How one autoplay run of a level went, in game time.</summary>
public sealed record LevelTrialResult(bool Complete, float Seconds, float Health, int Kills, int Headshots, int Enemies, int BulletsAtStart, int BulletsLeft);

/// <summary>
/// One map played by the autoplay on its own, headless, with the player armed as the level record
/// says (the default primary and secondary weapons and grenades, with its allowances): a quick way to
/// see whether a level can be won and what it costs.
/// </summary>
public static class LevelTrial
{
    public const float Step = 1f / 60f;

    /// <summary>The level goes on this long after the last kill before the end screen stops the clock.</summary>
    public const float EndWait = 2f;

    /// <summary>
    /// Plays the level at <paramref name="difficulty"/> within the time limit that difficulty gives it;
    /// returns how it went and the share of that limit used (to the last kill, or the extraction zone, and the end screen's wait).
    /// </summary>
    public static (LevelTrialResult Result, float Limit, float UsedPercent) PlayAt(string mapName, LevelInformation record, PilotStyle style, Difficulty difficulty, int? seed = null) =>
        PlayAt(ShippedMaps.Load(mapName), record, style, difficulty, seed);

    /// <inheritdoc cref="PlayAt(string, LevelInformation, PilotStyle, Difficulty, int?)"/>
    public static (LevelTrialResult Result, float Limit, float UsedPercent) PlayAt(MapData map, LevelInformation record, PilotStyle style, Difficulty difficulty, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        var limit = TimeLimitAssist.Limit(record.timeToCompleteLevel, difficulty, TimeLimitAssist.Normal);
        var result = Play(map, record, style, limit, seed, difficulty);
        var used = result.Complete ? MathF.Min(limit, result.Seconds + EndWait) : limit;
        return (result, limit, used / limit * 100f);
    }

    /// <summary>
    /// Plays <paramref name="mapName"/> until every enemy or the player is dead, or the limit passes;
    /// the seconds are those to the last kill. A seed gives the shooter's random draws another run. A
    /// difficulty scales the fight and the arms; the limit is the caller's.
    /// </summary>
    public static LevelTrialResult Play(string mapName, LevelInformation record, PilotStyle style, float limitSeconds, int? seed = null, Difficulty? difficulty = null) =>
        Play(ShippedMaps.Load(mapName), record, style, limitSeconds, seed, difficulty);

    /// <inheritdoc cref="Play(string, LevelInformation, PilotStyle, float, int?, Difficulty?)"/>
    public static LevelTrialResult Play(MapData map, LevelInformation record, PilotStyle style, float limitSeconds, int? seed = null, Difficulty? difficulty = null)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(record);
        var mapName = map.Name;
        using var world = new World(new Log { Console = false }, ProfileStore.InMemory());
        var simulation = ShooterSimulation.Of(world);
        if (seed is int s)
        {
            simulation.Random.Reseed(s);
        }
        // Without a difficulty the fight and the arms are exactly the record's and the kinds'.
        simulation.Scales = difficulty?.Fight ?? FightScales.Plain;
        int Rounds(int n) => difficulty?.AmmunitionFor(n) ?? n;
        var grenades = difficulty?.GrenadesFor(record.GrenadeAmo) ?? record.GrenadeAmo;
        world.Scenes.Register(mapName, () => ArmedLevel.Build(map, Rounds(record.PrimaryWeaponAmo), Rounds(record.SecondaryWeaponAmo), grenades));
        world.Start(mapName);
        var session = new AutoplaySession(world, style);
        var rig = world.FindActive(PlayerRig.RootName)!;
        var weapons = PlayerRig.Weapons(rig);
        var frames = (int)(limitSeconds / Step);
        var bulletsAtStart = 0;
        for (var frame = 0; frame < frames && !session.Finished; frame++)
        {
            world.Step(Step);
            session.AfterFrame();
            bulletsAtStart = frame == 0 ? Bullets(weapons) : bulletsAtStart;
        }
        var player = PlayerRig.Controller(rig);
        // An Escape level is won on reaching the zone, whoever is left standing.
        var complete = (session.Reached || session.Kills >= map.Enemies.Count) && !player.IsDead;
        return new LevelTrialResult(complete, session.Seconds, player.hitPoints, session.Kills, session.Headshots, map.Enemies.Count, bulletsAtStart, Bullets(weapons));
    }

    /// <summary>The rounds the primary and secondary weapons hold, in reserve and loaded.</summary>
    private static int Bullets(WeaponManager weapons)
    {
        var w = weapons.weapons;
        return w[Arsenal.DefaultPrimary.Slot].reserveAmmo + w[Arsenal.DefaultPrimary.Slot].loadedBullets
            + w[Arsenal.DefaultSecondary.Slot].reserveAmmo + w[Arsenal.DefaultSecondary.Slot].loadedBullets;
    }
}
