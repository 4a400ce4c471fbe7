/*
 * Checks that ProfileStore.Transaction lets a group of sets take effect together or not at all.
 * ReadFile looks at the database over a second connection while the store is open, so it sees only
 * what is committed, whereas the store's own getters see a set at once. The tests compare the two
 * views inside a transaction, after its commit and after an exception.
 */
using Microsoft.Data.Sqlite;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.TestSupport;

namespace StrikeStories.Platform.Tests.Storage;

public sealed class ProfileTransactionTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Log log = new() { Console = false };

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void SetsInsideAreReadBackThereAndReachTheFileOnlyAtTheCommit()
    {
        using var store = ProfileStore.Open(temp.Path, log);
        store.SetInt("Cash", 1000);
        store.Transaction(() =>
        {
            store.SetInt("Cash", store.GetInt("Cash") - 150);
            store.SetInt("ItemBuyStatus1", 1);
            Assert.Equal(850, store.GetInt("Cash"));
            Assert.True(store.HasKey("ItemBuyStatus1"));
            Assert.Contains(new ProfileEntry("ItemBuyStatus1", ProfileValue.FromInt(1)), store.Entries());
            // Another reader of the file sees the state before the transaction.
            Assert.Equal([("Cash", 1000L)], ReadFile());
        });
        Assert.Equal([("Cash", 850L), ("ItemBuyStatus1", 1L)], ReadFile());
        Assert.Equal(850, store.GetInt("Cash"));
    }

    [Fact]
    public void AnExceptionInsideSetsNothingInMemoryOrOnDisk()
    {
        using var store = ProfileStore.Open(temp.Path, log);
        store.SetInt("Cash", 1000);
        var thrown = Assert.Throws<InvalidOperationException>(() => store.Transaction(() =>
        {
            store.SetInt("Cash", 850);
            // This inner transaction has ended normally by the time the outer one throws, yet
            // Medal must vanish too: its end is not a commit of its own.
            store.Transaction(() => store.SetInt("Medal", 3));
            throw new InvalidOperationException("stop");
        }));
        // The caller's own exception comes out, not one wrapped around it.
        Assert.Equal("stop", thrown.Message);
        Assert.Equal(1000, store.GetInt("Cash"));
        Assert.False(store.HasKey("Medal"));
        Assert.Equal([("Cash", 1000L)], ReadFile());
        // The store still works afterwards.
        store.SetInt("Medal", 4);
        // Medal shows up in the file at once, so the failed transaction is really closed; were it
        // still open, this set would wait for a commit.
        Assert.Equal([("Cash", 1000L), ("Medal", 4L)], ReadFile());
    }

    [Fact]
    public void ANestedTransactionCommitsWithTheOuterOneAndTheWholeSurvivesAReopen()
    {
        using (var store = ProfileStore.Open(temp.Path, log))
        {
            store.Transaction(() =>
            {
                store.SetInt("Medal", 5);
                store.Transaction(() => store.SetFloat("ShotAccuracy", 0.5f));
                // The inner transaction has returned, but its value must wait for the outer
                // commit, together with the Name set after it.
                Assert.Empty(ReadFile());
                store.SetString("Name", "x");
            });
        }
        using var reopened = ProfileStore.Open(temp.Path, log);
        Assert.Equal(5, reopened.GetInt("Medal"));
        Assert.Equal(0.5f, reopened.GetFloat("ShotAccuracy"));
        Assert.Equal("x", reopened.GetString("Name"));
    }

    [Fact]
    public void AMemoryStoreRunsTransactionsToo()
    {
        using var store = ProfileStore.InMemory();
        store.Transaction(() => store.SetInt("a", 1));
        Assert.Equal(1, store.GetInt("a"));
    }

    /// <summary>
    /// Goes round the store, read-only and without pooling, so no connection lingers on the file.
    /// Values are read as 64-bit integers, so it suits int rows only; the test that stores a float
    /// and a string calls it while the file has no rows.
    /// </summary>
    private List<(string, long)> ReadFile()
    {
        using var connection = new SqliteConnection($"Data Source={temp.File(ProfileStore.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM profile ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, long)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetInt64(1)));
        }
        return rows;
    }
}
