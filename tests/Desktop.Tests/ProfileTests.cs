/*
 * Drives the game's executable as separate processes that share one data directory, so whatever a
 * test reads back has been through the saved profile. RunQuick plays a short scripted session,
 * Import merges a JSON file into the profile, and DumpProfile reads the whole profile as typed
 * values. Tests chain these calls and compare dumps or interface snapshots. Each test gets its own
 * temporary folder, since xUnit creates a new instance per test, and so begins without a profile.
 */
using System.Text;
using System.Text.Json;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The profile from outside: first run, sign-up reward, later launches, JSON dump and import.</summary>
public sealed class ProfileTests : IDisposable
{
    /// <summary>
    /// Object paths as the interface dumps spell them; a renamed or moved object in the scene must
    /// be changed here too.
    /// </summary>
    private const string Header = "Menu/Canvas/MenuScreen/Header";
    private const string SignUp = "Menu/Canvas/SignUpRewardScreen";
    private const string MainMenu = "Menu/Canvas/MenuScreen";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void FirstRunOffersTheSignUpRewardAndClaimingItOpensTheMainMenu()
    {
        // Default waits: 2 s of splash and 1.5 s of loading at 1/60 s a frame put the menu at frame 212 or so.
        var script = temp.Script("at 250 dump signup.json", "at 251 click-text Claim", "at 260 dump menu.json");

        // The limit of 265 lies just past the last scripted frame, 260, so both dumps are written
        // before the run ends.
        var run = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--frames", "265", "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Scene 'Menu' loaded.", run.Stderr);
        Assert.Contains("Run ended after 265 frames in scene 'Menu'", run.Stderr);
        Assert.DoesNotContain("[error]", run.Stderr);

        var signUp = UiDumpFile.Load(temp.File("signup.json"));
        Assert.Equal("Menu", signUp.Scene);
        Assert.True(signUp.IsActive(SignUp));
        Assert.False(signUp.IsActive(MainMenu));
        Assert.Equal(true, signUp.Object(SignUp + "/Card/ClaimButton").Interactable);
        Assert.Equal("Claim", signUp.Object(SignUp + "/Card/ClaimButton/Text").Text);

        var menu = UiDumpFile.Load(temp.File("menu.json"));
        Assert.False(menu.IsActive(SignUp));
        Assert.True(menu.IsActive(MainMenu));
        Assert.Equal("50", menu.Object(Header + "/Cash/Value").Text);
        Assert.Equal("5", menu.Object(Header + "/Medal/Value").Text);
        // The trailing space is part of the displayed text, and Assert.Equal does not trim it.
        Assert.Equal("0/105 ", menu.Object(Header + "/Stars/Value").Text);
        Assert.True(menu.IsActive(Header + "/Cash/Value"));
    }

    [Fact]
    public void LaterLaunchOpensTheMainMenuAndKeepsChangedValues()
    {
        // Claiming sets SignUpRewards to 1, the state in which the second launch is expected to go
        // straight to the main menu.
        var first = temp.Script("at 10 click-text Claim", "at 20 quit");
        Assert.Equal(0, RunQuick(first).ExitCode);
        Assert.Equal(1, DumpProfile()["SignUpRewards"].GetProperty("value").GetInt32());

        // Values a player earned since: a second launch must not write the first-run values again.
        Import("""{"Cash": {"type": "int", "value": 999}, "Grenade": {"type": "int", "value": 9}}""");
        var second = temp.Script("at 15 dump second.json");
        var run = RunQuick(second);

        Assert.True(run.ExitCode == 0, run.ToString());
        var menu = UiDumpFile.Load(temp.File("second.json"));
        Assert.Equal("Menu", menu.Scene);
        Assert.True(menu.IsActive(MainMenu));
        Assert.False(menu.IsActive(SignUp));
        Assert.Equal("999", menu.Object(Header + "/Cash/Value").Text);
        var profile = DumpProfile();
        Assert.Equal(999, profile["Cash"].GetProperty("value").GetInt32());
        Assert.Equal(9, profile["Grenade"].GetProperty("value").GetInt32());
        // Medal was not in the import, so its first-run value of 5 must have survived both the
        // merge and the second launch.
        Assert.Equal(5, profile["Medal"].GetProperty("value").GetInt32());
    }

