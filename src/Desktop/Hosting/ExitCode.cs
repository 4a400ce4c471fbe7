namespace StrikeStories.Desktop.Hosting;

/// <summary>The process exit statuses of the executable.</summary>
public static class ExitCode
{
    public const int Done = 0;

    /// <summary>Something the run needed failed, for example an import file that does not parse.</summary>
    public const int Failure = 1;

    /// <summary>An unknown option, a bad value, a script that does not parse, a scene that does not exist.</summary>
    public const int Usage = 2;

    public const int NoDisplay = 3;
}
