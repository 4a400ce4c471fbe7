using System.Globalization;
using StrikeStories.Platform.Engine.Input;

namespace StrikeStories.Platform.Engine.Automation;

/// <summary>What a script line does.</summary>
public enum ScriptVerb
{
    Click,
    ClickText,
    Key,
    Turn,
    Screenshot,
    Dump,
    Quit,
}

/// <summary>One timed line of a script: at frame <see cref="Frame"/>, do <see cref="Verb"/> with <see cref="Argument"/>.</summary>
public sealed record ScriptAction(int Frame, ScriptVerb Verb, string Argument, int LineNumber)
{
    /// <summary>Whether the action acts on the frame before it runs (input) or after it is drawn (output).</summary>
    public bool BeforeFrame => Verb is ScriptVerb.Click or ScriptVerb.ClickText or ScriptVerb.Key or ScriptVerb.Turn;
}

/// <summary>A script line that does not parse; the message names the line.</summary>
public sealed class ScriptFormatException(string message) : FormatException(message);

/// <summary>Reads script text: lines "at FRAME VERB [ARGUMENT]"; blank lines and lines starting with # are skipped.</summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptAction> Parse(string text, string sourceName = "script")
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            actions.Add(ParseLine(line, i + 1, sourceName));
        }
        return actions.OrderBy(a => a.Frame).ThenBy(a => a.LineNumber).ToList();
    }

    private static ScriptAction ParseLine(string line, int number, string source)
    {
        var parts = line.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || parts[0] != "at" || !int.TryParse(parts[1], out var frame) || frame < 1)
        {
            throw Fail(source, number, line, "expected 'at FRAME ACTION [ARGUMENT]' with a frame number of 1 or more");
        }
        var verb = parts[2] switch
        {
            "click" => ScriptVerb.Click,
            "click-text" => ScriptVerb.ClickText,
            "key" or "pad" => ScriptVerb.Key,
            "turn" => ScriptVerb.Turn,
            "screenshot" => ScriptVerb.Screenshot,
            "dump" => ScriptVerb.Dump,
            "quit" => ScriptVerb.Quit,
            _ => throw Fail(source, number, line, $"unknown action '{parts[2]}'"),
        };
        var argument = parts.Length > 3 ? parts[3].Trim() : "";
        if (verb != ScriptVerb.Quit && argument.Length == 0)
        {
            throw Fail(source, number, line, $"'{parts[2]}' needs an argument");
        }
        if (verb == ScriptVerb.Quit && argument.Length > 0)
        {
            throw Fail(source, number, line, "'quit' takes no argument");
        }
        // A pad button is the key of that name: "pad A" presses PadA.
        if (parts[2] == "pad")
        {
            argument = "Pad" + argument;
        }
        if (verb == ScriptVerb.Key && !IsKeyName(argument))
        {
            throw Fail(source, number, line, parts[2] == "pad" ? $"unknown pad button '{argument[3..]}'" : $"unknown key '{argument}'");
        }
        if (verb == ScriptVerb.Turn && !TryDegrees(argument, out _))
        {
            throw Fail(source, number, line, $"'turn' needs degrees, a number such as 90 or -45.5, not '{argument}'");
        }
        return new ScriptAction(frame, verb, argument, number);
    }

    // By name only: a number would parse as any value of the enumeration.
    private static bool IsKeyName(string argument) =>
        argument.Split('+').All(name => Enum.GetNames<Key>().Any(k => k != nameof(Key.None) && string.Equals(k, name, StringComparison.OrdinalIgnoreCase)));

    /// <summary>The degrees of a turn line's argument: a plain finite number, right positive.</summary>
    public static bool TryDegrees(string argument, out float degrees) =>
        float.TryParse(argument, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out degrees) && float.IsFinite(degrees);

    private static ScriptFormatException Fail(string source, int number, string line, string why) =>
        new($"{source}:{number}: {why}: \"{line}\"");
}
