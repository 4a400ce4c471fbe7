namespace StrikeStories.Desktop.Tests.Support;

/// <summary>Files of the source tree the tests run from, found by walking up to the solution file.</summary>
internal static class SourceTree
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "StrikeStories.slnx")))
                {
                    return dir.FullName;
                }
            }
            throw new InvalidOperationException($"No StrikeStories.slnx above {AppContext.BaseDirectory}.");
        }
    }

    public static string ReadAllText(string relativePath) => File.ReadAllText(Path.Combine(Root, relativePath));
}
