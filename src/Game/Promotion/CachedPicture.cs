using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Web;

namespace StrikeStories.Game.Promotion;

/// <summary>Reads a cached promotion picture for the two presenters, with their log lines.</summary>
public static class CachedPicture
{
    /// <summary>The file's bytes, or null when its folder or the file is missing or unreadable.</summary>
    public static byte[]? LoadImage(World world, string path, bool logSuccess)
    {
        if (!Directory.Exists(Path.GetDirectoryName(path)))
        {
            world.Log.Warning("Directory does not exist");
            return null;
        }
        if (!File.Exists(path))
        {
            world.Log.Info("File does not exist");
            return null;
        }
        try
        {
            // No download is larger, and a file put there by other means is not read whole on a frame.
            var length = new FileInfo(path).Length;
            if (length > WebLimits.Picture.MaxBytes)
            {
                throw new IOException($"The file has {length} bytes, more than the {WebLimits.Picture.MaxBytes} a picture may have.");
            }
            var bytes = File.ReadAllBytes(path);
            if (logSuccess)
            {
                world.Log.Info("Loaded Data from: " + Shown(path));
            }
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning("Failed To Load Data from: " + Shown(path));
            world.Log.Warning("Error: " + e.Message);
            return null;
        }
    }

    private static string Shown(string path) => path.Replace('/', '\\');
}
