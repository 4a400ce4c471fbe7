using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Combat;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>Stands in for the game's level controller on "GameController": keeps every report it gets.</summary>
public sealed class ReportRecorder : Component, ILevelReports
{
    public List<(object HitBody, float Distance, string? KillBy)> Deaths { get; } = new();

    public int Failures { get; private set; }

    public void NPCDie(object hitBody, float maximumDistance, string? killBy) => Deaths.Add((hitBody, maximumDistance, killBy));

    public void LevelFaild() => Failures++;

    public static ReportRecorder Create() => new GameObject(LevelReports.ControllerName).AddComponent<ReportRecorder>();
}
