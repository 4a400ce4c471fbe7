using Microsoft.Data.Sqlite;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.TestSupport;

namespace StrikeStories.Platform.Tests.Storage;

/// <summary>How little a damaged log can take with it, and how a lost profile is noticed and brought back.</summary>
public sealed class ProfileRecoveryTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Log log = new() { Console = false };

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    private string Main => temp.File(ProfileStore.FileName);

    private string Previous => Main + ".previous";

    [Fact]
    public void TheLogIsFoldedIntoTheMainFileOnceWritesHavePaused()
    {
        using var store = ProfileStore.Open(temp.Path, log);
        using var world = new World(log, store);
        var framesToQuiet = (int)MathF.Ceiling(ProfileStore.QuietSecondsBeforeCheckpoint * 60f);
        // A write in every frame keeps the log growing: no checkpoint while the game is busy.
        for (var i = 0; i < framesToQuiet * 2; i++)
        {
            store.SetInt("Cash", 800 + i);
            world.Step(1f / 60f);
        }
        store.SetInt("Medal", 7);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.True(LogBytes() > 0, "the sets should stay in the log while writes go on");
        using (var busy = CopyOfMainFileAlone())
        {
            Assert.False(busy.HasKey("Cash"), "no checkpoint should run between writes");
        }

        for (var i = 0; i < framesToQuiet; i++)
        {
            world.Step(1f / 60f);
        }
        store.WaitForCheckpoint();

        Assert.Equal(1, LogFrames());
        using var copy = CopyOfMainFileAlone();
        Assert.Equal((800 + framesToQuiet * 2 - 1, 7), (copy.GetInt("Cash"), copy.GetInt("Medal")));
    }

    [Fact]
    public void TheLogIsFoldedOnAThreadOfItsOwnSoTheFrameNeverWaitsForIt()
    {
        using var store = ProfileStore.Open(temp.Path, log);
        using var world = new World(log, store);
        var threads = new List<int>();
        store.CheckpointRan = thread =>
        {
            lock (threads)
            {
                threads.Add(thread);
            }
        };
        store.SetInt("Cash", 800);
        for (var i = 0; i <= (int)MathF.Ceiling(ProfileStore.QuietSecondsBeforeCheckpoint * 60f); i++)
        {
            world.Step(1f / 60f);
        }
        store.WaitForCheckpoint();

        Assert.Equal(1, LogFrames());
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(threads));
    }

    [Fact]
    public void TheCheckpointStartsTheNextLogSoTheSetAfterItOnlyAppends()
    {
        using var store = ProfileStore.Open(temp.Path, log);
        using var world = new World(log, store);
        store.SetInt("Cash", 800);
        for (var i = 0; i <= (int)MathF.Ceiling(ProfileStore.QuietSecondsBeforeCheckpoint * 60f); i++)
        {
            world.Step(1f / 60f);
        }
        store.WaitForCheckpoint();
        var started = File.ReadAllBytes(Main + "-wal");

        store.SetInt("Cash", 900);

        // A set into an emptied log would write the log's header again, with new salts, and sync it on the frame.
        var after = File.ReadAllBytes(Main + "-wal");
        Assert.True(started.Length >= LogHeaderBytes, $"the checkpoint left a log of {started.Length} bytes, without its header");
        Assert.Equal(started[..LogHeaderBytes], after[..LogHeaderBytes]);
        Assert.Equal(2, LogFrames());
        using var copy = CopyOfMainFileAlone();
        Assert.Equal(800, copy.GetInt("Cash"));
        Assert.Equal(900, store.GetInt("Cash"));
    }

    [Fact]
    public void EachLaunchKeepsTheProfileItFoundAsThePreviousCopy()
    {
        using (var first = ProfileStore.Open(temp.Path, log))
        {
            first.SetInt("Cash", 850);
        }
        using (var second = ProfileStore.Open(temp.Path, log))
        {
            second.SetInt("Cash", 10);
        }

        using var previous = OpenCopy(Previous);
        Assert.Equal(850, previous.GetInt("Cash"));
        Assert.DoesNotContain(log.Recent, e => e.Level != LogLevel.Info);
    }

    public static TheoryData<string> Losses => ["fewer keys", "empty main file beside its log", "missing main file beside its log"];

    [Theory]
    [MemberData(nameof(Losses))]
    public void ALostProfileIsKeptAsideLoggedAndTheLaunchBeforeRestored(string loss)
    {
        using (var first = ProfileStore.Open(temp.Path, log))
        {
            first.SetInt("Cash", 850);
            first.SetInt("Medal", 7);
            first.SetString("Name", "Vesk");
        }
        // The second launch keeps those three as the previous copy.
        ProfileStore.Open(temp.Path, log).Dispose();
        byte[] mainBefore;
        if (loss == "fewer keys")
        {
            ProfileStoreTests.Sql(Main, "DELETE FROM profile WHERE key <> 'Cash'");
            mainBefore = File.ReadAllBytes(Main);
        }
        else
        {
            // A log that still holds the profile, beside a main file emptied by a crash of the file system, or
            // without the file that a launch stopped while moving both aside had moved already.
            using (var store = ProfileStore.Open(temp.Path, log))
            {
                store.SetInt("Cash", 900);
                File.Copy(Main + "-wal", temp.File("saved-wal"));
            }
            File.WriteAllBytes(Main, []);
            if (loss.StartsWith("missing", StringComparison.Ordinal))
            {
                File.Delete(Main);
            }
            File.Copy(temp.File("saved-wal"), Main + "-wal", overwrite: true);
            mainBefore = [];
        }

        using var reopened = ProfileStore.Open(temp.Path, log);

        Assert.True(reopened.IsPersistent);
        Assert.Equal((850, 7, "Vesk"), (reopened.GetInt("Cash"), reopened.GetInt("Medal"), reopened.GetString("Name")));
        var moved = Assert.Single(Directory.GetFiles(temp.Path, "profile.db.damaged-*").Select(f => f.EndsWith("-wal") || f.EndsWith("-shm") ? f[..^4] : f).Distinct());
        Assert.Equal(!loss.StartsWith("missing", StringComparison.Ordinal), File.Exists(moved));
        if (File.Exists(moved))
        {
            Assert.Equal(mainBefore, File.ReadAllBytes(moved));
        }
        if (loss != "fewer keys")
        {
            Assert.True(new FileInfo(moved + "-wal").Length > 0, "the log must be kept beside the emptied file");
        }
        var error = Assert.Single(log.Recent, e => e.Level == LogLevel.Error);
        Assert.Contains(moved, error.Message);
        Assert.Contains(Previous, error.Message);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    // Damage in the last frame alone looks just like a process killed while writing it: not reported.
    [InlineData(2, 0)]
    public void ALogDamagedBeforeLaterCommitsIsReportedAndKept(int flippedFrame, int lost)
    {
        var flipped = flippedFrame >= 0;
        ProfileStore.Open(temp.Path, log).Dispose();
        var crashed = temp.File("crashed");
        Directory.CreateDirectory(crashed);
        using (var store = ProfileStore.Open(temp.Path, log))
        {
            store.SetInt("Cash", 250);
            store.SetInt("Cash", 850);
            store.SetInt("Medal", 7);
            // The files as a killed process leaves them: the commits are still in the log.
            File.Copy(Main, Path.Combine(crashed, ProfileStore.FileName));
            File.Copy(Main + "-wal", Path.Combine(crashed, ProfileStore.FileName + "-wal"));
        }
        var wal = Path.Combine(crashed, ProfileStore.FileName + "-wal");
        var bytes = File.ReadAllBytes(wal);
        if (flipped)
        {
            // Inside the page of one frame: that commit and every one after it fail their checksums.
            var pageSize = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(8, 4));
            bytes[32 + flippedFrame * (24 + pageSize) + 24 + 200] ^= 0x10;
            File.WriteAllBytes(wal, bytes);
        }
        var crashLog = new Log { Console = false };

        using var reopened = ProfileStore.Open(crashed, crashLog);

        Assert.True(reopened.IsPersistent);
        var kept = Directory.GetFiles(crashed, "profile.db.damaged-*");
        if (lost == 0)
        {
            Assert.Equal(850, reopened.GetInt("Cash"));
            Assert.DoesNotContain(crashLog.Recent, e => e.Level == LogLevel.Error);
            Assert.Empty(kept);
            return;
        }
        var error = Assert.Single(crashLog.Recent, e => e.Level == LogLevel.Error);
        // Each set is one commit of one frame.
        Assert.Contains($"{lost} saved change(s)", error.Message);
        var copy = Assert.Single(kept, f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Contains(copy, error.Message);
        Assert.Equal(bytes, File.ReadAllBytes(copy + "-wal"));
    }

    [Fact]
    public void AWriteKilledWithItsRollbackJournalBesideIsRolledBackAndTheProfileSaves()
    {
        // A file in rollback mode, as an older launch made a new one, whose write had reached the file when the
        // process died: its journal is hot, and only a connection that may write can roll it back.
        ProfileStoreTests.Sql(Main, ProfileStoreTests.OurTable);
        var crashed = Directory.CreateDirectory(temp.File("crashed")).FullName;
        using (var writer = new SqliteConnection($"Data Source={Main};Pooling=False"))
        {
            writer.Open();
            // A small cache spills the write's pages into the file before it commits.
            ProfileStoreTests.Execute(writer, "PRAGMA cache_size = 2");
            using var transaction = writer.BeginTransaction();
            for (var i = 0; i < 200; i++)
            {
                ProfileStoreTests.Execute(writer, $"INSERT INTO profile VALUES ('k{i}', 2, '{new string('x', 500)}')", transaction);
            }
            Assert.True(new FileInfo(Main + "-journal").Length > 0, "the write should have its journal");
            File.Copy(Main, Path.Combine(crashed, ProfileStore.FileName));
            File.Copy(Main + "-journal", Path.Combine(crashed, ProfileStore.FileName + "-journal"));
        }
        var crashLog = new Log { Console = false };

        using (var reopened = ProfileStore.Open(crashed, crashLog))
        {
            Assert.True(reopened.IsPersistent, reopened.Problem);
            Assert.Equal(new[] { new ProfileEntry("Cash", ProfileValue.FromInt(5)) }, reopened.Entries());
            reopened.SetInt("Medal", 7);
        }

        Assert.DoesNotContain(crashLog.Recent, e => e.Level != LogLevel.Info);
        Assert.Empty(Directory.GetFiles(crashed, "*damaged*"));
        using var again = ProfileStore.Open(crashed, crashLog);
        Assert.Equal((5, 7), (again.GetInt("Cash"), again.GetInt("Medal")));
    }

    private const int LogHeaderBytes = 32;
    private const int FrameHeaderBytes = 24;

    private long LogBytes() => File.Exists(Main + "-wal") ? new FileInfo(Main + "-wal").Length : 0;

    // Whole frames in the log; the checkpoint leaves one, the first page of the file written again unchanged.
    private long LogFrames()
    {
        var bytes = LogBytes();
        if (bytes == 0)
        {
            return 0;
        }
        var pageSize = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(File.ReadAllBytes(Main + "-wal").AsSpan(8, 4));
        return (bytes - LogHeaderBytes) / (FrameHeaderBytes + pageSize);
    }

    /// <summary>The main file on its own, as it would be found if the log were lost.</summary>
    private ProfileStore CopyOfMainFileAlone() => OpenCopy(Main);

    private ProfileStore OpenCopy(string file)
    {
        var folder = Directory.CreateDirectory(temp.File("copy-" + Guid.NewGuid().ToString("N"))).FullName;
        File.Copy(file, Path.Combine(folder, ProfileStore.FileName));
        return ProfileStore.Open(folder, new Log { Console = false });
    }
}
