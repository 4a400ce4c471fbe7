using Microsoft.Data.Sqlite;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>
/// The profile as it was found at the last launch, kept beside it: the measure of what a damaged log lost
/// and what a lost profile is brought back from. Keys are never removed, so a profile that holds fewer
/// keys than its previous copy has lost some.
/// </summary>
internal static class PreviousCopy
{
    public static string PathFor(string path) => path + ".previous";

    /// <summary>Throws <see cref="InvalidDataException"/> when the copy holds more keys than were loaded.</summary>
    public static void CheckNothingLost(string previous, int loaded)
    {
        if (CountKeys(previous) is long kept && kept > loaded)
        {
            throw new InvalidDataException($"it holds {loaded} keys where the copy from the launch before, {previous}, holds {kept}");
        }
    }

    /// <summary>Loads the copy with <paramref name="load"/>; false when there is none or it cannot be read.</summary>
    public static bool TryLoad(string previous, Func<bool> load, Func<Exception, bool> isDamage)
    {
        if (!File.Exists(previous))
        {
            return false;
        }
        try
        {
            return load();
        }
        catch (Exception e) when (isDamage(e) || e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Copies the open database with SQLite's backup, into a new file that then replaces the old copy whole.
    /// The new file is only put in place once complete, so it needs neither a journal nor a sync at each of
    /// its steps: a launch stopped half way leaves a file of its own name, which the next one deletes. One
    /// sync before the rename keeps the copy through a power cut as well.
    /// </summary>
    public static void Keep(SqliteConnection source, string previous, Log log)
    {
        var fresh = previous + "-new";
        try
        {
            // What a launch stopped half way through the copy left behind.
            StoreFiles.DeleteWithCompanions(fresh);
            using (var target = ProfileDatabase.Connect(fresh, SqliteOpenMode.ReadWriteCreate))
            {
                ProfileDatabase.Scalar(target, "PRAGMA journal_mode = OFF");
                ProfileDatabase.Execute(target, "PRAGMA synchronous = OFF");
                source.BackupDatabase(target);
                // A copy in rollback mode is one file, and opens without a log.
                ProfileDatabase.Scalar(target, "PRAGMA journal_mode = DELETE");
            }
            using (var written = new FileStream(fresh, FileMode.Open, FileAccess.ReadWrite))
            {
                written.Flush(flushToDisk: true);
            }
            File.Move(fresh, previous, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot keep a copy of the profile as {previous}: {e.Message}");
        }
    }

    private static long? CountKeys(string previous)
    {
        if (!File.Exists(previous))
        {
            return null;
        }
        try
        {
            using var connection = ProfileDatabase.Connect(previous, SqliteOpenMode.ReadOnly);
            return Convert.ToInt64(ProfileDatabase.Scalar(connection, "SELECT count(*) FROM profile"));
        }
        catch (SqliteException)
        {
            // A copy that cannot be read is no measure; the next launch replaces it.
            return null;
        }
    }
}
