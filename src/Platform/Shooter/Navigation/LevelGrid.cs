using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Navigation;

/// <summary>Holds a level's grid on the level object; while the level is active its grid is the one enemies walk.</summary>
public sealed class LevelGrid : Component
{
    public NavGrid? grid;

    public PathFinder? Paths { get; private set; }

    protected internal override void Awake()
    {
        if (grid != null)
        {
            Paths = new PathFinder(grid);
        }
    }

    protected internal override void OnEnable() => ShooterSimulation.Of(World).Level = this;

    protected internal override void OnDisable()
    {
        var simulation = ShooterSimulation.Of(World);
        if (simulation.Level == this)
        {
            simulation.Level = null;
        }
    }
}
