using System.Reflection;

namespace StrikeStories.Architecture.Tests;

/// <summary>
/// Which folder uses which. Every namespace of the three projects is a folder of its own, and FolderUses.txt
/// lists each use one folder makes of another, exactly as the code stands: a ratchet, not a ceiling. A new
/// reach fails until its line is added on purpose; a use that is gone fails until its line is struck off. A
/// failing run names the lines, and writes the whole list as the code has it beside the test assembly, to
/// copy over FolderUses.txt once every new line in it is meant.
/// </summary>
public static class Folders
{
    public const string UsesFile = "FolderUses.txt";

    /// <summary>Folders that reach one another, each one loop (all of them reach all of them) and why it stays.</summary>
    public sealed record Loop(string[] Members, string Why);

    /// <summary>The loops that may stay. This list only shrinks: a new loop is cut, not written here.</summary>
    public static readonly Loop[] Loops =
    [
        new(["Game.Frontend", "Game.MoreGameKeys", "Game.Profile", "Game.Profile.Settings", "Game.Promotion"],
            "The managers' names and their calls to one another are fixed by the game's design."),
    ];

    /// <summary>The uses FolderUses.txt allows, as "user -> used".</summary>
    public static IReadOnlySet<string> ListedUses()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(UsesFile)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>The text of FolderUses.txt for these uses.</summary>
    public static string UsesText(IEnumerable<string> uses) =>
        "# Each use one folder (namespace) makes of another, one a line. Checked and written by FolderDependencyTests:\n"
        + "# a new line is a new reach, so take one only when it is meant.\n"
        + string.Concat(uses.Order(StringComparer.Ordinal).Select(u => u + "\n"));

    public static string Use(string from, string to) => $"{from} -> {to}";
}
