using System.Globalization;
using StrikeStories.Game.Story;

namespace StrikeStories.Desktop.CommandLine;

/// <summary>A story and level index pair written "S:L" on the command line.</summary>
public sealed record PlayChoice(int Story, int Level)
{
    public static PlayChoice Parse(string value)
    {
        var parts = value.Split(':');
        if (parts.Length == 2 && Index(parts[0]) is int s && Index(parts[1]) is int l)
        {
            return new PlayChoice(s, l);
        }
        throw new UsageException($"--play takes S:L, a story and a level index from 0 (for example 0:2), not '{value}'.");
    }

    /// <summary>Throws a usage error naming the valid ranges when the pair is outside the catalogue.</summary>
    public void Check(IReadOnlyList<StoryInformation> stories)
    {
        if (Story >= stories.Count)
        {
            throw new UsageException($"--play {this}: there is no story {Story}; stories are 0 to {stories.Count - 1}.");
        }
        var levels = stories[Story].allLevelInformation.Length;
        if (Level >= levels)
        {
            throw new UsageException($"--play {this}: story {Story} has no level {Level}; its levels are 0 to {levels - 1}.");
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Story}:{Level}");

    private static int? Index(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
}
