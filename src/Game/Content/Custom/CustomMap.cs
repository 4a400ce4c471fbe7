using StrikeStories.Game.Level;
using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Content.Custom;

/// <summary>
/// One of the player's own maps: its file name, the stable key its results are stored under (the file
/// name without ".map"), and either the parsed map or why it cannot be played (file, line and column first).
/// </summary>
public sealed record CustomMap(string FileName, string Key, MapData? Map, string? Error)
{
    /// <summary>The map's name as its header gives it, else the file's.</summary>
    public string Name => Map?.Name ?? Key;

    /// <summary>The kind of mission, as the map's header gives it.</summary>
    public string Kind => (Map?.Kind ?? MissionKind.KillEnemy).ToString();

    /// <summary>The level as the controller plays it: ammunition and a clock that grow with the enemies, no cash or medals.</summary>
    public LevelInformation Record()
    {
        var enemies = Map?.Enemies.Count ?? 0;
        return new LevelInformation
        {
            levelNo = "C",
            levelTitle = Name,
            levelDescription = $"Your own map: {enemies} {(enemies == 1 ? "enemy" : "enemies")}.",
            // The objective kinds and the map's kinds share their numbers.
            questType = (levelType)(int)(Map?.Kind ?? MissionKind.KillEnemy),
            PrimaryWeaponAmo = 60 + (15 * enemies),
            SecondaryWeaponAmo = 24 + (2 * enemies),
            GrenadeAmo = 2,
            timeToCompleteLevel = Math.Clamp(60f + (12f * enemies), 90f, 600f),
        };
    }

    /// <summary>What the controller needs to store this map's results apart from the stories'.</summary>
    public CustomLevel Level() => new(Key, Name);
}
