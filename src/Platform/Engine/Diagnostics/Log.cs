namespace StrikeStories.Platform.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line written to the log, kept in memory for tests and the on-screen notices.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time);

/// <summary>
/// The engine's log: three levels, written to the console (standard error, so that standard output
/// stays free for machine-readable results) and to a log file once one is attached.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object gate = new();
    private readonly List<LogEntry> recent = new();
    private StreamWriter? file;

    /// <summary>Whether lines are echoed to standard error.</summary>
    public bool Console { get; set; } = true;

    /// <summary>The most recent lines, oldest first (at most <see cref="RecentCapacity"/>).</summary>
    public IReadOnlyList<LogEntry> Recent
    {
        get
        {
            lock (gate)
            {
                return recent.ToArray();
            }
        }
    }

    public const int RecentCapacity = 500;

    /// <summary>The path of the attached log file, if any.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Raised for each line, after it is written.</summary>
    public event Action<LogEntry>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Appends lines to a file from now on, starting with the lines written before the first file was
    /// attached (a host may open its window while another thread finds the file). Returns false (and logs
    /// an error) when the file cannot be opened, for example in a read-only folder; the console and memory
    /// copies keep working.
    /// </summary>
    public bool AttachFile(string path)
    {
        try
        {
            // A link in the log's place would have the game append to whatever it points at.
            if (new FileInfo(path).LinkTarget != null)
            {
                File.Delete(path);
            }
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            lock (gate)
            {
                var first = FilePath == null;
                file?.Dispose();
                file = new StreamWriter(stream) { AutoFlush = true };
                FilePath = path;
                if (first)
                {
                    foreach (var entry in recent)
                    {
                        file.WriteLine(Line(entry));
                    }
                }
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error($"Cannot open the log file {path}: {e.Message}");
            return false;
        }
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.Now);
        var line = Line(entry);
        lock (gate)
        {
            recent.Add(entry);
            if (recent.Count > RecentCapacity)
            {
                recent.RemoveRange(0, recent.Count - RecentCapacity);
            }
            if (Console)
            {
                System.Console.Error.WriteLine(line);
            }
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
                file = null;
            }
        }
        Written?.Invoke(entry);
    }

    private static string Line(LogEntry entry) => $"{entry.Time:yyyy-MM-dd HH:mm:ss.fff} [{Tag(entry.Level)}] {entry.Message}";

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
