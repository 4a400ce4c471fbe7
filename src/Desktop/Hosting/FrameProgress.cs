using System.Globalization;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// For a harness that runs the game as a child: writes the number of the last frame done to the file
/// named by <see cref="Variable"/> every few frames, so the harness can tell a slow run from a stuck one.
/// Off unless it is set.
/// </summary>
public sealed class FrameProgress(string path)
{
    public const string Variable = "STRIKE_STORIES_PROGRESS_FILE";

    /// <summary>Frames between writes: a write is a few syscalls, too many for every frame.</summary>
    public const int Every = 30;

    private readonly string staging = path + ".next";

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

    public void AfterFrame(int frame)
    {
        if (frame % Every != 1)
        {
            return;
        }
        try
        {
            // Written aside and moved over, so a reader never sees half a number.
            File.WriteAllText(staging, frame.ToString(CultureInfo.InvariantCulture));
            File.Move(staging, path, overwrite: true);
        }
        catch (IOException)
        {
            // A report the harness misses is only a later report.
        }
    }
}
