/*
 * Holds the campaign data as a table: L turns one row into a level, and Story numbers a campaign's
 * levels, gives them their pictures and wraps them up. Array order is what sets the level numbers,
 * so moving a row renumbers its level and changes its picture. The pictures come from
 * LevelPreviews, which returns them at once and fills in their pixels on a background thread.
 */
using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Level;
using StrikeStories.Game.Story;

namespace StrikeStories.Game.Content.Catalogues;

/// <summary>The three campaigns and their levels, in play order.</summary>
public static class StoryCatalogue
{
    /// <summary>
    /// Each call builds new stories and levels, but the preview sprites come from a cache keyed by
    /// story and level, so repeated calls share them.
    /// </summary>
    public static StoryInformation[] Create() =>
    [
        Story(0, "Desert Shield", "Story1", [
            L("Outpost Zero", "Clear the abandoned outpost before the patrol returns. Light resistance expected.", levelType.KillEnemy, 70, 24, 2, 120, 100, 1),
            L("Dry Riverbed", "Insurgents hold the crossing. Push through the riverbed and take them all down.", levelType.KillEnemy, 120, 30, 2, 130, 130, 1),
            L("Sniper Ridge", "Marksmen cover the ridge. Headshots will save you ammunition.", levelType.KillEnemyHeadShot, 120, 30, 3, 150, 160, 2),
            L("Convoy Ambush", "A supply convoy is pinned down. Break the ambush before the trucks burn.", levelType.KillEnemy, 150, 36, 3, 150, 200, 2),
            L("The Fortress", "The warlord's fortress. Every guard must fall before nightfall.", levelType.KillEnemy, 180, 42, 4, 180, 260, 3),
        ]),
        Story(1, "Urban Storm", "Story2", [
            L("Checkpoint", "Secure the city checkpoint. Civilians are clear; hostiles are not.", levelType.KillEnemy, 120, 30, 2, 150, 180, 2),
            L("Market Square", "Gunmen hide among the stalls. Move stall by stall.", levelType.KillEnemy, 150, 36, 3, 140, 220, 2),
            L("Rooftops", "Spotters on the rooftops report our every move. Silence them.", levelType.KillEnemyHeadShot, 180, 36, 3, 160, 260, 3),
            L("Subway Escape", "Fight your way out through the flooded subway before it collapses.", levelType.Escape, 180, 42, 3, 180, 300, 3),
            L("Tower Siege", "The last cell holds the radio tower. Take it back.", levelType.KillEnemy, 160, 48, 4, 170, 380, 4),
        ]),
        Story(2, "Frozen Front", "Story3", [
            L("Whiteout", "A blizzard hides the enemy camp. Find them before they find you.", levelType.KillEnemy, 150, 36, 3, 170, 300, 3),
            L("Ice Bridge", "Hold the bridge and clear the far bank.", levelType.KillEnemy, 180, 42, 3, 180, 360, 3),
            L("Bomber Run", "A bomber is heading for the depot. Stop him and his escort.", levelType.SuicideBomber, 150, 42, 4, 190, 420, 4),
            L("Research Base", "Take the research base room by room. Precision counts.", levelType.KillEnemyHeadShot, 160, 48, 4, 200, 480, 4),
            L("Final Stand", "Their commander makes his last stand in the mountain pass. End this.", levelType.KillEnemy, 200, 54, 5, 190, 600, 5),
        ]),
    ];

    /// <summary>
    /// The index counts from 0 and also picks the preview's colours, while storyNo is the same
    /// number counted from 1, as text.
    /// </summary>
    private static StoryInformation Story(int index, string name, string scene, LevelInformation[] levels)
    {
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i].levelNo = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Takes the zero-based i, unlike levelNo. The preview puts its marker at 60 + 70 * i
            // on a picture 400 wide: the fifth level lands at 340, but a sixth would be centred at
            // 410, past the edge.
            levels[i].levelSprite = LevelPreviews.For(index, i);
        }
        return new StoryInformation
        {
            storyNo = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            storyName = name,
            storySceneName = scene,
            allLevelInformation = levels,
        };
    }

    /// <summary>
    /// The numbers are positional, and two swapped ones would still compile. Outpost Zero's 70, 24,
    /// 2, 120, 100, 1 reads as 70 primary and 24 secondary rounds, 2 grenades, 120 seconds, 100
    /// cash and 1 medal. Number and picture stay unset until Story fills them in.
    /// </summary>
    private static LevelInformation L(string title, string briefing, levelType kind, int primaryAmmo, int secondaryAmmo, int grenades, float seconds, int cash, int medals) => new()
    {
        levelTitle = title,
        levelDescription = briefing,
        questType = kind,
        PrimaryWeaponAmo = primaryAmmo,
        SecondaryWeaponAmo = secondaryAmmo,
        GrenadeAmo = grenades,
        timeToCompleteLevel = seconds,
        levelCashReward = cash,
        levelMedalReward = medals,
    };
}
