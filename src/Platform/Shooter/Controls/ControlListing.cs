using System.Text;

namespace StrikeStories.Platform.Shooter.Controls;

/// <summary>The controls list written out from the bindings: row by row for the in-game table and as the README's table.</summary>
public static class ControlListing
{
    /// <summary>Every row of the list: its keyboard and mouse controls, its gamepad controls and its name.</summary>
    public static IEnumerable<(string Keyboard, string Gamepad, string Label)> Rows(ControlBindings bindings)
    {
        foreach (var row in ControlBindings.Table)
        {
            var controls = bindings[row.Action];
            yield return (Names(controls.Where(c => !c.IsGamepad)), Names(controls.Where(c => c.IsGamepad)), row.Label);
        }
        foreach (var row in ControlBindings.Fixed)
        {
            yield return row;
        }
    }

    /// <summary>The README's table of controls.</summary>
    public static string Markdown(ControlBindings bindings)
    {
        var text = new StringBuilder("| Keyboard and mouse | Gamepad | Action |\n|---|---|---|\n");
        foreach (var (keyboard, gamepad, label) in Rows(bindings))
        {
            text.Append($"| {keyboard} | {gamepad} | {label} |\n");
        }
        return text.ToString();
    }

    /// <summary>The keyboard and mouse controls of one action as the list names them, or "" when it has none.</summary>
    public static string KeyboardOf(ControlBindings bindings, ControlAction action) => Names(bindings[action].Where(c => !c.IsGamepad));

    private static string Names(IEnumerable<Control> controls) => string.Join(" or ", controls.Select(c => c.Name));
}
