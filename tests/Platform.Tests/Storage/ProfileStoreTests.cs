/*
 * Covers the profile store's contract: typed values survive closing and reopening, damaged files
 * are set aside, and a store that cannot save goes on working in memory. Most tests write through
 * ProfileStore.Open, dispose the store, then open the same folder again to see what reached the
 * disk. Damage and Sql alter the database behind the store's back between those steps. One log
 * serves every store opened on the test's folder, so its counts of warnings and errors span all
 * launches within a test. OurTable, Sql and Execute are also used by the recovery tests.
 */
using Microsoft.Data.Sqlite;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.TestSupport;

namespace StrikeStories.Platform.Tests.Storage;

public sealed class ProfileStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Log log = new() { Console = false };

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Picks values that a careless conversion would spoil: the int limits, the smallest and
    /// largest floats, NaN and infinity, text with quotes and SQL in it, and an empty string both
    /// as value and as key.
    /// </summary>
    public static TheoryData<string, ProfileValue> Values => new()
    {
        { "0StoryLevelStars0", ProfileValue.FromInt(int.MinValue) },
        { "10StoryLevelStars12", ProfileValue.FromInt(int.MaxValue) },
        { "stars", ProfileValue.FromInt(-3) },
        { "volume", ProfileValue.FromFloat(57.34821f) },
        { "third", ProfileValue.FromFloat(1f / 3f) },
        { "tiny", ProfileValue.FromFloat(float.Epsilon) },
        { "huge", ProfileValue.FromFloat(float.MaxValue) },
        { "minusZero", ProfileValue.FromFloat(-0f) },
        { "undefined", ProfileValue.FromFloat(float.NaN) },
        { "far", ProfileValue.FromFloat(float.NegativeInfinity) },
        { "name", ProfileValue.FromString("Zoë 日本語 🎯 \"quoted\"\n'; DROP TABLE profile; --") },
        { "blank", ProfileValue.FromString("") },
        { "ключ ☃", ProfileValue.FromInt(7) },
        { "", ProfileValue.FromString("empty key") },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValueReadsBackExactlyBeforeAndAfterReopening(string key, ProfileValue value)
    {
        using (var store = ProfileStore.Open(temp.Path, log))
        {
            store.Set(key, value);
            // Read before closing as well, so a fault in the value held by the open store is told
            // apart from one in the saved row.
            Assert.Equal(value, ReadTyped(store, key, value.Kind));
        }
        using (var reopened = ProfileStore.Open(temp.Path, log))
        {
            Assert.Equal(value, ReadTyped(reopened, key, value.Kind));
            // Comparing the whole list also shows that the store adds no entries of its own.
            Assert.Equal(new[] { new ProfileEntry(key, value) }, reopened.Entries());
        }
        Assert.DoesNotContain(log.Recent, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void KeysAreExactAndListedInOrdinalOrder()
    {
        // Written in reverse ordinal order, each with its index as value, so a correct listing
        // gives 3, 2, 1, 0. Ordinal order puts a prefix before its longer form, upper case S
        // before lower case s, and "0" before "1". The keys differ only by case or a trailing
        // space in places, so any folding or trimming would merge them.
        string[] keys = ["10StoryLevelStars12", "0storylevelstars0", "0StoryLevelStars0 ", "0StoryLevelStars0"];
        using (var store = ProfileStore.Open(temp.Path, log))
        {
            for (var i = 0; i < keys.Length; i++)
            {
                store.SetInt(keys[i], i);
            }
        }
        using var reopened = ProfileStore.Open(temp.Path, log);
        Assert.Equal(new[] { 3, 2, 1, 0 }, reopened.Entries().Select(e => e.Value.IntValue));
        Assert.Equal(new[] { "0StoryLevelStars0", "0StoryLevelStars0 ", "0storylevelstars0", "10StoryLevelStars12" },
            reopened.Entries().Select(e => e.Key));
        Assert.False(reopened.HasKey("0STORYLEVELSTARS0"));
    }

    [Fact]
    public void AbsentKeyOrOtherTypeGivesTheDefault()
    {
        using var store = ProfileStore.InMemory();
        store.SetInt("count", 5);
        store.SetFloat("ratio", 0.25f);
        store.SetString("name", "x");

        Assert.False(store.HasKey("missing"));
        Assert.Equal((9, 1.5f, "d"), (store.GetInt("missing", 9), store.GetFloat("missing", 1.5f), store.GetString("missing", "d")));
        Assert.Equal((0, 0f, ""), (store.GetInt("missing"), store.GetFloat("missing"), store.GetString("missing")));
        // No conversion between kinds: the int 5 read as a float gives the default 1.5, not 5.
        Assert.Equal((1.5f, "d"), (store.GetFloat("count", 1.5f), store.GetString("count", "d")));
        Assert.Equal((9, "d"), (store.GetInt("ratio", 9), store.GetString("ratio", "d")));
        Assert.Equal((9, 1.5f), (store.GetInt("name", 9), store.GetFloat("name", 1.5f)));
        Assert.Equal((5, 0.25f, "x"), (store.GetInt("count"), store.GetFloat("ratio"), store.GetString("name")));
    }

    [Fact]
    public void SetWithAnotherTypeReplacesValueAndType()
    {
        using (var store = ProfileStore.Open(temp.Path, log))
        {
            store.SetInt("best", 3);
            // Each key changes kind as well as value, so an update that wrote only the value would
            // leave the old kind behind and fail after reopening.
            store.SetString("best", "three");
            store.SetFloat("best", 3.5f);
            store.SetInt("other", 1);
            store.SetString("other", "one");
        }
        using var reopened = ProfileStore.Open(temp.Path, log);
        Assert.Equal(
            new[] { new ProfileEntry("best", ProfileValue.FromFloat(3.5f)), new ProfileEntry("other", ProfileValue.FromString("one")) },
            reopened.Entries());
        // The key holds the float 3.5, so reading it as an int falls back to -1 rather than
        // rounding to 3 or 4.
        Assert.Equal(-1, reopened.GetInt("best", -1));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("foreign tables")]
    [InlineData("other columns")]
    [InlineData("trigger")]
    [InlineData("view")]
    [InlineData("index")]
    public void DamagedFileIsMovedAsideAndAFreshProfileStarts(string damage)
    {
        var path = temp.File(ProfileStore.FileName);
        Damage(path, damage);
        // Taken after the damage, to prove below that the file is moved aside byte for byte.
        var original = File.ReadAllBytes(path);

        using (var store = ProfileStore.Open(temp.Path, log))
        {
            Assert.True(store.IsPersistent);
            Assert.Null(store.Problem);
            Assert.Empty(store.Entries());
            store.SetInt("fresh", 1);
        }

        // The log and shared-memory files may move along under the same prefix; the filter leaves
        // just the main file to count.
        var moved = Assert.Single(Directory.GetFiles(temp.Path, "profile.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Matches(@"profile\.db\.damaged-\d{8}-\d{6}$", moved);
        Assert.Equal(original, File.ReadAllBytes(moved));
        var error = Assert.Single(log.Recent, e => e.Level == LogLevel.Error);
        // The trailing space matters: the moved file's name begins with this same path, so without
        // the space that name alone would satisfy the check.
        Assert.Contains(path + " ", error.Message);
        Assert.Contains(moved, error.Message);
        if (damage == "garbage")
        {
            Assert.Equal("not a wal", File.ReadAllText(moved + "-wal"));
        }

        using var reopened = ProfileStore.Open(temp.Path, log);
        Assert.Equal(1, reopened.GetInt("fresh"));
        // Still the one error from the first opening: the second launch accepts the fresh file and
        // moves nothing.
        Assert.Single(log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void UnreadableRowIsSkippedAndTheRestKept()
    {
        using (var store = ProfileStore.Open(temp.Path, log))
        {
            store.SetInt("good", 4);
            store.SetInt("bad", 5);
        }
        // The table keeps its proper shape and only this row's kind becomes unknown, so the loader
        // should drop the row with a warning rather than set the whole file aside.
        Sql(temp.File(ProfileStore.FileName), "UPDATE profile SET kind = 9 WHERE key = 'bad'");

        using var reopened = ProfileStore.Open(temp.Path, log);
        Assert.True(reopened.IsPersistent);
        Assert.Equal(new[] { new ProfileEntry("good", ProfileValue.FromInt(4)) }, reopened.Entries());
        Assert.Single(log.Recent, e => e.Level == LogLevel.Warning);
        Assert.Empty(Directory.GetFiles(temp.Path, "*damaged*"));
    }

    [Fact]
    public void UnusableFolderGivesAWorkingMemoryOnlyStore()
    {
        // A path that is a file cannot become a folder, even for root (for whom chmod stops nothing).
        var blocker = temp.File("not-a-folder");
        File.WriteAllText(blocker, "x");

        using var store = ProfileStore.Open(blocker, log);

        Assert.False(store.IsPersistent);
        Assert.StartsWith("Progress cannot be saved: ", store.Problem);
        Assert.Single(log.Recent, e => e.Level == LogLevel.Error);
        store.SetInt("level", 4);
        store.SetString("name", "p");
        Assert.Equal((4, "p"), (store.GetInt("level"), store.GetString("name")));
        // The failed opening must leave the file standing in its way untouched.
        Assert.Equal("x", File.ReadAllText(blocker));
    }

    [Fact]
    public void FailedWriteKeepsTheValueAndReportsOnce()
    {
        using var store = ProfileStore.Open(temp.Path, log);
        store.SetInt("before", 1);
        Assert.True(store.IsPersistent);

        // Removes the database under the open store. The next set has to notice that it can no
        // longer be saved, and the one after it must not log a second error.
        File.Delete(temp.File(ProfileStore.FileName));
        store.SetInt("after", 2);
        store.SetString("later", "kept");

        Assert.False(store.IsPersistent);
        Assert.StartsWith("Progress cannot be saved: ", store.Problem);
        Assert.Single(log.Recent, e => e.Level == LogLevel.Error);
        // Covers a value saved before the failure, the one whose write failed and one set
        // afterwards: reads are served from memory in all three cases.
        Assert.Equal((1, 2, "kept"), (store.GetInt("before"), store.GetInt("after"), store.GetString("later")));
    }

    [Fact]
    public void DisposeTwiceIsHarmlessAndLaterSetsThrow()
    {
        var store = ProfileStore.Open(temp.Path, log);
        store.SetInt("a", 1);
        store.Dispose();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
        // Disposal ends writing, not reading; the refused set leaves the old value 1 in place.
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void CommitsAndCheckpointRequestsAreCountedWithTheTimeTheyTook()
    {
        using var store = ProfileStore.Open(temp.Path, log);

        store.SetInt("a", 1);
        store.SetInt("a", 1);
        store.Transaction(() =>
        {
            store.SetInt("b", 2);
            store.SetInt("c", 3);
        });
        // A frame of zero length adds no quiet time, so no request is counted yet. The next call
        // supplies the full quiet period and makes one request; the last supplies it again, but
        // with no commit in between it makes none.
        store.FrameEnded(0f);
        var beforeQuiet = store.CheckpointRequests;
        store.FrameEnded(ProfileStore.QuietSecondsBeforeCheckpoint);
        store.FrameEnded(ProfileStore.QuietSecondsBeforeCheckpoint);

        // An unchanged set writes nothing; a transaction is one commit; one checkpoint after the quiet.
        Assert.Equal((2L, 0L, 1L), (store.Commits, beforeQuiet, store.CheckpointRequests));
        Assert.True(store.BusyTicks > 0);
    }

    /// <summary>
    /// Reads through the getter for the expected kind. The defaults 12345 and "default" occur in
    /// none of the cases, so a lost value or a wrong kind cannot pass for a correct read.
    /// </summary>
    private static ProfileValue ReadTyped(ProfileStore store, string key, ProfileValueKind kind) => kind switch
    {
        ProfileValueKind.Int => ProfileValue.FromInt(store.GetInt(key, 12345)),
        ProfileValueKind.Float => ProfileValue.FromFloat(store.GetFloat(key, 12345f)),
        _ => ProfileValue.FromString(store.GetString(key, "default")),
    };

    /// <summary>
    /// Leaves a file at the path that the store must refuse. "other columns" has no label of its
    /// own and takes the default branch, as would a misspelt case name.
    /// </summary>
    private void Damage(string path, string damage)
    {
        switch (damage)
        {
            case "garbage":
                // A repeating pattern that starts 0, 37, 74, 111, so it lacks the header text of a
                // SQLite file. The stray log beside it checks that companion files are moved too.
                File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251)).ToArray());
                File.WriteAllText(path + "-wal", "not a wal");
                break;
            case "truncated":
                // Three hundred rows of 100 characters fill many pages, and disposing the store
                // before the read lets them reach the main file. Cutting that in half then removes
                // pages the database still refers to.
                using (var store = ProfileStore.Open(temp.Path, log))
                {
                    for (var i = 0; i < 300; i++)
                    {
                        store.SetString("key" + i, new string('x', 100));
                    }
                }
                var bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "foreign tables":
                Sql(path, "CREATE TABLE scores (player TEXT, points INTEGER)");
                break;
            case "trigger":
                // The table itself is right here and in the next two cases, so the extra object
                // alone must cause the refusal. This trigger would empty the table after each
                // insert, losing what the player saves.
                Sql(path, OurTable + "CREATE TRIGGER wipe AFTER INSERT ON profile BEGIN DELETE FROM profile; END");
                break;
            case "view":
                Sql(path, OurTable + "CREATE VIEW everything AS SELECT * FROM profile");
                break;
            case "index":
                Sql(path, OurTable + "CREATE INDEX by_value ON profile (value)");
                break;
            default:
                // The version number equals the one in OurTable, so only the columns can give this
                // file away.
                Sql(path, "CREATE TABLE profile (name TEXT, data BLOB); PRAGMA user_version = 1");
                break;
        }
    }

    /// <summary>
    /// A profile table the store accepts as its own, holding one row: kind 0 with value 5 reads
    /// back as the int 5 under "Cash". It must stay in step with the schema the store expects, or
    /// the trigger, view and index cases would be refused for the wrong reason. The text ends with
    /// a semicolon so that callers can append another statement.
    /// </summary>
    internal const string OurTable =
        "CREATE TABLE profile (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT, WITHOUT ROWID; " +
        "PRAGMA user_version = 1; INSERT INTO profile VALUES ('Cash', 0, 5); ";

    internal static void Sql(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file. A pooled one would
        // stay open and could get in the way of the store opened next or of reading the file's
        // bytes.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        Execute(connection, sql);
    }

    internal static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Microsoft.Data.Sqlite throws if a command runs while its connection has a pending
        // transaction that the command does not carry, so callers inside one must pass it.
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
