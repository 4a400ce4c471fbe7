using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>
/// A text that names the keys of one action ("F1  controls", "Esc or P to resume") and writes itself
/// again whenever the bindings change, so a rebinding shows at once.
/// </summary>
public sealed class BindingHint : Component
{
    public ControlBindings? bindings;
    public ControlAction action;

    /// <summary>The text around the keys: {0} stands for them.</summary>
    public string format = "{0}";

    private Text? text;
    private int writtenVersion = -1;

    /// <summary>Puts a hint on <paramref name="label"/> and writes it at once.</summary>
    public static BindingHint On(Text label, ControlAction action, string format, ControlBindings? bindings = null)
    {
        var hint = label.GameObject.AddComponent<BindingHint>(h =>
        {
            h.action = action;
            h.format = format;
            h.bindings = bindings;
        });
        hint.Write();
        return hint;
    }

    // A hidden hint (the HUD under the pause card) catches up as it shows again.
    protected internal override void OnEnable() => Update();

    protected internal override void Update()
    {
        if ((bindings ?? ControlBindings.InWorld(World)).Version != writtenVersion)
        {
            Write();
        }
    }

    private void Write()
    {
        var b = bindings ?? ControlBindings.InWorld(World);
        text ??= GetComponent<Text>();
        writtenVersion = b.Version;
        if (text != null)
        {
            text.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, ControlListing.KeyboardOf(b, action));
        }
    }
}
