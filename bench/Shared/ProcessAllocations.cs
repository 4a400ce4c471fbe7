namespace StrikeStories.Bench;

/// <summary>The bytes the whole process has allocated, on every thread, for the benchmarks' allocation figures.</summary>
internal static class ProcessAllocations
{
    // Precise: the runtime adds up what each thread's allocation context holds, which the plain figure leaves out.
    public static long Now() => GC.GetTotalAllocatedBytes(precise: true);
}
