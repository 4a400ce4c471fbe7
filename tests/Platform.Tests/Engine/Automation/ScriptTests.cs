/*
 * Checks the text scripts that play input into a world, from parsing to effect. ScriptParser turns
 * lines of the form "at frame verb argument" into actions or throws a ScriptFormatException naming
 * the source and line, and ScriptRunner carries the actions out. The tests call BeforeFrame and
 * AfterFrame themselves, so the frame number they pass has to match the one after "at". What a
 * running script gets wrong goes to the world's log and not to the caller.
 */
using StrikeStories.Platform.Engine.Automation;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Input;

namespace StrikeStories.Platform.Tests.Engine.Automation;

public sealed class ScriptTests : WorldTest
{
    /// <summary>
    /// The numeric cases matter because .NET's enum parsing accepts number text even where no
    /// member has that value. "LeftAlt+" leaves an empty name after the plus.
    /// </summary>
    [Theory]
    [InlineData("99999")]
    [InlineData("-1")]
    [InlineData("None")]
    [InlineData("NoSuchKey")]
    [InlineData("LeftAlt+NoSuchKey")]
    [InlineData("LeftAlt+")]
    public void AnUnknownKeyIsABadLine(string key)
    {
        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse($"at 1 key Escape\nat 2 key {key}", "s.txt"));
        Assert.Contains($"s.txt:2: unknown key '{key}'", error.Message);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("Space")]
    public void AKnownKeyNameParsesInAnyCase(string key) =>
        Assert.Equal(ScriptVerb.Key, Assert.Single(ScriptParser.Parse($"at 3 key {key}")).Verb);

    [Fact]
    public void KeysJoinedByPlusAreTappedInTheSameFrame()
    {
        // F11 belongs to frame 2, so running only frame 1 must leave it untouched.
        var actions = ScriptParser.Parse("at 1 key leftalt+Enter\nat 2 key F11");
        StartWith(() => { });
        new ScriptRunner(World, actions, null).BeforeFrame(1);

        Assert.True(World.Input.WasPressed(Key.LeftAlt) && World.Input.WasPressed(Key.Enter));
        Assert.False(World.Input.WasPressed(Key.F11));
    }

    [Theory]
    [InlineData("A", Key.PadA)]
    [InlineData("down", Key.PadDown)]
    [InlineData("Start", Key.PadStart)]
    public void APadActionTapsThatButton(string button, Key expected)
    {
        var action = Assert.Single(ScriptParser.Parse($"at 1 pad {button}"));
        StartWith(() => { });
        new ScriptRunner(World, [action], null).BeforeFrame(1);

        Assert.True(World.Input.WasPressed(expected));
    }

    [Theory]
    [InlineData("Z")]
    [InlineData("W")]
    public void AnUnknownPadButtonIsABadLine(string button)
    {
        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse($"at 2 pad {button}", "s.txt"));
        Assert.Contains($"s.txt:1: unknown pad button '{button}'", error.Message);
    }

    [Theory]
    [InlineData("dump")]
    [InlineData("screenshot")]
    public void AnOutputPathThatCannotBeAFileIsLoggedAndTheRunGoesOn(string verb)
    {
        StartWith(() => { });
        var taken = new List<string>();
        // Like the window's own, a screenshot that resolves its path first.
        var runner = new ScriptRunner(World, ScriptParser.Parse($"at 1 {verb} bad\0name\nat 1 quit"), path =>
        {
            // GetFullPath throws on the null character before Add is reached, so a failed
            // screenshot leaves the list empty.
            taken.Add(Path.GetFullPath(path));
            return true;
        });

        runner.BeforeFrame(1);
        Step();
        runner.AfterFrame(1);

        // The quit shares frame 1 with the failing line, so it only takes effect if the failure
        // did not stop the actions after it.
        Assert.True(runner.QuitRequested);
        Assert.Empty(taken);
        Assert.Contains(World.Log.Recent, e => e.Level == LogLevel.Error && e.Message.StartsWith("Script line 1: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// "NaN" and "1e40" are texts that float parsing can accept, the second as infinity, and "90,5"
    /// can pass as 905 where thousands separators are allowed.
    /// </summary>
    [Theory]
    [InlineData("", "'turn' needs an argument")]
    [InlineData("right", "'turn' needs degrees, a number such as 90 or -45.5, not 'right'")]
    [InlineData("NaN", "'turn' needs degrees")]
    [InlineData("1e40", "'turn' needs degrees")]
    [InlineData("90,5", "'turn' needs degrees")]
    public void ATurnWithoutPlainDegreesIsABadLine(string argument, string why)
    {
        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse($"at 1 key Escape\nat 2 turn {argument}", "s.txt"));
        Assert.Contains($"s.txt:2: {why}", error.Message);
    }

    [Fact]
    public void ATurnWithNoViewLookingIsLoggedAndMovesNothing()
    {
        StartWith(() => { });
        new ScriptRunner(World, ScriptParser.Parse("at 1 turn 90"), null).BeforeFrame(1);

        Assert.Equal(0f, World.Input.LookDelta.X);
        Assert.Contains(World.Log.Recent, e => e.Level == LogLevel.Warning && e.Message == "Script line 1: no view is looking, so the turn did nothing.");
    }
}
