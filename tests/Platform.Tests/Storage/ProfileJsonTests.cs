/*
 * Pins down the JSON form of a profile, using in-memory stores. An export is parsed with
 * JsonDocument to check member order, type names and the raw text of the values. An import must
 * restore all that an export holds, and must throw FormatException and leave the store as it was
 * when the text is malformed.
 */
using System.Text.Json;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Platform.Tests.Storage;

public sealed class ProfileJsonTests
{
    [Fact]
    public void ExportListsSortedKeysWithTypeAndShortestFloat()
    {
        using var store = ProfileStore.InMemory();
        store.SetString("b", "Zoë");
        store.SetFloat("a", 0.5f);
        store.SetInt("C", -3);
        store.SetFloat("c", 57.34821f);

        using var document = JsonDocument.Parse(ProfileJson.Export(store));

        var members = document.RootElement.EnumerateObject().ToArray();
        // Ordinal order puts capitals before small letters, so C comes first although it was set
        // third.
        Assert.Equal(new[] { "C", "a", "b", "c" }, members.Select(m => m.Name));
        Assert.Equal(new[] { "int", "float", "string", "float" }, members.Select(m => m.Value.GetProperty("type").GetString()));
        // GetRawText gives the value as written, so a float widened to double, which shows further
        // digits, or an escaped ë would fail here.
        Assert.Equal(new[] { "-3", "0.5", "\"Zoë\"", "57.34821" }, members.Select(m => m.Value.GetProperty("value").GetRawText()));
    }

    [Fact]
    public void ImportOfAnExportRestoresEveryValueAndKeepsOtherKeys()
    {
        using var source = ProfileStore.InMemory();
        source.SetInt("0StoryLevelStars0", int.MinValue);
        source.SetInt("10StoryLevelStars12", int.MaxValue);
        source.SetFloat("third", 1f / 3f);
        source.SetFloat("tiny", float.Epsilon);
        source.SetFloat("minusZero", -0f);
        source.SetFloat("undefined", float.NaN);
        source.SetFloat("far", float.PositiveInfinity);
        source.SetString("name", "日本語 🎯 \"q\" \\ \n");
        using var target = ProfileStore.InMemory();
        target.SetInt("kept", 1);
        target.SetString("third", "replaced by the import");

        var count = ProfileJson.Import(target, ProfileJson.Export(source));

        // The source holds eight entries. The target's own "kept" is not counted, while "third"
        // is, although it replaces a string.
        Assert.Equal(8, count);
        // Entries come in ordinal key order, so the expected list is sorted the same way. The
        // match also needs NaN to count as equal to NaN.
        Assert.Equal(source.Entries().Append(new ProfileEntry("kept", ProfileValue.FromInt(1))).OrderBy(e => e.Key, StringComparer.Ordinal),
            target.Entries());
    }

    /// <summary>
    /// A null key marks text that fails as a whole, so no key is looked for in the message. The
    /// other rows start with a valid "ok" entry: an import that applied entries while reading would
    /// turn the stored 7 into 1. Two rows sit just out of range: 2147483648 is int.MaxValue + 1,
    /// and 1e39 is above float.MaxValue, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("""[1, 2]""", null)]
    [InlineData("""{"ok": {"type": "int", "value": 1}, """, null)]
    [InlineData("""{"ok": {"type": "int", "value": 1}, "bad": 5}""", "bad")]
    [InlineData("""{"ok": {"type": "int", "value": 1}, "bad": {"type": "double", "value": 1}}""", "bad")]
    [InlineData("""{"ok": {"type": "int", "value": 1}, "bad": {"type": "int", "value": "1"}}""", "bad")]
    [InlineData("""{"ok": {"type": "int", "value": 1}, "bad": {"type": "int", "value": 2147483648}}""", "bad")]
    [InlineData("""{"ok": {"type": "int", "value": 1}, "bad": {"type": "int", "value": 1.5}}""", "bad")]
    [InlineData("""{"ok": {"type": "int", "value": 1}, "bad": {"type": "float", "value": 1e39}}""", "bad")]
    [InlineData("""{"ok": {"type": "int", "value": 1}, "bad": {"type": "float", "value": true}}""", "bad")]
    [InlineData("""{"ok": {"type": "int", "value": 1}, "bad": {"type": "string", "value": 3}}""", "bad")]
    [InlineData("""{"ok": {"type": "int", "value": 1}, "bad": {"value": 3}}""", "bad")]
    [InlineData("""{"ok": {"type": "int", "value": 1}, "bad": {"type": "int"}}""", "bad")]
    [InlineData("""{"ok": {"type": "int", "value": 1}, "ok": {"type": "int", "value": 2}}""", "ok")]
    public void MalformedImportThrowsNamingTheKeyAndSetsNothing(string json, string? key)
    {
        using var store = ProfileStore.InMemory();
        store.SetInt("ok", 7);
        var before = store.Entries();

        var error = Assert.Throws<FormatException>(() => ProfileJson.Import(store, json));

        if (key != null)
        {
            Assert.Contains($"\"{key}\"", error.Message);
        }
        Assert.Equal(before, store.Entries());
    }
}
