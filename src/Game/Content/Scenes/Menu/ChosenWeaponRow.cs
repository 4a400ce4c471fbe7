using System.Globalization;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>Rings the inventory row of the weapon the panel shows in the accent colour, following the selection as it changes.</summary>
public sealed class ChosenWeaponRow : Component
{
    public const float RingWidth = 3f;

    private int shownIndex = int.MinValue;
    private int shownRows = -1;

    /// <summary>The name of the row ringed now, or null.</summary>
    public string? Ringed { get; private set; }

    protected override void Update()
    {
        var index = Prefs.GetInt(StaticKey.LastWeaponSelectInInventory);
        var rows = Transform.ChildCount;
        if (index == shownIndex && rows == shownRows)
        {
            return;
        }
        shownIndex = index;
        shownRows = rows;
        var name = index.ToString(CultureInfo.InvariantCulture);
        Ringed = null;
        for (var i = 0; i < rows; i++)
        {
            var row = Transform.GetChild(i);
            if (row.ChildCount == 0 || row.GetChild(0).GameObject.GetComponent<Image>() is not { } face)
            {
                continue;
            }
            var chosen = row.GameObject.Name == name;
            face.borderWidth = chosen ? RingWidth : 0f;
            face.borderColor = Theme.Default.Accent;
            if (chosen)
            {
                Ringed = row.GameObject.Name;
            }
        }
    }
}
