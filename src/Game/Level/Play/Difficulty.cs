using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Level.Play;

/// <summary>
/// One difficulty, every figure named: each is a factor on the level as its record and the enemy kinds
/// define it, so 1 everywhere (and no recovery) is the game as it was made.
/// </summary>
public sealed record Difficulty
{
    public required string Name { get; init; }

    /// <summary>The difficulty card's line on what it does.</summary>
    public required string Summary { get; init; }

    /// <summary>
    /// The fight's figures: the damage the player takes, the enemies' accuracy, reaction time and hit points,
    /// and the health that comes back out of combat.
    /// </summary>
    public FightScales Fight { get; init; } = FightScales.Plain;

    /// <summary>Times the rounds and the grenades the level record gives.</summary>
    public float Ammunition { get; init; } = 1f;
    public float Grenades { get; init; } = 1f;

    /// <summary>Times the level record's time limit.</summary>
    public float TimeLimit { get; init; } = 1f;

    /// <summary>The rounds a level gives a weapon of which its record gives <paramref name="recordRounds"/>.</summary>
    public int AmmunitionFor(int recordRounds) => Scaled(recordRounds, Ammunition);

    public int GrenadesFor(int recordGrenades) => Scaled(recordGrenades, Grenades);

    // A level that gives some keeps at least one.
    private static int Scaled(int count, float factor) => count <= 0 ? count : Math.Max(1, (int)MathF.Round(count * factor));
}
