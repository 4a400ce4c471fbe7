using System.Globalization;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// For the start-up benchmark: logs the first drawn frame and the first drawn frame of each scene with how
/// long each took, and any frame over <see cref="SlowMs"/> or that made some of its 3D set-up itself; ends
/// the run after the first frame of the scene named by <see cref="Variable"/> (a name no scene has leaves
/// the run to its other limits). Off unless it is set.
/// </summary>
public sealed class FrameMarks(Log log, string stopScene)
{
    public const string Variable = "STRIKE_STORIES_FRAME_MARKS";

    /// <summary>A start-up frame longer than this shows as a stall of the spinner, and is marked whatever its scene.</summary>
    public const double SlowMs = 50;

    private const string FramePrefix = "Frame ";
    private const string DrawnInfix = " drawn, scene '";
    private const string NewNote = " (new: built in this frame, not yet started)";
    private const string TookInfix = ", took ";
    private const string MsSuffix = " ms";
    private const string SlowNote = " (slow)";
    private const string MadeInfix = ", making ";

    private Scene? marked;
    private bool markedNew;

    /// <summary>True once the first frame of the stop scene has been drawn.</summary>
    public bool Done { get; private set; }

    public static FrameMarks? FromEnvironment(Log log) =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } scene ? new FrameMarks(log, scene) : null;

    /// <summary>Reads a mark back from a line of the log; null for any other line.</summary>
    public static Mark? Parse(string line)
    {
        var at = line.IndexOf(FramePrefix, StringComparison.Ordinal);
        var drawn = at < 0 ? -1 : line.IndexOf(DrawnInfix, at, StringComparison.Ordinal);
        if (drawn < 0 || !int.TryParse(line.AsSpan(at + FramePrefix.Length, drawn - at - FramePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            return null;
        }
        var name = drawn + DrawnInfix.Length;
        var end = line.IndexOf('\'', name);
        if (end < 0)
        {
            return null;
        }
        var rest = line.AsSpan(end + 1);
        var isNew = rest.StartsWith(NewNote, StringComparison.Ordinal);
        return new Mark(frame, line[name..end], isNew, Number(rest, TookInfix, MsSuffix), rest.Contains(SlowNote, StringComparison.Ordinal),
            (int)Number(rest, MadeInfix, " "));
    }

    /// <summary>
    /// Called after a frame is drawn, with how long it took since the frame before and the 3D set-up it made.
    /// A scene activated at the end of this frame's step is drawn before any of its objects has had a frame's
    /// update, so that frame is marked new and does not count as the scene's first.
    /// </summary>
    public void Drawn(int frame, Scene steppedIn, Scene drawn, double milliseconds, int setUpMade)
    {
        var isNew = !ReferenceEquals(steppedIn, drawn);
        var slow = milliseconds > SlowMs;
        if (ReferenceEquals(drawn, marked) && isNew == markedNew && !slow && setUpMade == 0)
        {
            return;
        }
        var first = !ReferenceEquals(drawn, marked) || isNew != markedNew;
        marked = drawn;
        markedNew = isNew;
        var made = setUpMade > 0 ? $"{MadeInfix}{setUpMade} pieces of 3D set-up" : "";
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{FramePrefix}{frame}{DrawnInfix}{drawn.Name}'{(isNew ? NewNote : "")}{TookInfix}{milliseconds:F1}{MsSuffix}{(slow ? SlowNote : "")}{made}."));
        Done |= first && !isNew && drawn.Name == stopScene;
    }

    // The number between two markers of a mark's line; 0 when it has none.
    private static double Number(ReadOnlySpan<char> text, string before, string after)
    {
        var at = text.IndexOf(before, StringComparison.Ordinal);
        if (at < 0)
        {
            return 0;
        }
        var from = text[(at + before.Length)..];
        var end = from.IndexOf(after, StringComparison.Ordinal);
        return end > 0 && double.TryParse(from[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    /// <summary>
    /// One marked frame: its number, the scene drawn, whether that scene was built in this very frame, how long
    /// the frame took, whether that was slow, and how many pieces of 3D set-up it made itself.
    /// </summary>
    public readonly record struct Mark(int Frame, string Scene, bool New, double TookMs = 0, bool Slow = false, int SetUpMade = 0);
}
