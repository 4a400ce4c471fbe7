/*
 * Writes map files into a temporary folder and checks what CustomMaps lists for them: a parsed
 * map, or an entry with no map and an error to show. The cases run from good maps through
 * malformed text, bad names, size and encoding to links that leave the folder. Each test builds a
 * new CustomMaps over its own folder, which is deleted with the test.
 */
using StrikeStories.Game.Content.Custom;
using StrikeStories.TestSupport;

namespace StrikeStories.Game.Tests.Custom;

/// <summary>The maps folder read as outside input: each file parsed or refused with a clear error, never a crash.</summary>
public sealed class CustomMapListTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Only a path; the folder exists once a file is written to it or a test creates it. Its last
    /// part is the "maps/" that the errors start with.
    /// </summary>
    private string Maps => temp.File("maps");

    [Fact]
    public void TheReadmeStarterMapParsesAsAPlayableMap()
    {
        CustomMapFiles.Write(Maps, "first-yard.map", CustomMapFiles.StarterMap());
        var map = Assert.Single(new CustomMaps(Maps).List());
        Assert.Null(map.Error);
        // The name and the theme come from the text, the key from the file name.
        Assert.Equal(("First Yard", "first-yard", "desert"), (map.Name, map.Key, map.Map!.Theme.Name));
        Assert.NotEmpty(map.Map.Enemies);
    }

    [Fact]
    public void AMapsKindIsListedAndPlayed()
    {
        // The starter map's guards in helmets, as a marksman's level.
        var text = CustomMapFiles.StarterMap().Replace("theme: desert", "theme: desert\nkind: KillEnemyHeadShot", StringComparison.Ordinal)
            .Replace(".e.", ".h.", StringComparison.Ordinal);
        CustomMapFiles.Write(Maps, "helmets.map", text);
        var map = Assert.Single(new CustomMaps(Maps).List());
        Assert.Null(map.Error);
        Assert.Equal("KillEnemyHeadShot", map.Kind);
        Assert.Equal(StrikeStories.Game.Level.levelType.KillEnemyHeadShot, map.Record().questType);
    }

    [Theory]
    [InlineData("broken.map", CustomMapFiles.Broken, "maps/broken.map(5,2): Unknown terrain character '?'")]
    [InlineData("no-things.map", "terrain:\n###\n", "maps/no-things.map(3,1): The map has no 'things:' grid.")]
    [InlineData("bad name.map", CustomMapFiles.Broken, "maps/bad name.map: the file name must be")]
    [InlineData("nul.map", "name: a\0\n", "maps/nul.map(1,1): The file holds a NUL byte")]
    public void ABadFileIsListedWithItsError(string file, string text, string error)
    {
        // A good map lies beside the bad one to prove that one refused file does not spoil the
        // rest of the list.
        CustomMapFiles.Write(Maps, "first-yard.map", CustomMapFiles.StarterMap());
        CustomMapFiles.Write(Maps, file, text);
        var maps = new CustomMaps(Maps).List();
        Assert.Equal(2, maps.Count);
        var bad = Assert.Single(maps, m => m.FileName == file);
        Assert.Null(bad.Map);
        Assert.StartsWith(error, bad.Error, StringComparison.Ordinal);
        Assert.Contains(maps, m => m.Map != null);
    }

    [Fact]
    public void AFileTooLargeOrNotUtf8IsRefusedUnread()
    {
        // The three characters before the filling put the file three bytes over the limit.
        CustomMapFiles.Write(Maps, "huge.map", "// " + new string('x', CustomMaps.MaxBytes));
        // Written as bytes because text would be encoded as UTF-8. In UTF-8 0xE9 has to be
        // followed by continuation bytes, and 0x0A is none.
        File.WriteAllBytes(Path.Combine(Maps, "latin.map"), [0x6E, 0x61, 0x6D, 0x65, 0x3A, 0x20, 0xE9, 0x0A]);
        var maps = new CustomMaps(Maps).List();
        Assert.Contains("a map is at most 262144", maps.Single(m => m.FileName == "huge.map").Error, StringComparison.Ordinal);
        Assert.Contains("not UTF-8 text", maps.Single(m => m.FileName == "latin.map").Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ALinkThatLeadsOutOfTheFolderIsNotRead()
    {
        // The file linked to is a valid map, so only its place can be the reason for the refusal.
        var outside = CustomMapFiles.Write(temp.File("elsewhere"), "secret.map", CustomMapFiles.StarterMap());
        Directory.CreateDirectory(Maps);
        File.CreateSymbolicLink(Path.Combine(Maps, "linked.map"), outside);
        var folder = new CustomMaps(Maps);
        var linked = Assert.Single(folder.List());
        Assert.Null(linked.Map);
        Assert.Equal("maps/linked.map: it leads outside the maps folder.", linked.Error);
        // The same file asked for by a path that climbs out of the folder, with no link involved.
        Assert.Null(folder.ReadInFolder("../elsewhere/secret.map").Map);
    }

    /// <summary>
    /// A missing folder gives an empty list and no exception.
    /// </summary>
    [Fact]
    public void NoFolderListsNothing() => Assert.Empty(new CustomMaps(temp.File("none")).List());
}
