/*
 * Ties the control bindings to the places that show or use them: the README, the on-screen
 * controls table, the player and the press detection. The table tests create a ControlsPanel and
 * compare its rows with ControlBindings, before and after a rebinding. The player test runs a rig
 * on a floor and watches its height. The last two tests need no world and feed an InputState
 * straight to ControlPresses.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Controls;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Platform.Tests.Shooter;

public sealed class ControlTests : ShooterTest
{
    /// <summary>
    /// Climbs from the test binaries to the folder that holds the solution file and throws if it
    /// reaches the root without finding it. Line endings are normalised so that a checkout with
    /// CRLF still matches the generated table.
    /// </summary>
    private static string Readme()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "StrikeStories.slnx")))
        {
            folder = folder.Parent ?? throw new FileNotFoundException("no StrikeStories.slnx above " + AppContext.BaseDirectory);
        }
        return File.ReadAllText(Path.Combine(folder.FullName, "README.md")).ReplaceLineEndings("\n");
    }

    [Fact]
    public void The_readme_lists_the_controls_of_the_default_bindings()
    {
        var table = ControlListing.Markdown(ControlBindings.Defaults());
        // The table must appear in one piece, character for character. The failure message prints
        // it in full, ready to be pasted into the README.
        Assert.True(Readme().Contains(table, StringComparison.Ordinal), "README.md should hold this controls table:\n" + table);
    }

    [Fact]
    public void The_controls_table_gives_each_action_a_row_with_its_default_controls_in_their_columns()
    {
        ControlsPanel panel = null!;
        StartWith(() => panel = ControlsPanel.Create());
        var rows = panel.Table.Rows.ToList();
        Assert.All(ControlBindings.Table, row =>
        {
            // The nine weapon choices share one row, their keys side by side.
            var label = ControlBindings.WeaponChoiceOf(row.Action) > 0 ? "weapon 1 to 9" : row.Label;
            // Single fails on a missing row as well as on a duplicate one, and hands back the
            // match for the check below.
            var shown = Assert.Single(rows, r => string.Equals(r.Action, label, StringComparison.OrdinalIgnoreCase));
            Assert.All(row.Defaults, c => Assert.Contains(c.Name, c.IsGamepad ? shown.Pad : shown.Keys));
        });
    }

    [Fact]
    public void The_controls_table_follows_a_rebinding()
    {
        ControlsPanel panel = null!;
        StartWith(() => panel = ControlsPanel.Create());
        // The first rebinding happens while the panel is still hidden, so opening it must show the
        // current binding. The pad column keeps its A, since only the key was rebound.
        ControlBindings.InWorld(World).Rebind(ControlAction.Jump, Control.Of(Key.Tab));
        World.Input.Tap(Key.F1);
        Run(0.05);
        Assert.True(panel.Showing);
        Assert.Contains(("Jump", "Tab", "A"), panel.Table.Rows);
        // Changed while shown, too.
        ControlBindings.InWorld(World).Rebind(ControlAction.Jump, Control.Of(Key.J));
        Run(0.05);
        Assert.Contains(("Jump", "J", "A"), panel.Table.Rows);
        Assert.Contains(("Move forward", "W", ""), panel.Table.Rows);
        ControlBindings.InWorld(World).Rebind(ControlAction.Weapon2, Control.Of(Key.Z));
        Run(0.05);
        // The new key takes the second place in the shared row, so the order of the keys still
        // tells which weapon each one picks.
        Assert.Contains(("Weapon 1 to 9", "1 Z 3 4 5 6 7 8 9", ""), panel.Table.Rows);
    }

    /// <summary>
    /// Here Bind replaces the whole set of controls, so neither Space nor the pad's A may jump any
    /// more. Rebind, used in the table tests, leaves the pad control in place.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, true)]
    [InlineData(Key.Space, false)]
    [InlineData(Key.PadA, false)]
    public void A_rebound_action_follows_its_new_control_and_leaves_the_old_ones(Key pressed, bool jumps)
    {
        PlayerController player = null!;
        StartWith(() =>
        {
            Floor();
            player = PlayerRig.Controller(PlayerRig.Create(TestWeapons.Kinds, Vector3.Zero));
            player.input!.Bindings.Bind(ControlAction.Jump, Control.Of(Key.Tab));
        });
        // Lets the player come to rest on the floor first, so that the height recorded next is a
        // true standing height.
        Run(0.5);
        var standing = player.Position.Y;
        World.Input.Tap(pressed);
        Run(0.2);
        Assert.Equal(jumps, player.Position.Y > standing + 0.2f);
    }

    [Fact]
    public void A_right_click_let_go_within_the_frame_presses_the_action_bound_to_it()
    {
        var bindings = ControlBindings.Defaults();
        bindings.Rebind(ControlAction.Reload, new Control(ControlKind.SecondaryButton));
        var input = new InputState();
        input.SecondaryDown = true;
        // The button is already up when the action is queried, so reading its current state would
        // miss the click; the press itself has to be remembered.
        input.SecondaryDown = false;
        Assert.True(new ControlPresses().Pressed(bindings, input, ControlAction.Reload));
    }

    [Fact]
    public void A_trigger_held_down_is_one_press_like_a_key()
    {
        var bindings = ControlBindings.Defaults();
        var presses = new ControlPresses();
        var input = new InputState();
        var seen = new List<bool>();
        // The first pull is a press, the next two readings are the same pull still held, zero lets
        // go, and the last pull is a new press. The same objects serve the whole sequence, because
        // a press is a change between readings.
        foreach (var pull in new[] { 1f, 1f, 0.8f, 0f, 1f })
        {
            input.PadRightTrigger = pull;
            seen.Add(presses.Pressed(bindings, input, ControlAction.Fire));
        }
        Assert.Equal([true, false, false, false, true], seen);
    }
}
