using StrikeStories.Game.MoreGameKeys;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Web;

namespace StrikeStories.Game.Promotion;

/// <summary>
/// Writes downloaded promotion pictures: only pictures that decode within the picture limits, only under
/// the nine fixed names directly in the data folder, and whole (a temporary file renamed into place), so
/// a reader never meets half a file and a link left in a file's place is replaced, not written through.
/// Safe to call from a worker thread.
/// </summary>
public static class PictureCache
{
    /// <summary>Throws <see cref="IOException"/>, <see cref="UnauthorizedAccessException"/> or <see cref="InvalidDataException"/> when the picture is not kept.</summary>
    public static void Save(string dataFolder, string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        if (!PrefabsValues.AllFiles.Contains(Path.GetFileName(full)) || Path.GetDirectoryName(full) != Path.GetFullPath(dataFolder).TrimEnd(Path.DirectorySeparatorChar))
        {
            throw new UnauthorizedAccessException($"{path} is not one of the promotion's picture files.");
        }
        // Throws InvalidDataException for anything that is not a picture, or one too large to show.
        Sprite.Decode(bytes, Path.GetFileName(full));
        Directory.CreateDirectory(dataFolder);
        var temporary = full + ".download";
        File.Delete(temporary);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>
    /// Deletes each cached picture that is larger than a download may be or whose header declares more than
    /// the picture limits, with a warning: such a file is never shown, and kept it would be read at every
    /// launch. Files that are merely damaged stay, as the presenters fall back for them and a download replaces them.
    /// </summary>
    public static void RemoveOversized(string dataFolder, Log log)
    {
        foreach (var name in PrefabsValues.AllFiles)
        {
            var path = Path.Combine(dataFolder, name);
            try
            {
                var file = new FileInfo(path);
                if (!file.Exists || file.LinkTarget != null)
                {
                    continue;
                }
                var reason = file.Length > WebLimits.Picture.MaxBytes
                    ? $"it has {file.Length} bytes, more than {WebLimits.Picture.MaxBytes}"
                    : Oversized(File.ReadAllBytes(path));
                if (reason != null)
                {
                    File.Delete(path);
                    log.Warning($"Cached picture {name} deleted: {reason}.");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Cached picture {name} could not be checked: {e.Message}");
            }
        }
    }

    private static string? Oversized(byte[] bytes) =>
        PictureHeader.Read(bytes) is (var width, var height) && PictureLimits.Default.Exceeded(width, height) ? PictureLimits.Default.Refusal(bytes) : null;
}
