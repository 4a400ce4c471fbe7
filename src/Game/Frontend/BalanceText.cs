using System.Globalization;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Frontend;

/// <summary>
/// Keeps a shown balance equal to the store's figure every frame, so a reward paid by a video, a
/// purchase or a claim shows at once, without leaving the screen.
/// </summary>
public sealed class BalanceText : Component
{
    public string key = StaticKey.Cash;

    /// <summary>Written after the number (the stars' "/105 ").</summary>
    public string suffix = "";

    private Text? label;
    private int? shown;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Update()
    {
        var value = Prefs.GetInt(key);
        // Written only when it changes, so a steady balance costs no string per frame.
        if (label == null || (shown == value && label.text.Length > 0))
        {
            return;
        }
        shown = value;
        label.text = value.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>Puts the figure of <paramref name="key"/> on the text and keeps it there.</summary>
    public static Text Follow(Text text, string key, string suffix = "")
    {
        text.GameObject.AddComponent<BalanceText>(b =>
        {
            b.key = key;
            b.suffix = suffix;
        });
        return text;
    }
}
