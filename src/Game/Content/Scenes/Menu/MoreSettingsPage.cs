using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Content.Scenes.LiveSettings;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>
/// A page of settings rows (more settings, or accessibility), over the menu or a paused level. Every change
/// is stored and put into effect at once; a binding row waits for the next key or mouse button.
/// </summary>
public sealed class MoreSettingsPage : Component
{
    /// <summary>Over a paused level: the page goes when play goes on (the pause key pressed on it).</summary>
    public bool closeWhenPlayResumes;

    /// <summary>The accessibility page this page opens; it is a page of these rows too.</summary>
    public MoreSettingsPage? Accessibility { get; internal set; }

    /// <summary>Over a paused level, this page and the one it opens close when play goes on.</summary>
    public void CloseWhenPlayResumes()
    {
        closeWhenPlayResumes = true;
        Accessibility?.CloseWhenPlayResumes();
    }

    private readonly List<Action> refreshers = [];
    private ControlAction? waitingFor;
    private int waitedFrames;

    /// <summary>The world whose store the rows read.</summary>
    internal World Owner => World;

    /// <summary>The action whose row waits for a control, if any.</summary>
    public ControlAction? WaitingFor => waitingFor;

    /// <summary>What the last rebinding swapped with, shown on the page.</summary>
    public string Notice { get; private set; } = "";

    public void Open()
    {
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        EndWait();
        GameObject.SetActive(false);
    }

    internal void OnRefresh(Action refresh) => refreshers.Add(refresh);

    public void Refresh()
    {
        foreach (var r in refreshers)
        {
            r();
        }
    }

    /// <summary>Stores a value of the key table, kept inside the key's range, and applies it.</summary>
    public void Store(string key, float value)
    {
        var rule = KeyTable.Of(key);
        if (rule.Kind == ProfileValueKind.Int)
        {
            World.Profile.SetInt(key, (int)MathF.Round(rule.Clamp(value)));
        }
        else
        {
            World.Profile.SetFloat(key, rule.Clamp(value));
        }
        Apply();
    }

    public void StartRebind(ControlAction action)
    {
        World.Ui.KeysTaken = true;
        waitingFor = action;
        waitedFrames = 0;
        Notice = "";
        Refresh();
    }

    /// <summary>Binds the waiting action to <paramref name="control"/>, swapping with an action that had it.</summary>
    public void Rebind(ControlAction action, Control control)
    {
        var bindings = ControlBindings.InWorld(World);
        var clash = bindings.Rebind(action, control);
        StoredBindings.Save(World);
        Notice = clash is { } other ? $"{control.Name} was on {Label(other)}; that now has {Controls(bindings[other])}." : "";
        EndWait();
        Refresh();
    }

    public void ResetBindings()
    {
        ControlBindings.InWorld(World).ResetToDefaults();
        StoredBindings.Save(World);
        Notice = "";
        EndWait();
        Refresh();
    }

    private void EndWait()
    {
        waitingFor = null;
        World.Ui.KeysTaken = false;
    }

    public static string Label(ControlAction action) => ControlBindings.Table.First(r => r.Action == action).Label;

    public static string Controls(IEnumerable<Control> controls) => string.Join(", ", controls.Where(c => !c.IsGamepad).Select(c => c.Name).DefaultIfEmpty("-"));

    protected override void Update()
    {
        if (closeWhenPlayResumes && World.Clock.TimeScale > 0f)
        {
            Close();
            return;
        }
        if (waitingFor is not { } action)
        {
            return;
        }
        // The click that started the wait is not the control to bind.
        if (waitedFrames++ == 0)
        {
            return;
        }
        var input = World.Input;
        // Escape, or the pad's B for a player without a keyboard at hand, gives up the wait.
        if (input.WasPressed(Key.Escape) || input.WasPressed(Key.PadB))
        {
            EndWait();
            Refresh();
        }
        else if (Pressed(input) is { } control)
        {
            Rebind(action, control);
        }
    }

    private static Control? Pressed(InputState input)
    {
        foreach (var key in input.PressedKeys)
        {
            if (key < Key.PadA)
            {
                return Control.Of(key);
            }
        }
        if (input.PointerPressed)
        {
            return new Control(ControlKind.PrimaryButton);
        }
        if (input.SecondaryPressed)
        {
            return new Control(ControlKind.SecondaryButton);
        }
        return input.WheelDelta switch
        {
            > 0 => new Control(ControlKind.WheelUp),
            < 0 => new Control(ControlKind.WheelDown),
            _ => null,
        };
    }

    // The menu's sound player and, in a level, the player's view, graphics and automatic fire take the
    // stored values; in the menu the settings card under this page shows them when the page closes.
    private void Apply()
    {
        AudioClipFiles.instance?.SettingGlobalSoundAndMusicVolume();
        if (UpdateUI.instance is { IsAlive: true } menu && menu.soundOn != null)
        {
            menu.GameSettingScreenUI();
        }
        if (World.FindActive(StoryScene.CanvasName) is { } level)
        {
            level.GetComponent<GraphicsQuality>()?.ReadSetting();
            level.GetComponent<AutoFire>()?.ReadSetting();
            level.GetComponent<AccessibilitySettings>()?.ReadSetting();
            if (World.FindActive(GameController.ObjectName)?.GetComponent<GameController>() is { } controller)
            {
                controller.ReadTimeLimitSetting();
            }
            level.GetComponent<HudMarks>()?.ReadSetting();
        }
        if (GameObject.Find(PlayerRig.RootName) is { } player)
        {
            var look = PlayerRig.Look(player);
            look.sensitivity = Prefs.GetFloat(StaticKey.AIMSensitivity, KeyTable.Of(StaticKey.AIMSensitivity).FloatDefault) * 10f;
            SettingsEffects.ApplyToLook(World, look);
            SettingsEffects.ApplyToInput(World, PlayerRig.Controller(player).input);
            if (look.Camera is { } camera)
            {
                SettingsEffects.ApplyRenderScale(World, camera, Prefs.GetInt(StaticKey.GraphicHighLow, 1) == 0);
            }
        }
    }
}
