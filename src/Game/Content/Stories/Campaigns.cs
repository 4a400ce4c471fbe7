using StrikeStories.Game.Content.Audio;
using StrikeStories.Game.Level;

namespace StrikeStories.Game.Content.Stories;

/// <summary>The three campaigns and their levels, in play order.</summary>
public static class Campaigns
{
    public static readonly StoryDefinition DesertShield = new()
    {
        Name = "Desert Shield",
        Scene = "Story1",
        // D in the Phrygian mode: a flattened second that sounds of dry heat and old walls.
        Score = new()
        {
            RootHz = 146.83f, Tempo = 96f, Scale = StoryScore.Phrygian, Chords = [0, 1, 0, 6, 5, 6, 1, 0],
            Tune = [4, -1, 3, 1, 0, -1, 1, -1, 4, 5, 4, 3, 1, -1, 0, -1], Brightness = 1.1f,
        },
        Levels =
        [
            new()
            {
                Title = "Outpost Zero",
                Briefing = "Clear the abandoned outpost before the patrol returns. Light resistance expected.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 70, SecondaryAmmo = 24, Grenades = 2,
                TimeLimitSeconds = 120, CashReward = 100, MedalReward = 1,
            },
            new()
            {
                Title = "Dry Riverbed",
                Briefing = "Insurgents hold the crossing. Push through the riverbed and take them all down.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 120, SecondaryAmmo = 30, Grenades = 2,
                TimeLimitSeconds = 130, CashReward = 130, MedalReward = 1,
            },
            new()
            {
                Title = "Sniper Ridge",
                Briefing = "Marksmen cover the ridge. Headshots will save you ammunition.",
                Goal = levelType.KillEnemyHeadShot,
                PrimaryAmmo = 120, SecondaryAmmo = 30, Grenades = 3,
                TimeLimitSeconds = 150, CashReward = 160, MedalReward = 2,
            },
            new()
            {
                Title = "Convoy Ambush",
                Briefing = "A supply convoy is pinned down. Break the ambush before the trucks burn.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 150, SecondaryAmmo = 36, Grenades = 3,
                TimeLimitSeconds = 150, CashReward = 200, MedalReward = 2,
            },
            new()
            {
                Title = "The Fortress",
                Briefing = "The warlord's fortress. Every guard must fall before nightfall.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 180, SecondaryAmmo = 42, Grenades = 4,
                TimeLimitSeconds = 180, CashReward = 260, MedalReward = 3,
            },
        ],
    };

    public static readonly StoryDefinition UrbanStorm = new()
    {
        Name = "Urban Storm",
        Scene = "Story2",
        // E minor, quicker, with a pushing beat: the city's hurry.
        Score = new()
        {
            RootHz = 164.81f, Tempo = 112f, Scale = StoryScore.Minor, Chords = [0, 5, 2, 6, 0, 5, 3, 4],
            Tune = [0, 2, 4, -1, 5, 4, 2, -1, 0, 2, 4, 6, 4, -1, 3, -1], Brightness = 1.3f, Groove = 1,
        },
        Levels =
        [
            new()
            {
                Title = "Checkpoint",
                Briefing = "Secure the city checkpoint. Civilians are clear; hostiles are not.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 120, SecondaryAmmo = 30, Grenades = 2,
                TimeLimitSeconds = 150, CashReward = 180, MedalReward = 2,
            },
            new()
            {
                Title = "Market Square",
                Briefing = "Gunmen hide among the stalls. Move stall by stall.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 150, SecondaryAmmo = 36, Grenades = 3,
                TimeLimitSeconds = 140, CashReward = 220, MedalReward = 2,
            },
            new()
            {
                Title = "Rooftops",
                Briefing = "Spotters on the rooftops report our every move. Silence them.",
                Goal = levelType.KillEnemyHeadShot,
                PrimaryAmmo = 180, SecondaryAmmo = 36, Grenades = 3,
                TimeLimitSeconds = 160, CashReward = 260, MedalReward = 3,
            },
            new()
            {
                Title = "Subway Escape",
                Briefing = "Fight your way out through the flooded subway before it collapses.",
                Goal = levelType.Escape,
                PrimaryAmmo = 180, SecondaryAmmo = 42, Grenades = 3,
                TimeLimitSeconds = 180, CashReward = 300, MedalReward = 3,
            },
            new()
            {
                Title = "Tower Siege",
                Briefing = "The last cell holds the radio tower. Take it back.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 160, SecondaryAmmo = 48, Grenades = 4,
                TimeLimitSeconds = 170, CashReward = 380, MedalReward = 4,
            },
        ],
    };

    public static readonly StoryDefinition FrozenFront = new()
    {
        Name = "Frozen Front",
        Scene = "Story3",
        // B minor, slow and dark, a few cold bells.
        Score = new()
        {
            RootHz = 123.47f, Tempo = 84f, Scale = StoryScore.Minor, Chords = [0, 3, 5, 4, 0, 3, 6, 4],
            Tune = [4, -1, -1, -1, 2, -1, -1, -1, 4, -1, 6, -1, 5, -1, -1, -1], Brightness = 0.7f,
        },
        Levels =
        [
            new()
            {
                Title = "Whiteout",
                Briefing = "A blizzard hides the enemy camp. Find them before they find you.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 150, SecondaryAmmo = 36, Grenades = 3,
                TimeLimitSeconds = 170, CashReward = 300, MedalReward = 3,
            },
            new()
            {
                Title = "Ice Bridge",
                Briefing = "Hold the bridge and clear the far bank.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 180, SecondaryAmmo = 42, Grenades = 3,
                TimeLimitSeconds = 180, CashReward = 360, MedalReward = 3,
            },
            new()
            {
                Title = "Bomber Run",
                Briefing = "A bomber is heading for the depot. Stop him and his escort.",
                Goal = levelType.SuicideBomber,
                PrimaryAmmo = 150, SecondaryAmmo = 42, Grenades = 4,
                TimeLimitSeconds = 190, CashReward = 420, MedalReward = 4,
            },
            new()
            {
                Title = "Research Base",
                Briefing = "Take the research base room by room. Precision counts.",
                Goal = levelType.KillEnemyHeadShot,
                PrimaryAmmo = 160, SecondaryAmmo = 48, Grenades = 4,
                TimeLimitSeconds = 200, CashReward = 480, MedalReward = 4,
            },
            new()
            {
                Title = "Final Stand",
                Briefing = "Their commander makes his last stand in the mountain pass. End this.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 200, SecondaryAmmo = 54, Grenades = 5,
                TimeLimitSeconds = 190, CashReward = 600, MedalReward = 5,
            },
        ],
    };

    /// <summary>Every campaign; a campaign's place here is its number, which profiles store.</summary>
    public static IReadOnlyList<StoryDefinition> All { get; } = [DesertShield, UrbanStorm, FrozenFront];
}
