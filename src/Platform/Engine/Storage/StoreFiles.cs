using System.Runtime.InteropServices;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>
/// The profile file with the companions SQLite keeps beside it, handled as one: moved aside together, and
/// replaced only by renaming a complete new file over the old name, so that a kill leaves one or the other.
/// </summary>
internal static class StoreFiles
{
    // The names SQLite gives a database's rollback journal, log and log index.
    private static readonly string[] companions = ["-journal", "-wal", "-shm"];

    /// <summary>Where a new profile file is made before it takes the profile's name.</summary>
    public static string NewPath(string path) => path + ".new";

    /// <summary>Whether the file or its journal or log has bytes in it, which moving aside keeps.</summary>
    public static bool HoldsAnything(string path) =>
        Length(path) > 0 || Length(path + "-journal") > 0 || Length(path + "-wal") > 0;

    /// <summary>Whether a file in the folder can be made, so that a file in it that cannot be written is the file's fault.</summary>
    public static bool CanWriteIn(string folder)
    {
        var probe = Path.Combine(folder, ".store-write-test");
        try
        {
            File.Delete(probe);
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write).Dispose();
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Deletes the file and its companions, left over from an attempt that a kill stopped.</summary>
    public static void DeleteWithCompanions(string path)
    {
        File.Delete(path);
        foreach (var suffix in companions)
        {
            File.Delete(path + suffix);
        }
    }

    /// <summary>
    /// Renames the complete, closed file <paramref name="made"/> to <paramref name="path"/>. What was there is moved
    /// aside first when it holds anything (its new name is returned) and deleted otherwise, companions included,
    /// since SQLite would read an old journal or log as the new file's own.
    /// </summary>
    public static string? PutInPlace(string made, string path)
    {
        // A closed file has folded its log in: a log with bytes in it would be lost by the rename.
        if (Length(made + "-journal") > 0 || Length(made + "-wal") > 0)
        {
            throw new IOException($"{made} is not complete: its journal or log still holds changes");
        }
        foreach (var suffix in companions)
        {
            File.Delete(made + suffix);
        }
        string? movedTo = null;
        if (HoldsAnything(path))
        {
            movedTo = MoveAside(path);
        }
        else
        {
            DeleteWithCompanions(path);
        }
        File.Move(made, path);
        SyncFolder(Path.GetDirectoryName(path)!);
        return movedTo;
    }

    /// <summary>Renames the file and its companions to a free "damaged" name; returns the new name of the main file.</summary>
    private static string MoveAside(string path)
    {
        var target = AsideName(path);
        // The main file first: until its companions follow, a missing file beside a log counts as damage.
        if (File.Exists(path))
        {
            File.Move(path, target);
        }
        foreach (var suffix in companions)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }
        return target;
    }

    /// <summary>A "damaged" name beside the file, with the time, that neither it nor its companions use yet.</summary>
    public static string AsideName(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target) || companions.Any(s => File.Exists(target + s)); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }
        return target;
    }

    private static long Length(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.Length : 0;
    }

    /// <summary>Makes a rename in the folder last through a power cut, as SQLite does for the files it creates.</summary>
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var fd = OpenFolder(folder, ReadOnlyCloseOnExec);
        if (fd >= 0)
        {
            _ = SyncDescriptor(fd);
            _ = CloseDescriptor(fd);
        }
    }

    // O_RDONLY | O_CLOEXEC: the same on every Linux architecture.
    private const int ReadOnlyCloseOnExec = 0x80000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFolder([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int SyncDescriptor(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int CloseDescriptor(int fd);
}
