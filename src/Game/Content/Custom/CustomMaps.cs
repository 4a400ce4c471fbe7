using System.Text;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Content.Custom;

/// <summary>
/// The player's own maps in the data folder's "maps" folder, and the one chosen to play. Files are outside
/// input: only ".map" files directly in the folder that stay inside it (a link out is refused), at most
/// <see cref="MaxBytes"/> of UTF-8 text each, and at most <see cref="MaxFiles"/> of them are read.
/// </summary>
public sealed class CustomMaps(string folder)
{
    public const string FolderName = "maps";
    public const string Extension = ".map";
    public const int MaxBytes = 256 * 1024;
    public const int MaxFiles = 200;
    public const int MaxKeyLength = 64;

    /// <summary>A larger map takes too long to build and find paths in; the shipped ones are at most 30 by 65.</summary>
    public const int MaxSide = 160;

    public static CustomMaps Of(World world) =>
        world.Service(static w => new CustomMaps(Path.Combine(w.App.DataFolder, FolderName)));

    /// <summary>The folder read; a test or a host may point it elsewhere.</summary>
    public string Folder { get; set; } = folder;

    /// <summary>The map the next custom level is built from.</summary>
    public CustomMap? Chosen { get; set; }

    /// <summary>Every map file of the folder in name order, each parsed or with its error; none when there is no folder.</summary>
    public IReadOnlyList<CustomMap> List()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }
        try
        {
            return Directory.EnumerateFiles(Folder, "*" + Extension, SearchOption.TopDirectoryOnly)
                .Where(f => f.EndsWith(Extension, StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
                .Take(MaxFiles)
                .Select(f => ReadInFolder(Path.GetFileName(f)))
                .ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [new CustomMap(FolderName, "", null, $"{FolderName}: the folder cannot be read ({e.Message}).")];
        }
    }

    /// <summary>Reads a file of the folder by its name; a name with a folder in it, or a link that leads out, is refused.</summary>
    public CustomMap ReadInFolder(string fileName)
    {
        var shown = $"{FolderName}/{fileName}";
        var key = KeyOf(fileName);
        if (fileName != Path.GetFileName(fileName))
        {
            return new CustomMap(fileName, key, null, $"{shown}: not a file of the maps folder.");
        }
        var path = Path.Combine(Folder, fileName);
        try
        {
            var target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? Path.GetFullPath(path);
            var inside = Path.GetFullPath(Folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            if (!target.StartsWith(inside, StringComparison.Ordinal))
            {
                return new CustomMap(fileName, key, null, $"{shown}: it leads outside the maps folder.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new CustomMap(fileName, key, null, $"{shown}: it cannot be read ({e.Message}).");
        }
        return Read(path, shown, fileName);
    }

    /// <summary>Reads and checks a map file anywhere (the command line's); errors start with <paramref name="shown"/>.</summary>
    public static CustomMap Read(string path, string shown, string? fileName = null)
    {
        fileName ??= Path.GetFileName(path);
        var key = KeyOf(fileName);
        if (key.Length == 0 || key.Length > MaxKeyLength || !key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
        {
            return new CustomMap(fileName, key, null, $"{shown}: the file name must be 1 to {MaxKeyLength} letters, digits, '-' or '_' before '{Extension}'.");
        }
        try
        {
            var text = Text(path, shown);
            var map = MapParser.Parse(text, shown, ShippedMaps.Content);
            if (map.Width > MaxSide || map.Depth > MaxSide)
            {
                return new CustomMap(fileName, key, null, $"{shown}(1,1): the map is {map.Width} by {map.Depth} cells; at most {MaxSide} by {MaxSide}.");
            }
            return new CustomMap(fileName, key, map, null);
        }
        catch (MapFormatException e)
        {
            return new CustomMap(fileName, key, null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new CustomMap(fileName, key, null, $"{shown}: it cannot be read ({e.Message}).");
        }
    }

    /// <summary>The key a map's results are stored under: its file name without the extension.</summary>
    public static string KeyOf(string fileName) =>
        fileName.EndsWith(Extension, StringComparison.Ordinal) ? fileName[..^Extension.Length] : fileName;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static string Text(string path, string shown)
    {
        using var stream = File.OpenRead(path);
        if (stream.Length > MaxBytes)
        {
            throw new MapFormatException(shown, 1, 1, $"The file is {stream.Length} bytes; a map is at most {MaxBytes}.");
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        if (Array.IndexOf(bytes, (byte)0) >= 0)
        {
            throw new MapFormatException(shown, 1, 1, "The file holds a NUL byte; a map is UTF-8 text.");
        }
        try
        {
            return StrictUtf8.GetString(bytes).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            throw new MapFormatException(shown, 1, 1, "The file is not UTF-8 text.");
        }
    }
}
