using System.Text;

namespace StrikeStories.Platform.Shooter.Controls;

/// <summary>The controls list written out from the bindings: as the in-game panel shows it and as the README's table.</summary>
public static class ControlListing
{
    private const int KeyColumn = 8;
    private const int EntryColumn = 30;
    private const int WeaponKeyColumn = 3;
    private const int WeaponColumn = 16;
    private const int GamepadLine = 62;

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

    /// <summary>The panel's text: keyboard and mouse in two columns, the weapon choices in three, then the gamepad.</summary>
    public static string Panel(ControlBindings bindings)
    {
        var rows = Rows(bindings).ToList();
        var weaponLabels = ControlBindings.Table.Where(r => ControlBindings.WeaponChoiceOf(r.Action) > 0).Select(r => r.Label).ToHashSet();
        var text = new StringBuilder("CONTROLS\n");
        Columns(text, rows.Where(r => !weaponLabels.Contains(r.Label)), 2, KeyColumn, EntryColumn);
        // Nine short rows, three to a line, so that the list still fits its panel.
        Columns(text, rows.Where(r => weaponLabels.Contains(r.Label)), 3, WeaponKeyColumn, WeaponColumn);
        var line = new StringBuilder("Gamepad:");
        foreach (var pad in rows.Where(r => r.Gamepad.Length > 0).Select(r => $" {r.Gamepad} {r.Label},"))
        {
            if (line.Length + pad.Length > GamepadLine)
            {
                text.Append(line).Append('\n');
                line.Clear();
            }
            line.Append(line.Length == 0 ? pad.TrimStart() : pad);
        }
        return text.Append(line.ToString().TrimEnd(',')).ToString();
    }

    private static void Columns(StringBuilder text, IEnumerable<(string Keyboard, string Gamepad, string Label)> rows, int perLine, int keyWidth, int width)
    {
        var entries = rows.Where(r => r.Keyboard.Length > 0).Select(r => r.Keyboard.PadRight(Math.Max(keyWidth, r.Keyboard.Length + 2)) + r.Label).ToList();
        for (var i = 0; i < entries.Count; i += perLine)
        {
            var line = entries.Skip(i).Take(perLine).ToList();
            text.Append(string.Concat(line.SkipLast(1).Select(e => e.PadRight(Math.Max(width, e.Length + 2))))).Append(line[^1]).Append('\n');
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
