using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Controls;

namespace StrikeStories.Game.Profile.Settings;

/// <summary>
/// The player's bindings in the store: one text per action ("DesktopBinding" + the action's name), its
/// controls by name separated by spaces.
/// </summary>
public static class StoredBindings
{
    /// <summary>Reads every stored binding into the world's bindings; a text naming no control keeps that action's defaults with a warning.</summary>
    public static void Load(World world)
    {
        var bindings = ControlBindings.InWorld(world);
        foreach (var row in ControlBindings.Table)
        {
            var key = DesktopKey.Binding + row.Action;
            if (!world.Profile.HasKey(key))
            {
                continue;
            }
            var text = world.Profile.GetString(key, "");
            var controls = Parse(text);
            if (controls == null)
            {
                world.Log.Warning($"Stored binding {key} = '{text}' names a control that does not exist; using the default.");
                bindings.Bind(row.Action, row.Defaults);
                continue;
            }
            bindings.Bind(row.Action, controls);
        }
    }

    /// <summary>Writes every action's binding in one transaction, so a swap is never half stored.</summary>
    public static void Save(World world)
    {
        var bindings = ControlBindings.InWorld(world);
        world.Profile.Transaction(() =>
        {
            foreach (var row in ControlBindings.Table)
            {
                world.Profile.SetString(DesktopKey.Binding + row.Action, Format(bindings[row.Action]));
            }
        });
    }

    public static string Format(IEnumerable<Control> controls) => string.Join(' ', controls.Select(Name));

    /// <summary>The controls a stored text names, or null when a name is unknown or there is none.</summary>
    public static Control[]? Parse(string text)
    {
        var names = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var controls = new List<Control>();
        foreach (var name in names)
        {
            if (Enum.TryParse<ControlKind>(name, out var kind) && kind != ControlKind.Key && Enum.IsDefined(kind) && !char.IsDigit(name[0]))
            {
                controls.Add(new Control(kind));
            }
            else if (Enum.TryParse<Key>(name, out var k) && k != Key.None && Enum.IsDefined(k) && !char.IsDigit(name[0]))
            {
                controls.Add(Control.Of(k));
            }
            else
            {
                return null;
            }
        }
        return controls.Count == 0 ? null : [.. controls];
    }

    private static string Name(Control c) => c.Kind == ControlKind.Key ? c.Key.ToString() : c.Kind.ToString();
}
