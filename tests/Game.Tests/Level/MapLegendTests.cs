/*
 * Keeps the maps README in step with the code by reading the document's text and comparing it with
 * what the parser, the themes and the mission kinds offer. The two table tests go through
 * TableLetters, which cuts out one table and collects its characters; the two header tests pick a
 * bracketed list out of the text with a regular expression. A new character, theme or mission kind
 * therefore fails here until the README names it.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Content.Themes;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Tests.Level;

/// <summary>The maps README's legend says what the parser reads: its terrain and things characters and the theme names.</summary>
public sealed partial class MapLegendTests
{
    /// <summary>
    /// The compiler fills in this source file's path when the argument is left out, so callers must
    /// pass nothing. Three steps up from its folder lead to the repository root. Line endings are
    /// made uniform because the searches below look for bare newlines.
    /// </summary>
    private static string Readme([CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Game", "Content", "Maps", "README.md")).ReplaceLineEndings("\n");

    /// <summary>The characters of the table that follows <paramref name="heading"/>, with a range such as `1`-`9` spelled out.</summary>
    private static string TableLetters(string heading)
    {
        var readme = Readme();
        // The heading must fill a line of its own; the 2 skips the newlines on both sides of it.
        // The table must end in a blank line, or the next slice throws.
        var table = readme[(readme.IndexOf("\n" + heading + "\n", StringComparison.Ordinal) + heading.Length + 2)..];
        table = table[..table.IndexOf("\n\n", StringComparison.Ordinal)];
        var letters = "";
        foreach (Match row in TableRow().Matches(table))
        {
            var from = row.Groups[1].Value[0];
            // A row without a range ends where it starts and adds one character.
            var to = row.Groups[2].Success ? row.Groups[2].Value[0] : from;
            for (var c = from; c <= to; c++)
            {
                letters += c;
            }
        }
        return letters;
    }

    /// <summary>
    /// Matches rows whose first cell is a single backquoted character, so the title and dash rows
    /// are passed over.
    /// </summary>
    [GeneratedRegex(@"^\| `(.)`(?:-`(.)`)? \|", RegexOptions.Multiline)]
    private static partial Regex TableRow();

    [Fact]
    public void The_terrain_table_lists_every_terrain_character_the_parser_reads()
    {
        // Sorting makes the row order irrelevant, but duplicates still count: a character listed
        // twice fails.
        Assert.Equal(MapParser.TerrainLetters.Order(), TableLetters("Terrain:").Order());
    }

    [Fact]
    public void The_things_table_lists_every_things_character_of_the_shipped_content()
    {
        Assert.Equal(MapParser.ThingLetters(ShippedMaps.Content).Order(), TableLetters("Things:").Order());
    }

    [Fact]
    public void The_theme_header_names_the_shipped_themes()
    {
        var list = Regex.Match(Readme(), @"`theme` \(([^)]*)\)").Groups[1].Value;
        // Nothing is sorted here, so the README must name the themes in the order of the list in
        // code.
        Assert.Equal(LevelThemes.All.Select(t => t.Name), Regex.Matches(list, "`([a-z]+)`").Select(m => m.Groups[1].Value));
    }

    [Fact]
    public void The_kind_header_names_every_kind_of_mission()
    {
        var list = Regex.Match(Readme(), @"`kind` \(([^)]*)\)").Groups[1].Value;
        // Names come in the order of the enum's values, and the README has to follow it.
        Assert.Equal(Enum.GetNames<MissionKind>(), Regex.Matches(list, "`([A-Za-z]+)`").Select(m => m.Groups[1].Value));
    }
}
