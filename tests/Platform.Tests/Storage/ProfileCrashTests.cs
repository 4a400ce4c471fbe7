/*
 * Checks that values saved to a ProfileStore survive when the writing process is killed without
 * warning. Each round starts a separate writer program on the same folder, reads the sets it
 * reports on standard output, and kills it after a random delay. The test then opens the store
 * itself and compares its entries with everything reported so far. One set beyond the last
 * reported line may or may not be there, and NextSet works out which one that is. The store is
 * closed at the end of each round, before the next writer opens the folder.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.TestSupport;

namespace StrikeStories.Platform.Tests.Storage;

public sealed class ProfileCrashTests : IDisposable
{
    private const int Rounds = 5;
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void EveryReportedSetSurvivesAKill()
    {
        // Key -> value the database must hold; carried over rounds, since a round may not reach every key.
        var expected = new Dictionary<string, ProfileValue>(StringComparer.Ordinal);
        for (var round = 0; round < Rounds; round++)
        {
            // The upper bound is exclusive, so the delay is 50 to 400 ms.
            var delay = Random.Shared.Next(50, 401);
            // Each round counts from its own start, so an old value can never pass for a lost new one.
            var lines = RunAndKill(round * 1_000_000L, delay);
            Assert.True(lines.Count >= 3, $"round {round}: only {lines.Count} line(s) before the kill");
            var parsed = lines.Select(Parse).ToList();
            foreach (var (key, value) in parsed)
            {
                // Lines are in the order they were written, so for a repeated key the last value
                // stands.
                expected[key] = value;
            }
            // The set after the last printed line may have committed before the kill, or not.
            var (nextKey, nextValue) = NextSet(parsed[^1]);

            var log = new Log { Console = false };
            using var store = ProfileStore.Open(temp.Path, log);
            var context = $"round {round}, killed after {delay} ms and {lines.Count} lines";
            Assert.True(store.IsPersistent, context);
            // Opening after a kill must be uneventful: no warning or error logged and no file set
            // aside as damaged.
            Assert.DoesNotContain(log.Recent, e => e.Level != LogLevel.Info);
            Assert.Empty(Directory.GetFiles(temp.Path, "*damaged*"));
            var stored = store.Entries().ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
            foreach (var (key, value) in expected)
            {
                Assert.True(stored.TryGetValue(key, out var actual), $"{context}: {key} is missing");
                // The unreported set did commit and replaced the older value, which is allowed.
                if (key == nextKey && actual == nextValue)
                {
                    continue;
                }
                Assert.True(value == actual, $"{context}: {key} is {actual}, expected {value}");
            }
            Assert.All(stored.Keys, key => Assert.True(expected.ContainsKey(key) || key == nextKey, $"{context}: stray key {key}"));
            if (stored.TryGetValue(nextKey, out var written))
            {
                // Null when the key was not expected before; then only the new value can match.
                var old = expected.TryGetValue(nextKey, out var before) ? before : (ProfileValue?)null;
                Assert.True(written == nextValue || written == old, $"{context}: {nextKey} is {written}");
                // Whichever value was found is now on disk, so later rounds must find it unless
                // they overwrite it.
                expected[nextKey] = written;
            }
        }
    }

    private List<string> RunAndKill(long start, int delayMs)
    {
        var writer = typeof(ProfileCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "CrashWriterPath").Value!;
        Assert.True(File.Exists(writer), $"the crash writer was not built: {writer}");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(temp.Path);
        info.ArgumentList.Add(start.ToString(CultureInfo.InvariantCulture));

        using var process = Process.Start(info)!;
        var firstLine = new TaskCompletionSource();
        var lines = new List<string>();
        // Only this task adds to lines, and the list is used again only after reading.Wait, so it
        // needs no lock.
        var reading = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                lines.Add(line);
                firstLine.TrySetResult();
            }
            // Output that ends without a line also releases the wait, so a writer that fails at
            // once does not cost the full 30 seconds.
            firstLine.TrySetResult();
        });
        // Drains the error stream alongside, or a full pipe could block the writer.
        var errors = process.StandardError.ReadToEndAsync();
        // Start-up time is not part of the random delay: count from the first set.
        var started = firstLine.Task.Wait(TimeSpan.FromSeconds(30));
        if (started)
        {
            Thread.Sleep(delayMs);
        }
        // Noted before the kill, because afterwards the process has exited either way and an early
        // failure could not be told apart.
        var stoppedByItself = process.HasExited;
        if (!stoppedByItself)
        {
            process.Kill();
        }
        process.WaitForExit();
        // Lines printed just before the kill may still be in the pipe. They count as reported, so
        // they must be collected before the list is returned.
        reading.Wait();
        Assert.True(started && !stoppedByItself,
            $"the crash writer did not keep running (exit code {process.ExitCode}): {errors.Result}");
        return lines;
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        // Uses the running host when the tests themselves run under dotnet, then a non-empty
        // DOTNET_HOST_PATH, and last the dotnet found on the search path.
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    private static (string Key, ProfileValue Value) Parse(string line)
    {
        // A line is kind, key and value parted by single spaces, so a value containing a space
        // would be rejected. Numbers are read with the invariant culture, so the machine's decimal
        // sign does not matter.
        var parts = line.Split(' ');
        Assert.True(parts.Length == 3, "unexpected line: " + line);
        return parts[0] switch
        {
            "int" => (parts[1], ProfileValue.FromInt(int.Parse(parts[2], CultureInfo.InvariantCulture))),
            "float" => (parts[1], ProfileValue.FromFloat(float.Parse(parts[2], CultureInfo.InvariantCulture))),
            "string" => (parts[1], ProfileValue.FromString(parts[2])),
            _ => throw new FormatException("unexpected line: " + line),
        };
    }

    /// <summary>The set the writer makes after the given one: int k(n%50)=n, float f(n%7)=n/2, string s(n%5)="vn".</summary>
    private static (string Key, ProfileValue Value) NextSet((string Key, ProfileValue Value) last)
    {
        var value = last.Value;
        // Each n gives three sets in turn. For n = 12: k12 = 12, then f5 = 6, then s2 = "v12",
        // then k13 = 13. Doubling the float gives n back exactly while n is below 2^24; the last
        // round starts at 4,000,000.
        return value.Kind switch
        {
            ProfileValueKind.Int => ("f" + value.IntValue % 7, ProfileValue.FromFloat(value.IntValue * 0.5f)),
            ProfileValueKind.Float => ("s" + (int)(value.FloatValue * 2) % 5, ProfileValue.FromString("v" + (int)(value.FloatValue * 2))),
            _ => Next(int.Parse(value.StringValue[1..], CultureInfo.InvariantCulture) + 1),
        };

        static (string, ProfileValue) Next(int n) => ("k" + n % 50, ProfileValue.FromInt(n));
    }
}
