using System.Globalization;

namespace StrikeStories.Bench;

/// <summary>The benchmarks' command lines: whole-number options ("--frames 600"), each with a default.</summary>
internal static class BenchArgs
{
    /// <summary>
    /// Reads "--name N" pairs (N of 1 or more) over the defaults in <paramref name="values"/>; on anything
    /// else prints the usage line of <paramref name="bench"/> and returns false.
    /// </summary>
    public static bool TryRead(string[] args, string bench, Dictionary<string, int> values)
    {
        for (var a = 0; a < args.Length; a += 2)
        {
            if (a + 1 >= args.Length || !values.ContainsKey(args[a])
                || !int.TryParse(args[a + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n <= 0)
            {
                Console.Error.WriteLine($"usage: {bench} " + string.Join(' ', values.Keys.Select(k => $"[{k} N]")));
                return false;
            }
            values[args[a]] = n;
        }
        return true;
    }
}
