namespace StrikeStories.Game.Level.Play;

/// <summary>
/// How far a level has gone towards its end. The first end event wins: once the level is completing
/// or failing, further completions and failures are ignored, so a level shows one end screen and is paid once.
/// </summary>
public enum LevelEnd
{
    Playing,
    Completing,
    Failing,
    Completed,
    Failed,
}

/// <summary>Why a level failed, for the failed screen.</summary>
public enum FailReason
{
    None,
    Killed,
    OutOfTime,
}
