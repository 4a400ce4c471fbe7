/*
 * Exercises the file handling of the game's data folder on real files and symbolic links. Three
 * tests put a link or an early log line in the way of DataFolder.TryPrepare or Log.AttachFile,
 * then read the files back to see where the bytes went. The last writes two profiles through
 * ProfileStore and reads one back through ProfileDatabase.LoadUnchangeable. xUnit builds a new
 * instance for each test, so each has its own temporary folder, which Dispose removes.
 */
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Runtime;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.TestSupport;

namespace StrikeStories.Platform.Tests.Storage;

/// <summary>Files in the data folder are the game's own: links are not followed and odd names open the right file.</summary>
public sealed class ProfileFileSafetyTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheWriteTestDoesNotWriteThroughALink()
    {
        var target = temp.File("precious.txt");
        File.WriteAllText(target, "keep");
        var data = Directory.CreateDirectory(temp.File("data")).FullName;
        // The link occupies the probe's name, so a write that followed it would replace "keep" in
        // the target.
        File.CreateSymbolicLink(Path.Combine(data, ".write-test"), target);

        Assert.True(DataFolder.TryPrepare(data, out var problem), problem);

        Assert.Equal("keep", File.ReadAllText(target));
    }

    [Fact]
    public void TheLogFileDoesNotWriteThroughALink()
    {
        var target = temp.File("precious.txt");
        File.WriteAllText(target, "keep");
        var logFile = temp.File("game.log");
        File.CreateSymbolicLink(logFile, target);

        // The log is disposed at the end of this block, so its file is closed before the
        // assertions read it.
        using (var log = new Log { Console = false })
        {
            Assert.True(log.AttachFile(logFile));
            log.Info("a line");
        }

        Assert.Equal("keep", File.ReadAllText(target));
        // A null LinkTarget shows that the name is now an ordinary file: the link was replaced,
        // not followed.
        Assert.Null(new FileInfo(logFile).LinkTarget);
        Assert.Contains("a line", File.ReadAllText(logFile));
    }

    [Fact]
    public void LinesWrittenBeforeTheFileWasAttachedReachItFirstAndOnce()
    {
        var logFile = temp.File("game.log");
        var other = temp.File("other.log");

        using (var log = new Log { Console = false })
        {
            log.Warning("while the window opened");
            Assert.True(log.AttachFile(logFile));
            log.Info("after");
            // The second attach succeeds but brings no old lines along, because the held ones were
            // handed to the first file.
            Assert.True(log.AttachFile(other));
        }

        var lines = File.ReadAllLines(logFile);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[warn] while the window opened", lines[0]);
        Assert.EndsWith("[info] after", lines[1]);
        Assert.Empty(File.ReadAllText(other));
    }

    [Fact]
    public void TheReadOnlyFallbackOpensTheFileOfThatVeryName()
    {
        // SQLite reads %41 in a URI as "A": the fallback must not open the neighbour's file.
        WriteProfile(temp.File("a%41b"), 1);
        // The neighbour holds 2, so decoding %41 would yield 2 where the test expects 1.
        WriteProfile(temp.File("aAb"), 2);
        var values = new Dictionary<string, ProfileValue>(StringComparer.Ordinal);

        ProfileDatabase.LoadUnchangeable(Path.Combine(temp.File("a%41b"), ProfileStore.FileName), new Log { Console = false }, values);

        Assert.Equal(ProfileValue.FromInt(1), values["Cash"]);
    }

    private static void WriteProfile(string folder, int cash)
    {
        using var store = ProfileStore.Open(folder, new Log { Console = false });
        store.SetInt("Cash", cash);
    }
}
