/*
 * Holds the fixed data of five campaigns of seven levels each: texts, goals, supplies, time
 * limits, rewards and the numbers behind the music. Each campaign is built once, when the class is
 * initialised, and All then gathers them for code that walks the list, as the splash scene does
 * for its music. C# runs static initialisers in textual order, so All must stay below the
 * campaigns; above them it would collect nulls. Add a new campaign at the end of All, since one
 * put in earlier would shift the stored numbers of those after it.
 */
using StrikeStories.Game.Content.Audio;
using StrikeStories.Game.Level;

namespace StrikeStories.Game.Content.Stories;

/// <summary>The campaigns and their levels, in play order.</summary>
public static class Campaigns
{
    /// <summary>
    /// Place 0 in All but scene "Story1": in all five campaigns the digit in the scene name is the
    /// place plus one. RootHz is the pitch of the key note: 146.83 is the D nineteen semitones
    /// below the A of 440 Hz, or 440 × 2^(-19/12). To move the key, multiply it by 2^(1/12) for
    /// each semitone up. In every campaign Chords has eight entries from 0 to 6 and Tune has
    /// sixteen, from 0 to 6 or -1; the modes used have seven notes, so keep new entries within that
    /// range.
    /// </summary>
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
                // The smallest supplies and rewards of the whole game. Within every campaign the
                // cash rises from each level to the next, while medals, secondary ammunition and
                // grenades never fall; here cash goes from 100 to 360 and medals from 1 to 4.
                // Primary ammunition and time limits follow no such rule. The limit is in seconds,
                // so 125 is 2 minutes 5. Briefing and Goal are set separately and nothing here
                // checks one against the other: when a level's goal changes, rewrite its briefing
                // too, or the player is told to do the wrong thing.
                Title = "Outpost Zero",
                Briefing = "Clear the abandoned outpost before the patrol returns. Light resistance expected.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 70, SecondaryAmmo = 24, Grenades = 2,
                TimeLimitSeconds = 125, CashReward = 100, MedalReward = 1,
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
                TimeLimitSeconds = 120, CashReward = 160, MedalReward = 2,
            },
            new()
            {
                Title = "Convoy Ambush",
                Briefing = "The convoy is lost in an ambushed wadi. Run for the pick-up at the far end.",
                Goal = levelType.Escape,
                PrimaryAmmo = 150, SecondaryAmmo = 36, Grenades = 3,
                TimeLimitSeconds = 125, CashReward = 200, MedalReward = 2,
            },
            new()
            {
                Title = "The Fortress",
                Briefing = "The warlord's fortress. Every guard must fall before nightfall.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 180, SecondaryAmmo = 42, Grenades = 4,
                TimeLimitSeconds = 180, CashReward = 260, MedalReward = 3,
            },
            new()
            {
                Title = "Well Village",
                Briefing = "Squads hold the lanes round the village well. Watch the side streets, and shoot the runners in charge vests before they reach you.",
                Goal = levelType.SuicideBomber,
                PrimaryAmmo = 190, SecondaryAmmo = 42, Grenades = 4,
                TimeLimitSeconds = 100, CashReward = 300, MedalReward = 3,
            },
            new()
            {
                Title = "The Last Caravan",
                Briefing = "The warlord runs for the border with his caravan. Marksmen on the dunes, his guard at the wells.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 220, SecondaryAmmo = 48, Grenades = 5,
                TimeLimitSeconds = 105, CashReward = 360, MedalReward = 4,
            },
        ],
    };

    /// <summary>
    /// Place 1 in All. The root of 164.81 Hz is the E two semitones above Desert Shield's D: 146.83
    /// × 2^(2/12). It has the highest tempo and brightness of the five scores, and only this
    /// campaign and High Pass set Groove; the others leave it at the default of its type. The goals
    /// run in the same order as in Desert Shield: two plain fights, headshots, an escape, a fight,
    /// bombers and a last fight.
    /// </summary>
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
                // Each campaign starts its climb afresh, below the end of the one before. This
                // level gives 120 rounds and pays 180, where the last of Desert Shield gives 220
                // and pays 360. Supplies therefore have to be judged within a campaign, not along
                // the whole game. The primary rounds dip once on the way up, from 180 in Subway
                // Escape to 160 in Tower Siege, while cash still rises from 300 to 380.
                Title = "Checkpoint",
                Briefing = "Secure the city checkpoint. Civilians are clear; hostiles are not.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 120, SecondaryAmmo = 30, Grenades = 2,
                TimeLimitSeconds = 185, CashReward = 180, MedalReward = 2,
            },
            new()
            {
                Title = "Market Square",
                Briefing = "Gunmen hide among the stalls. Move stall by stall.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 150, SecondaryAmmo = 36, Grenades = 3,
                TimeLimitSeconds = 135, CashReward = 220, MedalReward = 2,
            },
            new()
            {
                Title = "Rooftops",
                Briefing = "Spotters on the rooftops report our every move. Silence them.",
                Goal = levelType.KillEnemyHeadShot,
                PrimaryAmmo = 180, SecondaryAmmo = 36, Grenades = 3,
                TimeLimitSeconds = 155, CashReward = 260, MedalReward = 3,
            },
            new()
            {
                Title = "Subway Escape",
                Briefing = "Fight your way out through the flooded subway before it collapses.",
                Goal = levelType.Escape,
                PrimaryAmmo = 180, SecondaryAmmo = 42, Grenades = 3,
                TimeLimitSeconds = 115, CashReward = 300, MedalReward = 3,
            },
            new()
            {
                Title = "Tower Siege",
                Briefing = "The last cell holds the radio tower. Take it back.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 160, SecondaryAmmo = 48, Grenades = 4,
                TimeLimitSeconds = 120, CashReward = 380, MedalReward = 4,
            },
            new()
            {
                Title = "Power Station",
                Briefing = "The cell holds the power station. Take the yard, then work round the turbine hall. Bombers will run at you across the yards.",
                Goal = levelType.SuicideBomber,
                PrimaryAmmo = 190, SecondaryAmmo = 48, Grenades = 4,
                TimeLimitSeconds = 96, CashReward = 420, MedalReward = 4,
            },
            new()
            {
                Title = "Last Broadcast",
                Briefing = "Their leader is on the air from the broadcasting house. Cut the signal for good.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 220, SecondaryAmmo = 54, Grenades = 5,
                TimeLimitSeconds = 125, CashReward = 480, MedalReward = 5,
            },
        ],
    };

    /// <summary>
    /// Place 2 in All; a campaign inserted before it would make it 3, and a profile that stored 2
    /// would then mean the newcomer. The root of 123.47 Hz is the B below Desert Shield's D, three
    /// semitones down. Tempo and brightness are the lowest of the five, and eleven of the sixteen
    /// tune entries are -1, more than in any other score. Bombers come third here, earlier than in
    /// the other campaigns, and the escape comes sixth.
    /// </summary>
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
                // The best-supplied opening of the five campaigns, with 150 primary and 36
                // secondary rounds and 3 grenades, and at 185 seconds the longest limit in this
                // one. The campaign also pays more than its place suggests: its seven levels add
                // up to 3520 cash and 30 medals, against 3120 and 26 for Black Tide, which follows
                // it. Keep that in mind before evening out the rewards from one campaign to the
                // next.
                Title = "Whiteout",
                Briefing = "A blizzard hides the enemy camp. Find them before they find you.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 150, SecondaryAmmo = 36, Grenades = 3,
                TimeLimitSeconds = 185, CashReward = 300, MedalReward = 3,
            },
            new()
            {
                Title = "Ice Bridge",
                Briefing = "Hold the bridge and clear the far bank.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 180, SecondaryAmmo = 42, Grenades = 3,
                TimeLimitSeconds = 165, CashReward = 360, MedalReward = 3,
            },
            new()
            {
                Title = "Bomber Run",
                Briefing = "A bomber is heading for the depot. Stop him and his escort.",
                Goal = levelType.SuicideBomber,
                PrimaryAmmo = 150, SecondaryAmmo = 42, Grenades = 4,
                TimeLimitSeconds = 120, CashReward = 420, MedalReward = 4,
            },
            new()
            {
                Title = "Research Base",
                Briefing = "Take the research base room by room. Precision counts.",
                Goal = levelType.KillEnemyHeadShot,
                PrimaryAmmo = 160, SecondaryAmmo = 48, Grenades = 4,
                TimeLimitSeconds = 135, CashReward = 480, MedalReward = 4,
            },
            new()
            {
                Title = "Final Stand",
                Briefing = "Their commander makes his last stand in the mountain pass. End this.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 200, SecondaryAmmo = 54, Grenades = 5,
                TimeLimitSeconds = 140, CashReward = 600, MedalReward = 5,
            },
            new()
            {
                Title = "Avalanche Road",
                Briefing = "Riflemen on the snowbank cover the only road. Get through to the tunnel before the bank comes down.",
                Goal = levelType.Escape,
                PrimaryAmmo = 200, SecondaryAmmo = 54, Grenades = 5,
                TimeLimitSeconds = 90, CashReward = 640, MedalReward = 5,
            },
            new()
            {
                Title = "Summit Bunker",
                Briefing = "The general has fled to the summit bunker. Finish the war.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 230, SecondaryAmmo = 60, Grenades = 5,
                TimeLimitSeconds = 130, CashReward = 720, MedalReward = 6,
            },
        ],
    };

    /// <summary>
    /// Place 3 in All. The root is exactly 110 Hz, two octaves below the A of 440, and the lowest
    /// of the five. The campaign opens with three plain fights before its headshot level, where the
    /// first two campaigns have two. Like every campaign, it uses all four goals, and both its
    /// first and its last level are won by killing the enemies.
    /// </summary>
    public static readonly StoryDefinition BlackTide = new()
    {
        Name = "Black Tide",
        Scene = "Story4",
        // A minor in the Dorian mode, slow and low: the swell of dark water against the quay.
        Score = new()
        {
            RootHz = 110f, Tempo = 88f, Scale = StoryScore.Dorian, Chords = [0, 3, 0, 6, 5, 3, 4, 0],
            Tune = [0, -1, 2, 3, 4, -1, 3, -1, 2, -1, 0, -1, 5, 4, -1, -1], Brightness = 0.8f,
        },
        Levels =
        [
            new()
            {
                // Supplies drop back almost to those of the first campaign's opening, with 90
                // primary and 24 secondary rounds, yet the pay of 320 cash and 3 medals is more
                // than three times as high. From here the cash climbs by 40 a level up to 520 in
                // Customs House, then by 80 to the final 600. A level added in between needs a sum
                // between its neighbours' to keep the climb unbroken.
                Title = "Dockside",
                Briefing = "Smugglers run guns through the night harbour. Clear the quay, guard by guard.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 90, SecondaryAmmo = 24, Grenades = 2,
                TimeLimitSeconds = 115, CashReward = 320, MedalReward = 3,
            },
            new()
            {
                Title = "Fish Market",
                Briefing = "Gunmen among the market sheds. One of them knows how to use a side alley.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 130, SecondaryAmmo = 30, Grenades = 2,
                TimeLimitSeconds = 145, CashReward = 360, MedalReward = 3,
            },
            new()
            {
                Title = "Container Maze",
                Briefing = "A squad sweeps the container stacks. Keep your lanes and your head down.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 150, SecondaryAmmo = 36, Grenades = 3,
                TimeLimitSeconds = 140, CashReward = 400, MedalReward = 3,
            },
            new()
            {
                Title = "Dry Dock",
                Briefing = "Marksmen on the gantries watch the dry dock. Find them before they find you.",
                Goal = levelType.KillEnemyHeadShot,
                PrimaryAmmo = 170, SecondaryAmmo = 42, Grenades = 3,
                TimeLimitSeconds = 170, CashReward = 440, MedalReward = 4,
            },
            new()
            {
                Title = "The Tanker",
                Briefing = "The tanker holds the shipment. Two squads guard the deck; they will come round the sides. Bombers are on deck: drop them early.",
                Goal = levelType.SuicideBomber,
                PrimaryAmmo = 180, SecondaryAmmo = 42, Grenades = 4,
                TimeLimitSeconds = 140, CashReward = 480, MedalReward = 4,
            },
            new()
            {
                Title = "Customs House",
                Briefing = "The customs house is theirs. Get through it to the boat at the quay; the loading ramp is the way round.",
                Goal = levelType.Escape,
                PrimaryAmmo = 180, SecondaryAmmo = 48, Grenades = 4,
                TimeLimitSeconds = 90, CashReward = 520, MedalReward = 4,
            },
            new()
            {
                Title = "Harbourmaster",
                Briefing = "The harbourmaster runs the whole trade. His guard waits at the pier head. End it tonight.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 230, SecondaryAmmo = 54, Grenades = 5,
                TimeLimitSeconds = 115, CashReward = 600, MedalReward = 5,
            },
        ],
    };

    /// <summary>
    /// Place 4, the last in All. The root of 196 Hz is the G fourteen semitones below the A of 440,
    /// and the highest of the five. It shares the Dorian mode with Black Tide, so the two differ by
    /// root, tempo, brightness, groove and notes. The goals also come in the same order as there:
    /// three plain fights, headshots, bombers, an escape and a last fight.
    /// </summary>
    public static readonly StoryDefinition HighPass = new()
    {
        Name = "High Pass",
        Scene = "Story5",
        // G in the Dorian mode at a marching pace, bright and open: thin air and a long way up.
        Score = new()
        {
            RootHz = 196f, Tempo = 100f, Scale = StoryScore.Dorian, Chords = [0, 4, 3, 0, 5, 4, 6, 0],
            Tune = [4, -1, 5, 4, 2, -1, 0, -1, 4, 5, 6, -1, 5, -1, 4, -1], Brightness = 1.2f, Groove = 1,
        },
        Levels =
        [
            new()
            {
                // The best-paid opening, at 400 cash and 4 medals, and at 100 seconds the shortest
                // limit in this campaign; the next level has the longest, 190. Cash then climbs by
                // 40 a level to 600 in Col of Winds and jumps by 200 for The Summit Fort, whose
                // 800 is the highest single reward in the game. That last level also gives the
                // most primary ammunition, 240 rounds.
                Title = "Switchbacks",
                Briefing = "The pass road climbs in hairpins to the border. Clear the pickets on every bend.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 100, SecondaryAmmo = 24, Grenades = 2,
                TimeLimitSeconds = 100, CashReward = 400, MedalReward = 4,
            },
            new()
            {
                Title = "The Gorge",
                Briefing = "The road runs through a narrow gorge. Someone is moving along the ledge above it.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 140, SecondaryAmmo = 30, Grenades = 3,
                TimeLimitSeconds = 190, CashReward = 440, MedalReward = 4,
            },
            new()
            {
                Title = "Border Post",
                Briefing = "A squad holds the border post. Take the huts, then the yard.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 160, SecondaryAmmo = 36, Grenades = 3,
                TimeLimitSeconds = 165, CashReward = 480, MedalReward = 4,
            },
            new()
            {
                Title = "Eagle's Nest",
                Briefing = "Marksmen sit high on both ridges. Move from rock to rock.",
                Goal = levelType.KillEnemyHeadShot,
                PrimaryAmmo = 180, SecondaryAmmo = 42, Grenades = 4,
                TimeLimitSeconds = 170, CashReward = 520, MedalReward = 5,
            },
            new()
            {
                Title = "Tunnel Mouth",
                Briefing = "The railway tunnel is their way out. Squads will come round the rock pillars, and bombers down the cutting.",
                Goal = levelType.SuicideBomber,
                PrimaryAmmo = 200, SecondaryAmmo = 48, Grenades = 4,
                TimeLimitSeconds = 150, CashReward = 560, MedalReward = 5,
            },
            new()
            {
                Title = "Col of Winds",
                Briefing = "Open scree and nowhere to hide. Cross the col to the far cairns fast and shoot straight.",
                Goal = levelType.Escape,
                PrimaryAmmo = 200, SecondaryAmmo = 48, Grenades = 4,
                TimeLimitSeconds = 140, CashReward = 600, MedalReward = 5,
            },
            new()
            {
                Title = "The Summit Fort",
                Briefing = "The commander's fort holds the top of the pass. Take it and the border is ours.",
                Goal = levelType.KillEnemy,
                PrimaryAmmo = 240, SecondaryAmmo = 60, Grenades = 5,
                TimeLimitSeconds = 125, CashReward = 800, MedalReward = 6,
            },
        ],
    };

    /// <summary>Every campaign; a campaign's place here is its number, which profiles store.</summary>
    public static IReadOnlyList<StoryDefinition> All { get; } = [DesertShield, UrbanStorm, FrozenFront, BlackTide, HighPass];
}
