using System.Globalization;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Frontend;

/// <summary>A short notice over the menu that says why a button did nothing (too little money, no video yet).</summary>
public sealed class MenuNotice : Component
{
    public Text? message;

    public void Show(string text)
    {
        message!.text = text;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    public static string NotEnough(string currency, int price) =>
        string.Create(CultureInfo.InvariantCulture, $"Not enough {currency}: {price} needed");

    /// <summary>The wait is rounded up to whole seconds; with no video coming at all it says later.</summary>
    public static string NoVideo(float readyIn) => float.IsFinite(readyIn)
        ? string.Create(CultureInfo.InvariantCulture, $"No video ready yet, try again in {Math.Max(1, (int)MathF.Ceiling(readyIn))} s")
        : "No video ready yet, try again later";
}
