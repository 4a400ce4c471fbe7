using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// For a harness that runs the game as a child: writes the number of the last frame done to the file
/// named by <see cref="Variable"/> every few frames, so the harness can tell a slow run from a stuck one.
/// Off unless it is set. The writes go straight to the system, so that a harness measuring the game's
/// allocations does not count its own reports.
/// </summary>
public sealed partial class FrameProgress(string path)
{
    public const string Variable = "STRIKE_STORIES_PROGRESS_FILE";

    /// <summary>Frames between writes: a write is a few syscalls, too many for every frame.</summary>
    public const int Every = 30;

    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Truncate = 0x200;
    private const int OwnerReadWrite = 0x180;

    private readonly byte[] target = Zeroed(path);

    // Written aside and moved over, so a reader never sees half a number.
    private readonly byte[] staging = Zeroed(path + ".next");
    private readonly byte[] digits = new byte[11];

    public static FrameProgress? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new FrameProgress(path) : null;

    /// <summary>Reads the frame back from the file; null when there is none yet.</summary>
    public static int? Read(string path)
    {
        try
        {
            return int.TryParse(File.ReadAllText(path), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) ? frame : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public unsafe void AfterFrame(int frame)
    {
        if (frame % Every != 1 || !frame.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture))
        {
            return;
        }
        // A report the harness misses is only a later report, so failures are let go.
        fixed (byte* to = target, aside = staging, number = digits)
        {
            var file = Open(aside, WriteOnly | Create | Truncate, OwnerReadWrite);
            if (file < 0)
            {
                return;
            }
            var written = Write(file, number, length);
            Close(file);
            if (written == length)
            {
                Rename(aside, to);
            }
        }
    }

    private static byte[] Zeroed(string text) => Encoding.UTF8.GetBytes(text + "\0");

    [LibraryImport("libc", EntryPoint = "open")]
    private static unsafe partial int Open(byte* path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write")]
    private static unsafe partial nint Write(int file, byte* bytes, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int file);

    [LibraryImport("libc", EntryPoint = "rename")]
    private static unsafe partial int Rename(byte* from, byte* to);
}
