using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Level;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Shooter.Autoplay;
using StrikeStories.Platform.Shooter.Player;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>How one autoplay run of a level went, in game time.</summary>
public sealed record LevelTrialResult(bool Complete, float Seconds, float Health, int Kills, int Headshots, int Enemies);

/// <summary>
/// One map played by the autoplay on its own, headless, with the player armed as the level record
/// says (the default primary and secondary weapons and grenades, with its allowances): a quick way to
/// see whether a level can be won and what it costs.
/// </summary>
public static class LevelTrial
{
    public const float Step = 1f / 60f;

    /// <summary>
    /// Plays <paramref name="mapName"/> until every enemy or the player is dead, or the limit passes;
    /// the seconds are those to the last kill.
    /// </summary>
    public static LevelTrialResult Play(string mapName, LevelInformation record, PilotStyle style, float limitSeconds)
    {
        var map = ShippedMaps.Load(mapName);
        using var world = new World(new Log { Console = false }, ProfileStore.InMemory());
        world.Scenes.Register(mapName, () => ArmedLevel.Build(map, record.PrimaryWeaponAmo, record.SecondaryWeaponAmo, record.GrenadeAmo));
        world.Start(mapName);
        var session = new AutoplaySession(world, style);
        var frames = (int)(limitSeconds / Step);
        for (var frame = 0; frame < frames && !session.Finished; frame++)
        {
            world.Step(Step);
            session.AfterFrame();
        }
        var player = PlayerRig.Controller(world.FindActive(PlayerRig.RootName)!);
        var complete = session.Kills >= map.Enemies.Count && !player.IsDead;
        return new LevelTrialResult(complete, session.Seconds, player.hitPoints, session.Kills, session.Headshots, map.Enemies.Count);
    }
}
