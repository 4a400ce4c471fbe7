using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Level.Play;

/// <summary>
/// The five difficulties, easiest first; a difficulty's place here is what "DesktopDifficulty" stores,
/// so the order never changes. Normal is the game as it was made.
/// </summary>
public static class Difficulties
{
    public static Difficulty Recruit { get; } = new()
    {
        Name = "Recruit",
        Summary = "Half the damage, slow and wild enemies, double ammunition, more time, health returns out of combat.",
        Fight = new() { DamageTaken = 0.5f, EnemyAccuracy = 0.7f, EnemyReaction = 1.5f, EnemyHitPoints = 0.8f, RecoveryPerSecond = 4f },
        Ammunition = 2f, Grenades = 2f, TimeLimit = 1.5f,
    };

    public static Difficulty Easy { get; } = new()
    {
        Name = "Easy",
        Summary = "Less damage, slower enemies, more ammunition and more time.",
        Fight = new() { DamageTaken = 0.75f, EnemyAccuracy = 0.85f, EnemyReaction = 1.25f, EnemyHitPoints = 0.9f },
        Ammunition = 1.5f, Grenades = 1.5f, TimeLimit = 1.25f,
    };

    public static Difficulty Normal { get; } = new()
    {
        Name = "Normal",
        Summary = "The battle as it was made.",
    };

    public static Difficulty Hard { get; } = new()
    {
        Name = "Hard",
        Summary = "More damage, sharper and tougher enemies, less ammunition and less time.",
        Fight = new() { DamageTaken = 1.6f, EnemyAccuracy = 1.25f, EnemyReaction = 0.8f, EnemyHitPoints = 1.2f },
        Ammunition = 0.8f, Grenades = 0.75f, TimeLimit = 0.85f,
    };

    public static Difficulty Veteran { get; } = new()
    {
        Name = "Veteran",
        Summary = "Enemies quick and deadly, hard to put down; little ammunition and a short clock.",
        Fight = new() { DamageTaken = 2.5f, EnemyAccuracy = 1.5f, EnemyReaction = 0.65f, EnemyHitPoints = 1.3f },
        Ammunition = 0.75f, Grenades = 0.5f, TimeLimit = 0.75f,
    };

    public static IReadOnlyList<Difficulty> All { get; } = [Recruit, Easy, Normal, Hard, Veteran];

    public const int NormalIndex = 2;

    /// <summary>The stored choice (an edited value outside the table reads as Normal, with one warning).</summary>
    public static Difficulty Stored(World world) => All[StoredIndex(world)];

    public static int StoredIndex(World world) => StoredSetting.Int(world, DesktopKey.Difficulty);

    /// <summary>The difficulty named so, ignoring case; null for none.</summary>
    public static Difficulty? Named(string name) => All.FirstOrDefault(d => string.Equals(d.Name, name, StringComparison.OrdinalIgnoreCase));
}
