/*
 * Checks how PressFeed turns key and button events that arrive between frames into the pressed and
 * held state of the world's input. Each row of the theory is a run of frames: the test reports
 * what went down, lets the feed press and settle, reads the input back as text, and only then
 * steps the world. The fact covers a key that something other than the feed holds.
 */
using StrikeStories.Desktop.Window;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

public sealed class PressFeedTests
{
    private const string Primary = "Mouse1";
    private const string Secondary = "Mouse2";
    /// <summary>
    /// Only these keys are settled and read back, so a row using another key needs it added here.
    /// </summary>
    private static readonly Key[] Watched = [Key.Tab, Key.Escape];

    // Frames are split by ';'. Fed: what went down since the frame before, a slash, what is down at the
    // frame. Read: what reads pressed in the frame, a slash, what reads down.
    [Theory]
    [InlineData("Tab/ ; /", "Tab/ ; /")]
    [InlineData("Tab/Tab ; /Tab ; /", "Tab/Tab ; /Tab ; /")]
    [InlineData("Tab Escape Tab/ ; / ; /", "Tab Escape/ ; Tab/ ; /")]
    [InlineData("/Tab ; /Tab ; /", "Tab/Tab ; /Tab ; /")]
    [InlineData("Mouse1/ ; /", "Mouse1/ ; /")]
    [InlineData("Mouse1 Mouse1/ ; / ; /", "Mouse1/ ; Mouse1/ ; /")]
    [InlineData("Mouse1/Mouse1 ; Mouse1/Mouse1 ; /", "Mouse1/Mouse1 ; Mouse1/Mouse1 ; /")]
    [InlineData("/Mouse1 ; / ; /", "Mouse1/Mouse1 ; / ; /")]
    [InlineData("Mouse2/ ; /Mouse2 ; /", "Mouse2/ ; Mouse2/Mouse2 ; /")]
    public void A_press_between_two_frames_reads_pressed_for_a_frame_and_a_repeat_waits_for_the_next(string fed, string read)
    {
        using var harness = new WorldHarness();
        harness.StartWith(() => { });
        var feed = new PressFeed();
        var seen = new List<string>();
        foreach (var frame in fed.Split(';'))
        {
            var parts = frame.Split('/');
            var wentDown = Names(parts[0]);
            var down = Names(parts[1]);
            // The button names are left out because Enum.Parse takes only names of Key; buttons
            // are reported as counts below.
            foreach (var name in wentDown.Where(w => w is not (Primary or Secondary)))
            {
                feed.KeyWentDown(Enum.Parse<Key>(name));
            }
            // Counts keep repeats apart: "Mouse1 Mouse1/" passes 2 and 0, and reads pressed in
            // this frame and again in the next.
            feed.ButtonsWentDown(wentDown.Count(w => w == Primary), wentDown.Count(w => w == Secondary));
            var input = harness.World.Input;
            feed.PressWaitingKeys(input);
            foreach (var key in Watched)
            {
                // Settled in every frame, down or not: "/Tab" must read pressed with no event
                // reported, and a key no longer down must be let go.
                feed.Settle(input, key, down.Contains(key.ToString()));
            }
            feed.SettleButtons(input, down.Contains(Primary), down.Contains(Secondary));
            seen.Add(Reading(input));
            harness.Step();
        }
        // The expected text is split and joined again so that spaces around the separators do not
        // count, but the order of names does.
        Assert.Equal(read.Split(';').Select(f => string.Join("/", f.Split('/').Select(p => string.Join(" ", Names(p))))), seen);
    }

    [Fact]
    public void The_window_lets_go_only_of_the_keys_it_pressed()
    {
        using var harness = new WorldHarness();
        harness.StartWith(() => { });
        var feed = new PressFeed();
        var input = harness.World.Input;
        // The built-in player holds W, which is up on the keyboard.
        input.Press(Key.W);
        feed.Settle(input, Key.W, false);
        Assert.True(input.IsHeld(Key.W));
    }

    private static string[] Names(string part) => part.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static string Reading(InputState input)
    {
        // Names come out in the order of Watched, then Mouse1, then Mouse2, and rows must list
        // them that way.
        var pressed = Watched.Where(input.WasPressed).Select(k => k.ToString())
            .Concat(input.PointerPressed ? [Primary] : []).Concat(input.SecondaryPressed ? [Secondary] : []);
        var down = Watched.Where(input.IsHeld).Select(k => k.ToString())
            .Concat(input.PointerDown ? [Primary] : []).Concat(input.SecondaryDown ? [Secondary] : []);
        return $"{string.Join(" ", pressed)}/{string.Join(" ", down)}";
    }
}
