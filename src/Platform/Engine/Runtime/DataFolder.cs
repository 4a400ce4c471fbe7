namespace StrikeStories.Platform.Engine.Runtime;

/// <summary>
/// Finds the persistent data folder: an explicit folder when given, else
/// $XDG_DATA_HOME/&lt;app&gt;, else ~/.local/share/&lt;app&gt;.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? explicitFolder, string appFolderName)
    {
        if (!string.IsNullOrEmpty(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, appFolderName);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", appFolderName);
    }

    /// <summary>Creates the folder and checks that a file can be written in it.</summary>
    public static bool TryPrepare(string folder, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-test");
            // Removed first and then made new, so that a link left in its place is never written through.
            File.Delete(probe);
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write))
            {
                stream.WriteByte((byte)'k');
            }
            File.Delete(probe);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }
}