    [Fact]
    public void ProfileDumpIsSortedJsonOfTypedValues()
    {
        // Three frames are enough for the game to create and save its first-run values, which the
        // dump then lists.
        Assert.Equal(0, RunQuick(temp.Script("at 3 quit")).ExitCode);

        var run = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(run.Stdout);
        Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
        var keys = new List<string>();
        foreach (var member in json.RootElement.EnumerateObject())
        {
            keys.Add(member.Name);
            var names = member.Value.EnumerateObject().Select(p => p.Name).ToArray();
            // The comparison covers order as well as names: "type" comes first, and no further
            // property is allowed.
            Assert.Equal(["type", "value"], names);
            var value = member.Value.GetProperty("value");
            // A new value type in the profile must be added here, or the test throws. A non-finite
            // float would fail too, as it is dumped as a string, so a fresh profile may hold only
            // finite ones.
            var expected = member.Value.GetProperty("type").GetString() switch
            {
                "int" or "float" => JsonValueKind.Number,
                "string" => JsonValueKind.String,
                var other => throw new Xunit.Sdk.XunitException($"Key {member.Name} has the type '{other}'."),
            };
            Assert.Equal(expected, value.ValueKind);
        }
        // Ordinal order goes by character code, not by language rules: digits come before capitals
        // and capitals before small letters, so "0LastLevelIndex" precedes "Cash".
        Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
        Assert.Contains("GameFirstRun", keys);
        Assert.Equal("float", json.RootElement.GetProperty("ShotAccuracy").GetProperty("type").GetString());
        // Standard output has to be JSON alone so that it can be parsed whole.
        Assert.DoesNotContain("[info]", run.Stdout);
    }

    [Fact]
    public void ImportMergesKeysAndValuesRoundTripExactly()
    {
        // One key that the second import leaves alone, and one that it replaces with a value of
        // another type.
        Import("""{"Kept": {"type": "int", "value": 1}, "Replaced": {"type": "int", "value": 2}}""");
        // Holds non-ASCII letters, quotes, a line break, a tab and a backslash, which test both
        // the encoding and JSON's escapes.
        var text = "Grüße, \"Vesk\" ✓\nline two\t\\ end";
        var values = new Dictionary<string, object>
        {
            ["Replaced"] = "now a string",
            ["IntMin"] = int.MinValue,
            ["IntMax"] = int.MaxValue,
            ["Pi"] = 3.14159274f,
            ["Awkward"] = 57.34821f,
            ["Tiny"] = float.Epsilon,
            ["Huge"] = float.MaxValue,
            ["Negative"] = -0.1f,
            ["Text"] = text,
            ["Empty"] = "",
        };
        // Value is declared as object, so the serializer writes it by its runtime type: an int or
        // float becomes a JSON number and a string a JSON string.
        Import(JsonSerializer.Serialize(values.ToDictionary(p => p.Key, p => Typed(p.Value))));

        var profile = DumpProfile();

        Assert.Equal(1, profile["Kept"].GetProperty("value").GetInt32());
        // Ten imported values plus Kept make 11. Replaced counts once, and no first-run keys
        // appear because the game itself was not played in this folder.
        Assert.Equal(values.Count + 1, profile.Count);
        foreach (var (key, value) in values)
        {
            var stored = profile[key];
            Assert.Equal(Typed(value).Type, stored.GetProperty("type").GetString());
            var v = stored.GetProperty("value");
            // The arms have no common type, so each result is boxed as its own. With only the int
            // and float arms, the int would be widened to float and the comparison below would
            // fail.
            object read = value switch
            {
                int => v.GetInt32(),
                float => v.GetSingle(),
                _ => v.GetString()!,
            };
            Assert.Equal(value, read);
        }
    }

    [Fact]
    public void NonFiniteFloatsTravelAsStrings()
    {
        // JSON has no number for NaN or infinity, so the value is a string while the type stays
        // "float".
        Import("""{"A": {"type": "float", "value": "NaN"}, "B": {"type": "float", "value": "-Infinity"}}""");

        var profile = DumpProfile();

        Assert.Equal("NaN", profile["A"].GetProperty("value").GetString());
        Assert.Equal("-Infinity", profile["B"].GetProperty("value").GetString());
    }

