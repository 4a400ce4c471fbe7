using System.Reflection;
using StrikeStories.Game.Content.Enemies;
using StrikeStories.Game.Content.Themes;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Content.Maps;

/// <summary>
/// The level maps that ship with the game, embedded from Content/Maps. Story levels are named
/// "storyN-M" (story N from 1, level M from 1); "sandbox" is the sandbox yard.
/// </summary>
public static class ShippedMaps
{
    private const string Prefix = "Maps/";
    private const string Extension = ".map";

    public const string Sandbox = "sandbox";

    // Made on first use, not by the type's initialiser, so a fault in the content is thrown as itself.
    private static readonly Lazy<LevelContent> content = new(() => new(LevelThemes.All, EnemyKinds.All));

    /// <summary>The themes and enemy kinds the shipped maps are made of; checked when the game is put into a world.</summary>
    public static LevelContent Content => content.Value;

    /// <summary>The names of every shipped map, without folder or extension, in name order.</summary>
    public static IReadOnlyList<string> Names { get; } = Assembly.GetExecutingAssembly().GetManifestResourceNames()
        .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal) && n.EndsWith(Extension, StringComparison.Ordinal))
        .Select(n => n[Prefix.Length..^Extension.Length])
        .Order(StringComparer.Ordinal)
        .ToArray();

    /// <summary>Reads and checks a shipped map; a broken map throws <see cref="MapFormatException"/>.</summary>
    public static MapData Load(string name) => MapParser.Parse(Text(name), $"src/Game/Content/Maps/{name}{Extension}", Content);

    /// <summary>
    /// A shipped map with nobody in it: every enemy taken off its things grid, the spawn kept. A picture of
    /// the battlefield built from it makes no enemy at all, so it leaves nothing behind that a level counts.
    /// </summary>
    public static MapData Empty(string name)
    {
        var lines = Text(name).Split('\n');
        var things = Array.FindIndex(lines, l => l.TrimEnd() == "things:");
        for (var i = things + 1; things >= 0 && i < lines.Length; i++)
        {
            if (lines[i].Trim().Length > 0 && !lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal))
            {
                lines[i] = string.Concat(lines[i].Select(c => c is '.' or 'P' or '\r' or ' ' ? c : '.'));
            }
        }
        return MapParser.Parse(string.Join('\n', lines), $"src/Game/Content/Maps/{name}{Extension} (emptied)", Content);
    }

    private static string Text(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(Prefix + name + Extension)
            ?? throw new ArgumentException($"There is no shipped map '{name}'.", nameof(name));
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The levels of a story in order: "storyN-1", "storyN-2", ... for story index N - 1.</summary>
    public static IReadOnlyList<MapData> Story(int storyIndex)
    {
        var prefix = $"story{storyIndex + 1}-";
        return Names.Where(n => n.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(n => int.TryParse(n[prefix.Length..], out var k) ? k : int.MaxValue)
            .Select(Load)
            .ToArray();
    }
}
