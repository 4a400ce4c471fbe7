using System.Globalization;

namespace StrikeStories.SoakBench;

/// <summary>What the kernel says of a running process: resident memory, open handles, threads.</summary>
internal readonly record struct ProcessSample(double ResidentMb, int Handles, int Threads)
{
    public static ProcessSample? Of(int pid)
    {
        try
        {
            var status = File.ReadAllLines($"/proc/{pid}/status");
            var handles = Directory.GetFileSystemEntries($"/proc/{pid}/fd").Length;
            // A process that has ended but not been reaped still has a status, without its memory.
            return Field(status, "VmRSS:") is { } resident && Field(status, "Threads:") is { } threads
                ? new ProcessSample(resident / 1024.0, handles, (int)threads)
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process has ended between two looks.
            return null;
        }
    }

    /// <summary>The one-minute load average of the machine.</summary>
    public static string LoadAverage() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    private static long? Field(string[] status, string name)
    {
        var line = status.FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal));
        return line == null ? null : long.Parse(line[name.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }
}
