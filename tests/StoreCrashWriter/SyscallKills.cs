using System.Text.RegularExpressions;

namespace StrikeStories.StoreCrashWriter;

/// <summary>
/// One system call of an action on the files of its data folder: the call, the thread that made it, its
/// place among that thread's calls of the same kind on those files (counted from 1), and the folder's files
/// it names, relative to the folder.
/// </summary>
public sealed record StoreCall(string Name, int Thread, int Ordinal, string Files, string Line)
{
    public override string ToString() => $"{Name}#{Ordinal} {Files}";
}

/// <summary>
/// Kills an action right before any one system call that changes the files of its data folder (each write,
/// truncation, sync, rename, removal and creation), through strace's fault injection, which counts the calls
/// of each kind on the given files per thread. A first run learns which files the action touches, a second
/// one lists its calls on them; each killed run is traced too, and must have made the same calls up to the
/// one it was killed at.
/// </summary>
public static partial class SyscallKills
{
    private const string Calls =
        "openat,write,pwrite64,pwritev,pwritev2,ftruncate,fallocate,fsync,fdatasync," +
        "rename,renameat,renameat2,link,linkat,unlink,unlinkat,copy_file_range,sendfile";

    /// <summary>The calls of an undisturbed <paramref name="action"/> on a fresh folder that a kill can land before.</summary>
    public static IReadOnlyList<StoreCall> Points(string action, string root)
    {
        var files = InFolder(root, folder => FilesIn(Trace(action, folder, []), folder));
        return InFolder(root, folder => Parse(Trace(action, folder, Filter(folder, files)), folder)).Where(Changes).ToList();
    }

    /// <summary>The names, relative to the folder, of the files that <paramref name="points"/> touch.</summary>
    public static IReadOnlyList<string> Files(IEnumerable<StoreCall> points) =>
        points.SelectMany(p => p.Files.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Distinct().Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Plays <paramref name="action"/> in <paramref name="folder"/> and kills it on entering <paramref name="point"/>,
    /// before the call takes effect; <paramref name="all"/> are the undisturbed run's calls, which the killed run must repeat up to it.
    /// </summary>
    public static ActionOutcome PlayKilledAt(string action, string folder, StoreCall point, IReadOnlyList<StoreCall> all, IReadOnlyList<string> files)
    {
        var (run, trace) = Traced(action, folder, [.. Filter(folder, files), "-e", $"inject={point.Name}:signal=KILL:when={point.Ordinal}"]);
        var made = Parse(trace, folder);
        // As the process dies, strace may write the killed call again for other threads.
        var killed = made.FindIndex(c => c.Line.EndsWith("= ?", StringComparison.Ordinal) || c.Line.EndsWith(Unfinished, StringComparison.Ordinal));
        var expected = all.Take(all.TakeWhile(c => c != point).Count() + 1).Select(c => c.ToString()).ToList();
        var seen = made.Take(killed + 1).Where(Changes).Select(c => c.ToString()).ToList();
        if (killed < 0 || !seen.SequenceEqual(expected))
        {
            throw new InvalidOperationException($"the run killed at {point} did not repeat the undisturbed one:\n" +
                $"  made: {string.Join(" | ", seen.TakeLast(4))}\n  expected: {string.Join(" | ", expected.TakeLast(4))}");
        }
        return run;
    }

    private const string Unfinished = " <unfinished ...>";

    // A plain open changes nothing; one that may create or empty a file does.
    private static bool Changes(StoreCall call) =>
        call.Name != "openat" || call.Line.Contains("O_CREAT", StringComparison.Ordinal) || call.Line.Contains("O_TRUNC", StringComparison.Ordinal);

    private static string Trace(string action, string folder, string[] options)
    {
        var (run, trace) = Traced(action, folder, options);
        if (!run.Finished || run.ExitCode != 0)
        {
            throw new InvalidOperationException($"the traced {action} did not finish (exit {run.ExitCode}): {run.Errors}");
        }
        return trace;
    }

    private static (ActionOutcome Run, string Trace) Traced(string action, string folder, string[] options)
    {
        var output = Path.Combine(Path.GetTempPath(), $"ss-trace-{Guid.NewGuid():N}.txt");
        try
        {
            var run = ActionProcess.Play(action, folder, prefix: [.. Strace(output), .. options, "--"]);
            return (run, File.ReadAllText(output));
        }
        finally
        {
            File.Delete(output);
        }
    }

    // Every thread is followed. Not with --seccomp-bpf: strace then injects nothing into calls filtered by path.
    private static string[] Strace(string output) => ["strace", "-f", "-qq", "-y", "-o", output, "-e", "trace=" + Calls];

    private static string[] Filter(string folder, IEnumerable<string> files) =>
        [.. files.SelectMany(f => new[] { "-P", f.Length == 0 ? folder : Path.Combine(folder, f) })];

    /// <summary>Every file of the folder, and the folder itself as "", that a trace names.</summary>
    private static List<string> FilesIn(string trace, string folder) =>
        trace.Split('\n').SelectMany(line => Named(line, folder)).Distinct().Order(StringComparer.Ordinal).ToList();

    private static List<StoreCall> Parse(string trace, string folder)
    {
        var calls = new List<StoreCall>();
        var counts = new Dictionary<(int, string), int>();
        var open = new Dictionary<int, int>();
        foreach (var line in trace.Split('\n'))
        {
            // A call that another thread's line interrupted ends on a line of its own.
            var resumed = ResumedLine().Match(line);
            if (resumed.Success && open.Remove(int.Parse(resumed.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), out var index))
            {
                calls[index] = calls[index] with { Line = calls[index].Line[..^Unfinished.Length] + resumed.Groups[2].Value.TrimEnd() };
                continue;
            }
            var match = CallLine().Match(line);
            if (!match.Success)
            {
                continue;
            }
            var (thread, name) = (int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), match.Groups[2].Value);
            var ordinal = counts[(thread, name)] = counts.GetValueOrDefault((thread, name)) + 1;
            // The arguments alone: a killed call has no result.
            var call = line.LastIndexOf(" = ", StringComparison.Ordinal) is var end and > 0 ? line[..end] : line;
            calls.Add(new StoreCall(name, thread, ordinal, string.Join(' ', Named(call, folder).Select(f => f.Length == 0 ? "." : f)), line.TrimEnd()));
            if (line.TrimEnd().EndsWith(Unfinished, StringComparison.Ordinal))
            {
                open[thread] = calls.Count - 1;
            }
        }
        return calls;
    }

    /// <summary>The folder's files a trace line names by path, as "&lt;path&gt;" for a descriptor or "path" for an argument.</summary>
    private static IEnumerable<string> Named(string line, string folder)
    {
        foreach (Match m in PathInLine().Matches(line))
        {
            var path = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
            if (path == folder)
            {
                yield return "";
            }
            else if (path.StartsWith(folder + "/", StringComparison.Ordinal))
            {
                yield return path[(folder.Length + 1)..];
            }
        }
    }

    private static T InFolder<T>(string root, Func<string, T> use)
    {
        var folder = Directory.CreateDirectory(Path.Combine(root, Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            return use(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // "1234 pwrite64(..." with -f; "<... resumed>" lines never start a call.
    [GeneratedRegex(@"^(\d+) +([a-z0-9_]+)\(")]
    private static partial Regex CallLine();

    [GeneratedRegex(@"^(\d+) +<\.\.\. [a-z0-9_]+ resumed>(.*)$")]
    private static partial Regex ResumedLine();

    [GeneratedRegex("<(/[^<>]*)>|\"(/[^\"]*)\"")]
    private static partial Regex PathInLine();
}
