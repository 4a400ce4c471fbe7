using StrikeStories.Game.MoreGameKeys;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Promotion;

/// <summary>
/// Writes downloaded promotion pictures: only pictures that decode, only under the nine fixed names
/// directly in the data folder, and whole (a temporary file renamed into place), so a reader never
/// meets half a file and a link left in a file's place is replaced, not written through.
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
        // Throws InvalidDataException for anything that is not a picture.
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
}