    /// <summary>
    /// The cases cover broken syntax, a wrong root or entry shape, values that do not match their
    /// type, an unknown or missing type, a duplicate key and unpaired surrogates. 4294967296 is
    /// 2^32, beyond int's 2147483647, and 1e39 exceeds float's maximum of about 3.4e38. The case
    /// with "New" puts a valid key before a bad one, so it shows that nothing is stored when a
    /// later entry fails.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""[{"Cash": {"type": "int", "value": 1}}]""")]
    [InlineData("""{"Cash": 1000}""")]
    [InlineData("""{"Cash": {"type": "int", "value": "1000"}}""")]
    [InlineData("""{"Cash": {"type": "int", "value": 1.5}}""")]
    [InlineData("""{"Cash": {"type": "int", "value": 4294967296}}""")]
    [InlineData("""{"Cash": {"type": "float", "value": 1e39}}""")]
    [InlineData("""{"Cash": {"type": "bool", "value": true}}""")]
    [InlineData("""{"Cash": {"value": 1}}""")]
    [InlineData("""{"New": {"type": "int", "value": 1}, "Cash": {"type": "int"}}""")]
    [InlineData("""{"Cash": {"type": "int", "value": 1}, "Cash": {"type": "int", "value": 2}}""")]
    [InlineData("""{"\ud800": {"type": "int", "value": 1}}""")]
    [InlineData("""{"Name": {"type": "string", "value": "a\udc00b"}}""")]
    public void MalformedImportExitsOneAndChangesNothing(string json) => ImportIsRefused(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// The byte 0xFF never occurs in UTF-8. It is spliced between two encoded halves because
    /// encoding a C# string could not produce it.
    /// </summary>
    [Fact]
    public void ImportWithInvalidUtf8ExitsOneAndChangesNothing() =>
        ImportIsRefused([.. Encoding.UTF8.GetBytes("""{"Name": {"type": "string", "value": "a"""), 0xFF, .. Encoding.UTF8.GetBytes("""b"}}""")]);

    /// <summary>
    /// Seeds the keys that the bad files target, then compares the dump text before and after, so a
    /// single altered, added or lost key fails the test. Takes bytes, not a string, so that a
    /// caller can pass invalid UTF-8.
    /// </summary>
    private void ImportIsRefused(byte[] json)
    {
        Import("""{"Cash": {"type": "int", "value": 12}, "Name": {"type": "string", "value": "Vesk"}}""");
        var before = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"]).Stdout;
        File.WriteAllBytes(temp.File("bad.json"), json);

        var run = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-import", temp.File("bad.json")]);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("cannot import", run.Stderr);
        Assert.Equal(before, GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"]).Stdout);
    }

    [Fact]
    public void ImportOfAMissingFileExitsOne()
    {
        var run = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-import", temp.File("absent.json")]);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("absent.json", run.Stderr);
    }

    /// <summary>
    /// With both waits at zero the menu is up within a few frames, so scripts can act at frame 10
    /// instead of after about 212.
    /// </summary>
    private RunResult RunQuick(string script) => GameProcess.Run(temp.Path,
        ["--headless", "--data-dir", temp.DataDir, "--splash-seconds", "0", "--loading-seconds", "0", "--script", script]);

    /// <summary>
    /// Checks the exit code itself, so a rejected setup file fails here and not in a later
    /// comparison. The unique file name lets one test import several times.
    /// </summary>
    private void Import(string json)
    {
        var file = temp.File($"import-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, json);
        var run = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-import", file]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    private Dictionary<string, JsonElement> DumpProfile()
    {
        var run = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(run.Stdout);
        // Clone detaches each element from the document, which is disposed on return; reading an
        // uncloned one afterwards would throw. ToDictionary also throws if a key occurs twice in
        // the dump.
        return json.RootElement.EnumerateObject().ToDictionary(m => m.Name, m => m.Value.Clone());
    }

    /// <summary>
    /// Whatever is neither int nor float is labelled "string", so a value of another type needs its
    /// own arm. For example, 57.34821f becomes type "float" with the value 57.34821.
    /// </summary>
    private static TypedValue Typed(object value) => new(value switch
    {
        int => "int",
        float => "float",
        _ => "string",
    }, value);

    /// <summary>The import file's shape for one key.</summary>
    private sealed record TypedValue(
        [property: System.Text.Json.Serialization.JsonPropertyName("type")] string Type,
        [property: System.Text.Json.Serialization.JsonPropertyName("value")] object Value);
}
