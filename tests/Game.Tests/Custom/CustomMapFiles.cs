using System.Runtime.CompilerServices;

namespace StrikeStories.Game.Tests.Custom;

/// <summary>The README's starter map, and map files written into a test's folder.</summary>
internal static class CustomMapFiles
{
    /// <summary>The map the README gives to start from: the fenced block after its "A small map to start from" line.</summary>
    public static string StarterMap([CallerFilePath] string here = "")
    {
        var readme = File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "README.md")).ReplaceLineEndings("\n");
        var at = readme.IndexOf("A small map to start from", StringComparison.Ordinal);
        Assert.True(at >= 0, "The README shows no map to start from.");
        var start = readme.IndexOf("```\n", at, StringComparison.Ordinal) + 4;
        return readme[start..readme.IndexOf("```", start, StringComparison.Ordinal)];
    }

    /// <summary>A map with the spawn on the unknown terrain character '?' at line 5, column 2.</summary>
    public const string Broken = "name: Broken\n\nterrain:\n####\n#?.#\n####\n\nthings:\n....\n.P..\n....\n";

    public static string Write(string folder, string name, string text)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
