/*
 * Feeds the game process faulty files and faulty stored values, and checks how it answers. For
 * refused input, the profile is seeded, dumped, attacked with one bad option and dumped again;
 * exit code and message must match and both dumps be equal. For stored values, the database is
 * edited directly with SQLite, after which a whole level must still play. Import and Dump are
 * themselves runs of the game, so the profile is compared as the game reads it, and each run must
 * end before the next step starts.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using StrikeStories.Desktop.CommandLine;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>Bad local input: files named on the command line, and values edited into the profile from outside.</summary>
public sealed class LocalInputTests : IDisposable
{
    /// <summary>
    /// These four constants stand for contents too long or unreadable for a test case's name; Input
    /// swaps each for the real bytes.
    /// </summary>
    private const string BigScript = "<a valid script over the limit>";
    private const string BigImport = "<a valid import over the limit>";
    private const string Utf16 = "<an import in UTF-16 with its mark>";
    private const string Utf16WithoutMark = "<an import in UTF-16 without a mark>";
    /// <summary>
    /// A valid import on its own, used as the base for broken ones. Good[..^1] drops the closing
    /// brace so that a second key can follow, which shows that one bad key also keeps the good Cash
    /// value from being stored.
    /// </summary>
    private const string Good = """{"Cash": {"type": "int", "value": 5}}""";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Each row holds the option, its input, the exit code and a part of the message. A bad script
    /// exits with 2 and a bad import with 1, but an empty path gives 2 for both. UTF-16 without a
    /// mark is caught by its zero bytes: the opening brace is 7B 00, so byte 1 is NUL.
    /// </summary>
    public static TheoryData<string, string, int, string> BadInput => new()
    {
        { "--script", "", 2, "--script needs a file, not an empty path" },
        { "--profile-import", "", 2, "--profile-import needs a file, not an empty path" },
        { "--script", "/dev/zero", 2, "cannot read the script /dev/zero: it is larger than 1 MB, the most a script may be" },
        { "--profile-import", "/dev/zero", 1, "cannot import /dev/zero: it is larger than 4 MB, the most an import may be" },
        { "--script", BigScript, 2, "it is larger than 1 MB, the most a script may be" },
        { "--profile-import", BigImport, 1, "it is larger than 4 MB, the most an import may be" },
        { "--profile-import", Utf16, 1, "it is not UTF-8 text: it starts with a UTF-16 byte order mark" },
        { "--profile-import", Utf16WithoutMark, 1, "it is not UTF-8 text: byte 1 is NUL" },
        { "--profile-import", """{"AIMSensitivity": {"type": "float", "value": "NaN"}}""", 1, "\"AIMSensitivity\" cannot be used: it is not a finite number" },
        { "--profile-import", """{"LongestShot": {"type": "float", "value": "Infinity"}}""", 1, "\"LongestShot\" cannot be used: it is not a finite number" },
        { "--profile-import", """{"DesktopFieldOfView": {"type": "float", "value": 200}}""", 1, "\"DesktopFieldOfView\" cannot be used: it lies outside 60 to 110" },
        { "--profile-import", """{"AIMSensitivity": {"type": "float", "value": 0.05}}""", 1, "\"AIMSensitivity\" cannot be used: it lies outside 0.1 to 0.9" },
        { "--profile-import", Good[..^1] + """, "1StoryLevelStars2": {"type": "int", "value": 4}}""", 1, "\"1StoryLevelStars2\" cannot be used: it lies outside 0 to 3" },
        { "--profile-import", """{"DesktopFrameCap": {"type": "int", "value": 75}}""", 1, "\"DesktopFrameCap\" cannot be used: it is not one of 30, 60, 120, 144, 0" },
        { "--profile-import", """{"Cash": {"type": "float", "value": 5}}""", 1, "\"Cash\" cannot be used: it is a float, not an int" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadInputExitsWithAClearMessageAndChangesNothingStored(string option, string input, int exitCode, string message)
    {
        // The seeded values differ from those in the bad imports, Cash 12 against 5 for example,
        // so a partly applied import would show in the second dump.
        Import("""{"Cash": {"type": "int", "value": 12}, "AIMSensitivity": {"type": "float", "value": 0.3}}""");
        var before = Dump();

        var run = GameProcess.Run(temp.Path, [option, Input(input), "--headless", "--data-dir", temp.DataDir]);

        Assert.True(run.ExitCode == exitCode, run.ToString());
        Assert.Contains(message, run.Stderr);
        // A refusal has to read as a message, not as an exception's trace.
        Assert.DoesNotContain("Exception", run.Stderr);
        Assert.Equal(before, Dump());
    }

    [Fact]
    public void StoredValuesOutsideTheirKeysReadAsTheDefaultWithOneWarningAndTheLevelPlays()
    {
        // This import also creates the database and its table, which the SQL below needs.
        Import("""{"AIMSensitivity": {"type": "float", "value": 0.3}}""");
        // Without pooling, disposing the connection really closes the file before the game opens
        // it.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(temp.DataDir, "profile.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Kind 1 is a float; the store keeps a NaN as NULL, as SQLite stores one.
            command.CommandText = "INSERT OR REPLACE INTO profile (key, kind, value) VALUES ('AIMSensitivity', 1, NULL), ('DesktopFieldOfView', 1, 1000.0)";
            command.ExecuteNonQuery();
        }

        var run = GameProcess.Run(temp.Path, ["--headless", "--play", "0:0", "--autoplay", "--ads-autoclose", "--splash-seconds", "0",
            "--loading-seconds", "0", "--frames", "20000", "--data-dir", temp.DataDir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("autoplay: result=complete ", run.Stdout);
        var warnings = run.Stderr.Split('\n').Where(l => l.Contains("[warn]", StringComparison.Ordinal)).ToList();
        // Single allows one warning for the key over the whole run, however often the value is
        // read.
        Assert.Single(warnings, l => l.Contains("Stored AIMSensitivity NaN cannot be used", StringComparison.Ordinal));
        Assert.Single(warnings, l => l.Contains("Stored DesktopFieldOfView 1000 cannot be used", StringComparison.Ordinal));
    }

    private string Input(string input)
    {
        // Null marks input to be passed on as the path itself. /dev/zero has no end, so the size
        // limit has to apply while reading, not after it.
        var bytes = input switch
        {
            "" or "/dev/zero" => null,
            // Each valid, so that only the size refuses them.
            BigScript => Encoding.UTF8.GetBytes("at 3 quit\n" + new string('#', InputFile.MaxScriptBytes) + "\n"),
            BigImport => Encoding.UTF8.GetBytes("{\"Name\": {\"type\": \"string\", \"value\": \"" + new string('x', InputFile.MaxImportBytes) + "\"}}"),
            Utf16 => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(Good)],
            Utf16WithoutMark => Encoding.Unicode.GetBytes(Good),
            _ => Encoding.UTF8.GetBytes(input),
        };
        if (bytes == null)
        {
            return input;
        }
        var path = temp.File("input");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Loads the values through the game's own import and stops the test if that fails, so that no
    /// case runs on an unseeded profile.
    /// </summary>
    private void Import(string json)
    {
        var file = temp.File("seed.json");
        File.WriteAllText(file, json);
        var run = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-import", file]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>
    /// Returns the stored profile as the game prints it, for comparing before and after.
    /// </summary>
    private string Dump()
    {
        var run = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run.Stdout;
    }
}
