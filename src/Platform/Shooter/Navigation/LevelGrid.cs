using StrikeStories.Platform.Engine.Core;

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

    protected internal override void OnEnable() => LevelInPlay.Of(World).Grid = this;

    protected internal override void OnDisable()
    {
        var inPlay = LevelInPlay.Of(World);
        if (inPlay.Grid == this)
        {
            inPlay.Grid = null;
        }
    }
}
