using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>
/// The controls as a table written from the bindings: the action in the first column, its keyboard and
/// mouse controls in the second, its gamepad controls in the third, one row each, a faint stripe on every
/// other row. It writes itself again when the bindings change.
/// </summary>
public sealed class ControlsTable : Component
{
    public const float RowHeight = 24f;
    public const float HeaderHeight = 30f;
    public const float FontSize = 18f;

    /// <summary>Where the key and gamepad columns start, as shares of the table's width.</summary>
    public const float KeysColumn = 0.45f;
    public const float PadColumn = 0.76f;

    public ControlBindings? bindings;

    private readonly List<(Text Action, Text Keys, Text Pad)> rows = new();
    private int writtenVersion = -1;

    /// <summary>The compact rows of a card that must fit between the HUD's top and bottom plates.</summary>
    public const float CompactRowHeight = 22f;

    /// <summary>The table's height for the controls list of the default bindings, at <paramref name="rowHeight"/> a row.</summary>
    public static float HeightAt(float rowHeight) => HeaderHeight + (RowCount * rowHeight);

    public static float Height => HeightAt(RowHeight);

    private static int RowCount => ControlListing.TableRowCount;

    /// <summary>The rows as shown: action, keyboard and mouse, gamepad.</summary>
    public IEnumerable<(string Action, string Keys, string Pad)> Rows => rows.Select(r => (r.Action.text, r.Keys.text, r.Pad.text));

    /// <summary>Builds the table stretched over <paramref name="parent"/> (inset by <paramref name="inset"/>), reading the world's bindings.</summary>
    public static ControlsTable Build(Transform parent, float inset, float top, float rowHeight = RowHeight)
    {
        var area = Widgets.Group("ControlsTable", parent).Rect();
        area.Stretch(inset, top, inset, 0);
        Cells(area, "Header", 0f, HeaderHeight, "ACTION", "KEYBOARD AND MOUSE", "GAMEPAD", HudPalette.Caption, bold: true);
        var table = area.GameObject.AddComponent<ControlsTable>();
        for (var i = 0; i < RowCount; i++)
        {
            if (i % 2 == 0)
            {
                var stripe = Widgets.Panel("Stripe" + i, area, new Color(1f, 1f, 1f, 0.05f), 4f).Band(HeaderHeight + (i * rowHeight), rowHeight);
                stripe.raycastTarget = false;
            }
            table.rows.Add(Cells(area, "Row" + i, HeaderHeight + (i * rowHeight), rowHeight, "", "", "", Color.White, bold: false));
        }
        table.Write();
        return table;
    }

    private static (Text, Text, Text) Cells(RectTransform area, string name, float top, float height, string action, string keys, string pad, Color color, bool bold)
    {
        var row = Widgets.Group(name, area).Rect();
        row.AnchorMin = System.Numerics.Vector2.Zero;
        row.AnchorMax = new System.Numerics.Vector2(1, 0);
        row.Pivot = new System.Numerics.Vector2(0.5f, 0);
        row.SizeDelta = new System.Numerics.Vector2(0, height);
        row.AnchoredPosition = new System.Numerics.Vector2(0, top);
        var size = bold ? FontSize - 3 : FontSize;
        return (Cell(row, "Action", 0f, KeysColumn, action, size, color, bold),
            Cell(row, "Keys", KeysColumn, PadColumn, keys, size, bold ? color : HudPalette.Reload, bold: true),
            Cell(row, "Pad", PadColumn, 1f, pad, size, bold ? color : HudPalette.Caption, bold));
    }

    private static Text Cell(RectTransform row, string name, float from, float to, string text, float size, Color color, bool bold)
    {
        var cell = Widgets.Label(name, row, text, size, color, TextAnchor.MiddleLeft, bold);
        var r = cell.Rect();
        r.AnchorMin = new System.Numerics.Vector2(from, 0f);
        r.AnchorMax = new System.Numerics.Vector2(to, 1f);
        r.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        r.SizeDelta = new System.Numerics.Vector2(-16f, 0f);
        r.AnchoredPosition = new System.Numerics.Vector2(-2f, 0f);
        cell.wrap = false;
        cell.bestFit = true;
        cell.minFontSize = 11f;
        return cell;
    }

    protected internal override void OnEnable() => Update();

    protected internal override void Update()
    {
        if (rows.Count > 0 && (bindings ?? ControlBindings.InWorld(World)).Version != writtenVersion)
        {
            Write();
        }
    }

    private void Write()
    {
        var b = bindings ?? ControlBindings.InWorld(World);
        writtenVersion = b.Version;
        var i = 0;
        foreach (var (keyboard, gamepad, label) in ControlListing.TableRows(b))
        {
            var (action, keys, pad) = rows[i++];
            action.text = ControlListing.Heading(label);
            keys.text = keyboard;
            pad.text = gamepad;
        }
    }
}
