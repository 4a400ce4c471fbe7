using System.Text.Json;
using StrikeStories.Desktop.CommandLine;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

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

    [Fact]
    public void ThePlayedLevelExampleRunsAsWrittenOnAFreshDataFolder()
    {
        var readme = SourceTree.ReadAllText("README.md").ReplaceLineEndings("\n");
        var commands = FencedBlockAfter(readme, "### Playing a level").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using var temp = new TempFolder();

        // Nothing answers the consent question for it: a first launch meets the panel as a player's would.
        var runs = commands.Select(c => GameProcess.Run(temp.Path, AsWritten(c, temp.DataDir), answerConsent: false)).ToList();

        Assert.All(runs, r => Assert.True(r.ExitCode == 0, r.ToString()));
        Assert.Matches("^autoplay: result=complete ", runs[0].Stdout);
        Assert.Contains("Autoplay answered the ads consent question: random.", runs[0].Stderr, StringComparison.Ordinal);
        using var dump = JsonDocument.Parse(runs[^1].Stdout);
        int Int(string key) => dump.RootElement.GetProperty(key).GetProperty("value").GetInt32();
        Assert.Equal(2, Int("UserConsent"));
        Assert.InRange(Int("0StoryLevelStars2"), 1, 3);
    }

    /// <summary>A README command line as arguments of the built game, its data folder moved into the test's.</summary>
    private static string[] AsWritten(string command, string dataDir)
    {
        var words = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("strike-stories", words[0]);
        var args = words[1..];
        var at = Array.IndexOf(args, "--data-dir");
        Assert.True(at >= 0 && at + 1 < args.Length, $"'{command}' names no data folder, so it would use the player's own.");
        args[at + 1] = dataDir;
        return args;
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
