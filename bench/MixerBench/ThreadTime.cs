using System.Runtime.InteropServices;

namespace StrikeStories.MixerBench;

/// <summary>The calling thread's own processor time, which other threads and waiting do not count, to the nanosecond.</summary>
internal static partial class ThreadTime
{
    private const int ThreadClock = 3;

    public static long Nanoseconds()
    {
        if (ClockGetTime(ThreadClock, out var time) != 0)
        {
            throw new InvalidOperationException("clock_gettime(CLOCK_THREAD_CPUTIME_ID) failed.");
        }
        return (time.Seconds * 1_000_000_000) + time.Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
