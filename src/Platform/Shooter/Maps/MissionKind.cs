namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// How a level is won, as its map's "kind" says: every enemy down (the plain and the marksman's kinds, the
/// latter among helmeted enemies), the extraction zone reached, or every enemy down among suicide bombers.
/// The numbers are the game's objective kinds'.
/// </summary>
public enum MissionKind
{
    KillEnemy = 0,
    KillEnemyHeadShot = 1,
    Escape = 2,
    SuicideBomber = 3,
}
