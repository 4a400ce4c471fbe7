namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>A level map that cannot be played; the message starts with the file, the line and the column (from 1).</summary>
public sealed class MapFormatException : Exception
{
    public MapFormatException(string file, int line, int column, string problem)
        : base($"{file}({line},{column}): {problem}")
    {
        File = file;
        Line = line;
        Column = column;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public int Column { get; }
    public string Problem { get; }
}
