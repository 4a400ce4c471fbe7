using System.Globalization;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// For the start-up benchmark: logs the first drawn frame and the first drawn frame of each scene, and
/// ends the run after the first frame of the scene named by <see cref="Variable"/>. Off unless it is set.
/// </summary>
public sealed class FrameMarks(Log log, string stopScene)
{
    public const string Variable = "STRIKE_STORIES_FRAME_MARKS";

    private const string FramePrefix = "Frame ";
    private const string DrawnInfix = " drawn, scene '";
    private const string NewNote = " (new: built in this frame, not yet started)";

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
        return end < 0 ? null : new Mark(frame, line[name..end], line.AsSpan(end + 1).StartsWith(NewNote, StringComparison.Ordinal));
    }

    /// <summary>
    /// Called after a frame is drawn. A scene activated at the end of this frame's step is drawn before
    /// any of its objects has had a frame's update, so that frame is marked new and does not count as the scene's first.
    /// </summary>
    public void Drawn(int frame, Scene steppedIn, Scene drawn)
    {
        var isNew = !ReferenceEquals(steppedIn, drawn);
        if (ReferenceEquals(drawn, marked) && isNew == markedNew)
        {
            return;
        }
        marked = drawn;
        markedNew = isNew;
        log.Info($"{FramePrefix}{frame}{DrawnInfix}{drawn.Name}'{(isNew ? NewNote : "")}.");
        Done |= !isNew && drawn.Name == stopScene;
    }

    /// <summary>One marked frame: its number, the scene drawn, and whether that scene was built in this very frame.</summary>
    public readonly record struct Mark(int Frame, string Scene, bool New);
}
