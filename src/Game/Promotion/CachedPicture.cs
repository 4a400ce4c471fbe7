using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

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

    /// <summary>
    /// The whole picture as a sprite, or null when the bytes do not decode (a file still being
    /// replaced, or damaged), so the caller shows its fallback as for a missing file.
    /// </summary>
    public static Sprite? ToSprite(byte[]? bytes, string name)
    {
        if (bytes == null)
        {
            return null;
        }
        try
        {
            return Sprite.Decode(bytes, name);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static string Shown(string path) => path.Replace('/', '\\');
}
