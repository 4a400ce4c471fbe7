using StrikeStories.Desktop.CommandLine;
using StrikeStories.Desktop.Tests.Support;

namespace StrikeStories.Desktop.Tests;

/// <summary>What the README promises about the executable, held to the code that does it.</summary>
public sealed class ReadmeTests
{
    [Fact]
    public void CommandLineBlockIsTheUsageTextTheParserPrints()
    {
        var readme = SourceTree.ReadAllText("README.md").ReplaceLineEndings("\n");

        Assert.Equal(OptionParser.Usage.ReplaceLineEndings("\n"), FencedBlockAfter(readme, "## Command line"));
    }

    /// <summary>The first ``` block below the heading, without its fences.</summary>
    private static string FencedBlockAfter(string markdown, string heading)
    {
        var at = markdown.IndexOf("\n" + heading + "\n", StringComparison.Ordinal);
        Assert.True(at >= 0, $"The README has no '{heading}' heading.");
        var open = markdown.IndexOf("```\n", at, StringComparison.Ordinal);
        Assert.True(open >= 0, $"No code block below '{heading}'.");
        var start = open + 4;
        var close = markdown.IndexOf("\n```", start, StringComparison.Ordinal);
        Assert.True(close >= 0, $"The code block below '{heading}' is not closed.");
        return markdown[start..close];
    }
}
