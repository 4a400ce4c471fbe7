/*
 * Plays a list of script actions against a world, walking the list once for input and once for
 * output. For each frame the caller runs BeforeFrame, then updates and draws the frame, then runs
 * AfterFrame, with frame numbers that do not go down. Each pass steps over the actions that belong
 * to the other, so an action runs at most once. Missing targets and the usual file errors go to
 * the world's log with the script's line number, and quit only raises a flag for the caller to
 * read.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Platform.Engine.Automation;

/// <summary>
/// Plays a script against a world: input actions before their frame runs, screenshots, dumps and quit
/// after it is drawn. An action that names a missing object logs an error and the run goes on.
/// </summary>
public sealed class ScriptRunner(World world, IReadOnlyList<ScriptAction> actions, Func<string, bool>? screenshot = null)
{
    /// <summary>
    /// Both cursors only move forward, so the list must be sorted by frame, as ScriptParser.Parse
    /// returns it; an action for frame 2 placed behind one for frame 9 would wait until frame 9.
    /// With a click and a screenshot both at frame 5, BeforeFrame(5) runs the click and moves this
    /// cursor past both, and AfterFrame(5) does the same with its own cursor and runs the
    /// screenshot.
    /// </summary>
    private int next;
    private int afterNext;

    public bool QuitRequested { get; private set; }

    /// <summary>Runs the input actions of the frame about to start.</summary>
    public void BeforeFrame(int frame)
    {
        // Catches up when frame numbers jump: if the calls go from 3 to 6, an action for frame 5
        // runs at 6 and is not lost.
        while (next < actions.Count && actions[next].Frame <= frame)
        {
            var a = actions[next++];
            if (a.BeforeFrame)
            {
                RunInput(a);
            }
        }
    }

    /// <summary>Runs the output actions of a frame that has just been drawn.</summary>
    public void AfterFrame(int frame)
    {
        while (afterNext < actions.Count && actions[afterNext].Frame <= frame)
        {
            var a = actions[afterNext++];
            if (!a.BeforeFrame)
            {
                RunOutput(a);
            }
        }
    }

    /// <summary>The frame of the last action; a run with a script ends after it unless it quits first.</summary>
    public int LastFrame => actions.Count == 0 ? 0 : actions[^1].Frame;

    private void RunInput(ScriptAction a)
    {
        switch (a.Verb)
        {
            case ScriptVerb.Click:
                var target = world.FindByPath(a.Argument);
                // A missing object and an object without a button both end as null here and share
                // one error.
                var button = target?.GetComponent<Button>();
                if (button == null)
                {
                    world.Log.Error($"Script line {a.LineNumber}: no button at '{a.Argument}'.");
                }
                else if (!button.Click())
                {
                    world.Log.Warning($"Script line {a.LineNumber}: '{a.Argument}' is not active or not interactable; the click did nothing.");
                }
                break;
            case ScriptVerb.ClickText:
                var labelled = FindButtonByLabel(a.Argument);
                if (labelled == null)
                {
                    world.Log.Error($"Script line {a.LineNumber}: no active, interactable button reads '{a.Argument}'.");
                }
                else
                {
                    // The result can be ignored, since the search returns only buttons that are
                    // enabled, active and interactable.
                    labelled.Click();
                }
                break;
            case ScriptVerb.Key:
                // Names joined by '+' are pressed in the same frame, as Alt+Enter.
                foreach (var name in a.Argument.Split('+'))
                {
                    if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None)
                    {
                        world.Input.Tap(key);
                    }
                    else
                    {
                        world.Log.Error($"Script line {a.LineNumber}: unknown key '{name}'.");
                    }
                }
                break;
            case ScriptVerb.Turn:
                // As mouse counts, by what a count turned the view by on the frame before.
                var perCount = world.Input.LookDegreesPerCount;
                // The test for more than zero also guards the division below. At 0.25 degrees per
                // count, a turn of 90 becomes 360 counts.
                if (perCount > 0f && ScriptParser.TryDegrees(a.Argument, out var degrees))
                {
                    // Added to the delta already there, so two turns in one frame sum up.
                    world.Input.LookDelta += new Vector2(degrees / perCount, 0f);
                }
                else
                {
                    world.Log.Warning($"Script line {a.LineNumber}: no view is looking, so the turn did nothing.");
                }
                break;
        }
    }

    private void RunOutput(ScriptAction a)
    {
        // Checked before either kind of output starts; a null character is spelled out in the
        // message so that it can be seen in the log.
        if (a.Verb != ScriptVerb.Quit && a.Argument.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            world.Log.Error($"Script line {a.LineNumber}: cannot write '{a.Argument.Replace("\0", "\\0")}': no file can have that name.");
            return;
        }
        switch (a.Verb)
        {
            case ScriptVerb.Screenshot:
                if (screenshot == null)
                {
                    world.Log.Warning($"Script line {a.LineNumber}: no window, so no screenshot '{a.Argument}'.");
                }
                else if (!TryScreenshot(a.Argument, out var why))
                {
                    world.Log.Error($"Script line {a.LineNumber}: screenshot '{a.Argument}' could not be saved{why}.");
                }
                break;
            case ScriptVerb.Dump:
                try
                {
                    // The dump text is complete before the file is opened, so an existing file is
                    // replaced only once there is something to write.
                    File.WriteAllText(a.Argument, UiDump.Write(world));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    world.Log.Error($"Script line {a.LineNumber}: cannot write '{a.Argument}': {e.Message}");
                }
                break;
            case ScriptVerb.Quit:
                // The loop in AfterFrame does not stop here: later output actions due by this
                // frame still run.
                QuitRequested = true;
                break;
        }
    }

    /// <summary>
    /// The caller must have checked that the callback is not null. A callback that returns false
    /// leaves the reason empty; one that throws a file error puts its message there.
    /// </summary>
    private bool TryScreenshot(string path, out string why)
    {
        why = "";
        try
        {
            return screenshot!(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The final full stop is cut because the caller's message adds its own: "Disk full."
            // becomes " (Disk full)".
            why = $" ({e.Message.TrimEnd('.')})";
            return false;
        }
    }

    /// <summary>
    /// Returns the first match in the order of the world's objects, comparing the whole text with
    /// case. The label may sit on the button's own object or on a direct child, not deeper.
    /// </summary>
    private Button? FindButtonByLabel(string label)
    {
        foreach (var o in world.Objects)
        {
            var b = o.GetComponent<Button>();
            if (b == null || !b.interactable || !b.IsActiveAndEnabled)
            {
                continue;
            }
            if (o.GetComponent<Text>()?.text == label)
            {
                return b;
            }
            foreach (var child in o.Transform.Children)
            {
                if (child.GameObject.GetComponent<Text>()?.text == label)
                {
                    return b;
                }
            }
        }
        return null;
    }
}
