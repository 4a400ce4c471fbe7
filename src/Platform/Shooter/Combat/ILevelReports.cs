namespace StrikeStories.Platform.Shooter.Combat;

/// <summary>
/// The reports the shooter makes into the game, on a component of the object named "GameController".
/// <c>NPCDie</c> gets, for a basic enemy, the hit part's object, the distance from the attacker and
/// "Player"; for a tactical enemy the hit box's name (the head box is "mixamorig:Head"), the distance
/// from the firing weapon and "Player"; for a tactical enemy killed by an explosion "Explosion", 0 and
/// null. Each enemy death is reported once; <c>LevelFaild</c> once when the player dies.
/// </summary>
public interface ILevelReports
{
    void NPCDie(object hitBody, float maximumDistance, string? killBy);

    void LevelFaild();
}
