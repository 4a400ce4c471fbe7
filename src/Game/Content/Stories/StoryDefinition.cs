using StrikeStories.Game.Content.Audio;
using StrikeStories.Game.Level;

namespace StrikeStories.Game.Content.Stories;

/// <summary>
/// One campaign: its name, the scene its battlefield is built in and its levels in play order. Its place in
/// <see cref="Campaigns.All"/> is its number, and a level's place in <see cref="Levels"/> is the level's:
/// profiles store both, so campaigns and levels are only ever added at the end.
/// </summary>
public sealed record StoryDefinition
{
    public required string Name { get; init; }

    /// <summary>The scene the story's battlefield is built in ("Story1").</summary>
    public required string Scene { get; init; }

    public required LevelDefinition[] Levels { get; init; }

    /// <summary>The music its levels play, made from this score.</summary>
    public required StoryScore Score { get; init; }

    /// <summary>Its music: the calm layer is the story's track, the others rise with the fight.</summary>
    public StoryMusic Music => StoryMusic.Of(Scene.ToLowerInvariant() + "-music", Score);
}

/// <summary>One level of a campaign: its texts, its goal, what the player is handed and what winning pays.</summary>
public sealed record LevelDefinition
{
    public required string Title { get; init; }

    /// <summary>What the level choice shows of it.</summary>
    public required string Briefing { get; init; }

    public required levelType Goal { get; init; }

    /// <summary>Bullets in reserve for the primary and the secondary weapon when the level starts.</summary>
    public required int PrimaryAmmo { get; init; }
    public required int SecondaryAmmo { get; init; }

    /// <summary>Grenades given when the level starts; 0 gives no grenade weapon.</summary>
    public required int Grenades { get; init; }

    /// <summary>The time limit, also the reference for the star rating.</summary>
    public required float TimeLimitSeconds { get; init; }

    public required int CashReward { get; init; }
    public required int MedalReward { get; init; }
}
