using StrikeStories.Platform.Engine.Automation;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Tests.Support;

/// <summary>Texts that would read badly if the window showed <c>under</c> beneath the interface.</summary>
internal static class Readability
{
    /// <summary>Every shown text below 4.5:1 against its backing over <paramref name="under"/>, as "path "text" over name: ratio".</summary>
    public static List<string> Problems(World world, Color under, string underName, List<string>? checkedNames = null)
    {
        world.Ui.Layout();
        var problems = new List<string>();
        foreach (var o in world.Objects)
        {
            if (o.GetComponent<Text>() is not { Enabled: true } text || text.text.Trim().Length == 0 || text.DrawColor.A <= 0.01f
                || world.Ui.PlacementOf(o) is not { Shown: true })
            {
                continue;
            }
            checkedNames?.Add(o.Name);
            var behind = LayoutCheck.BehindColor(world, text, under);
            var contrast = Color.Contrast(text.DrawColor.Over(behind), behind);
            if (contrast < LayoutCheck.MinimumContrast)
            {
                problems.Add($"{o.Path} \"{text.text}\" over {underName}: {contrast:0.00}:1");
            }
        }
        return problems;
    }
}
