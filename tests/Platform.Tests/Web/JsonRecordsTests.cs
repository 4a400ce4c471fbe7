/*
 * Pins how JsonRecords moves data between JSON text and a class with public fields: matching keys
 * fill fields, and input that does not fit the record surfaces as FormatException. The tests share
 * only the Item type, and one of them feeds the output of Write back into Read.
 */
using StrikeStories.Platform.Engine.Json;

namespace StrikeStories.Platform.Tests.Web;

public sealed class JsonRecordsTests
{
    public sealed class Item
    {
        public int count;
        public string? name;
        public Item[]? children;
    }

    [Fact]
    public void PublicFieldsAreFilledByTheirKeysAndUnknownKeysAreSkipped()
    {
        var item = JsonRecords.Read<Item>("""{"count": 3, "name": "a", "extra": true, "children": [{"count": 1}]}""");
        Assert.Equal((3, "a"), (item.count, item.name));
        Assert.Equal(1, Assert.Single(item.children!).count);
    }

    [Theory]
    [InlineData("""{"count": "three"}""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""null""")]
    [InlineData("""{"count": 1""")]
    [InlineData("not json")]
    [InlineData("")]
    public void AnythingElseThanTheRecordIsAFormatError(string json) =>
        Assert.Throws<FormatException>(() => JsonRecords.Read<Item>(json));

    [Fact]
    public void DeepNestingIsAFormatErrorNotAStackOverflow()
    {
        // The one outer opening plus 5000 repeats match the 5001 closings, so the text is
        // well-formed and its depth is the only ground for refusing it. A real stack overflow
        // could not be caught and would end the whole test process.
        var deep = """{"children": [""" + string.Concat(Enumerable.Repeat("""{"children": [""", 5000)) + string.Concat(Enumerable.Repeat("]}", 5001));
        Assert.Throws<FormatException>(() => JsonRecords.Read<Item>(deep));
    }

    [Fact]
    public void WrittenRecordsReadBackTheSame()
    {
        var text = JsonRecords.Write(new Item { count = 7, name = "x" });
        var back = JsonRecords.Read<Item>(text);
        Assert.Equal((7, "x"), (back.count, back.name));
    }
}
