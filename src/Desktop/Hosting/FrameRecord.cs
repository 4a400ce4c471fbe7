using System.Globalization;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// One frame as <see cref="FrameTimes"/> records it. Times are milliseconds of the main thread: the whole
/// frame; its work (the frame without the wait for the frame cap); the world's step; the drawing (from the
/// step's end to the wait), and of it the world's and the interface's with its layout; the wait; the
/// presenting after it; the profile store's commits and checkpoint
/// requests; and what the runtime took: the collections (of any generation) that ran, and the time the main
/// thread spent compiling methods. <see cref="Allocated"/> is what the whole process had allocated at the frame's end.
/// </summary>
public readonly record struct FrameRecord(
    int Frame,
    byte SceneIndex,
    bool Fight,
    float FrameMs,
    float WorkMs,
    float StepMs,
    float DrawMs,
    float WorldMs,
    float InterfaceMs,
    float WaitMs,
    float PresentMs,
    float StoreMs,
    int Commits,
    int Checkpoints,
    int Collections,
    float JitMs,
    float WorldScale,
    long Allocated,
    bool WroteTable)
{
    /// <summary>The file's first line; each line after it is one frame, its fields apart by tabs.</summary>
    public const string Header = "frame\tscene\tfight\tframe_ms\twork_ms\tstep_ms\tdraw_ms\tworld_ms\tinterface_ms\twait_ms\tpresent_ms\tstore_ms\tcommits\tcheckpoints\tcollections\tjit_ms\tscale\tallocated\twrote_table";

    public string Line(string scene) => string.Create(CultureInfo.InvariantCulture,
        $"{Frame}\t{scene}\t{B(Fight)}\t{FrameMs:0.###}\t{WorkMs:0.###}\t{StepMs:0.###}\t{DrawMs:0.###}\t{WorldMs:0.###}\t{InterfaceMs:0.###}\t{WaitMs:0.###}\t{PresentMs:0.###}\t{StoreMs:0.###}\t{Commits}\t{Checkpoints}\t{Collections}\t{JitMs:0.###}\t{WorldScale:0.###}\t{Allocated}\t{B(WroteTable)}");

    /// <summary>Reads a file that <see cref="FrameTimes"/> wrote: each frame with the name of its scene.</summary>
    public static IReadOnlyList<(FrameRecord Frame, string Scene)> Read(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] != Header)
        {
            throw new FormatException($"{path} is not a table of frame times: its first line is not the header.");
        }
        var frames = new List<(FrameRecord, string)>(lines.Length - 1);
        for (var i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split('\t');
            if (f.Length != Fields)
            {
                throw new FormatException($"{path}, line {i + 1}: {f.Length} fields, not {Fields}.");
            }
            frames.Add((new FrameRecord(I(f[0]), 0, f[2] == "1", F(f[3]), F(f[4]), F(f[5]), F(f[6]), F(f[7]), F(f[8]), F(f[9]), F(f[10]), F(f[11]),
                I(f[12]), I(f[13]), I(f[14]), F(f[15]), F(f[16]), long.Parse(f[17], CultureInfo.InvariantCulture), f[18] == "1"), f[1]));
        }
        return frames;
    }

    private const int Fields = 19;

    private static string B(bool value) => value ? "1" : "0";

    private static int I(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static float F(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
