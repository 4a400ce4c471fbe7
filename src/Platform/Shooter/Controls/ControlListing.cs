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

    /// <summary>
    /// The rows of the in-game table: as <see cref="Rows"/>, with the nine weapon choices folded into one row
    /// in their place, their keys side by side, so the table fits a window's height.
    /// </summary>
    public static IEnumerable<(string Keyboard, string Gamepad, string Label)> TableRows(ControlBindings bindings)
    {
        var folded = false;
        foreach (var row in ControlBindings.Table)
        {
            if (ControlBindings.WeaponChoiceOf(row.Action) == 0)
            {
                var controls = bindings[row.Action];
                yield return (Names(controls.Where(c => !c.IsGamepad)), Names(controls.Where(c => c.IsGamepad)), row.Label);
            }
            else if (!folded)
            {
                folded = true;
                yield return WeaponChoices(bindings);
            }
        }
        foreach (var row in ControlBindings.Fixed)
        {
            yield return row;
        }
    }

    /// <summary>An action's name at the head of a row, where it starts with a capital as every other row does.</summary>
    public static string Heading(string label) => label.Length == 0 ? label : char.ToUpperInvariant(label[0]) + label[1..];

    /// <summary>How many rows <see cref="TableRows"/> gives: the same for any bindings.</summary>
    public static int TableRowCount => ControlBindings.Table.Count(r => ControlBindings.WeaponChoiceOf(r.Action) == 0) + 1 + ControlBindings.Fixed.Count;

    private static (string Keyboard, string Gamepad, string Label) WeaponChoices(ControlBindings bindings)
    {
        var weapons = ControlBindings.Table.Where(r => ControlBindings.WeaponChoiceOf(r.Action) > 0).Select(r => bindings[r.Action]).ToList();
        static string Joined(IEnumerable<string> names) => string.Join(" ", names.Where(n => n.Length > 0));
        return (Joined(weapons.Select(c => Names(c.Where(x => !x.IsGamepad)))), Joined(weapons.Select(c => Names(c.Where(x => x.IsGamepad)))), "weapon 1 to 9");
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
