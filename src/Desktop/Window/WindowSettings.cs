using Raylib_cs;
using StrikeStories.Desktop.Hosting;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// Keeps the window on the stored display settings (window mode, frame cap, vertical sync), turns F11 and
/// Alt+Enter into a window-mode change, and says whether the frame counter is on.
/// </summary>
internal sealed class WindowSettings(FramePacer pacer)
{
    private const int Windowed = 0;
    private const int Borderless = 1;
    private const int Exclusive = 2;

    private readonly Dictionary<string, (int, float, string)> seen = new(StringComparer.Ordinal);
    private int mode = Windowed;
    private int lastFullscreen = Borderless;
    private bool counterOn;

    /// <summary>The monitor's refresh rate as of the last change of the frame cap or vertical sync; 0 when unknown.</summary>
    public int RefreshRate { get; private set; }
    private (int W, int H, System.Numerics.Vector2 At) windowed;
    private World? listening;

    /// <summary>Runs before each frame's input is read.</summary>
    public void Apply(World world)
    {
        if (listening != world)
        {
            Listen(world);
        }
        if (Changed(world.Profile, DesktopKey.WindowMode))
        {
            SwitchTo(StoredSetting.Int(world, DesktopKey.WindowMode));
        }
        if (Changed(world.Profile, DesktopKey.FrameCap) | Changed(world.Profile, DesktopKey.VerticalSync))
        {
            var vsync = StoredSetting.Flag(world, DesktopKey.VerticalSync);
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            pacer.Configure(StoredSetting.Int(world, DesktopKey.FrameCap), vsync);
            RefreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        }
    }

    // Apart from Apply, whose every call would otherwise make the lambda's closure.
    private void Listen(World world)
    {
        listening = world;
        // Read once the frame's input is complete: the window's keys and a script's both arrive by then.
        world.InputStage += () => ToggleOnKeys(world);
    }

    // The stored mode changes here; the window follows at the start of the next frame.
    private void ToggleOnKeys(World world)
    {
        if (WindowModeKeys.ToggleAsked(world.Input))
        {
            world.Profile.SetInt(DesktopKey.WindowMode, mode == Windowed ? lastFullscreen : Windowed);
        }
    }

    /// <summary>Whether the frame counter is on, as last stored.</summary>
    public bool FrameCounterOn(World world)
    {
        if (Changed(world.Profile, DesktopKey.FrameCounter))
        {
            counterOn = StoredSetting.Flag(world, DesktopKey.FrameCounter);
        }
        return counterOn;
    }

    // Only a stored value that differs from the one last seen is read again, so a bad one warns once.
    private bool Changed(ProfileStore store, string key)
    {
        var now = (store.GetInt(key, int.MinValue), store.GetFloat(key, float.NaN), store.GetString(key, "\0"));
        if (seen.TryGetValue(key, out var was) && was.Equals(now))
        {
            return false;
        }
        seen[key] = now;
        return true;
    }

    private void SwitchTo(int wanted)
    {
        if (wanted == mode)
        {
            return;
        }
        if (mode == Windowed)
        {
            windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowPosition());
        }
        // Back to a window first, so each mode is entered from the same state.
        if (mode == Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (mode == Exclusive)
        {
            Raylib.ToggleFullscreen();
        }
        if (wanted == Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (wanted == Exclusive)
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else if (windowed.W > 0)
        {
            Raylib.SetWindowSize(windowed.W, windowed.H);
            Raylib.SetWindowPosition((int)windowed.At.X, (int)windowed.At.Y);
        }
        if (wanted != Windowed)
        {
            lastFullscreen = wanted;
        }
        mode = wanted;
    }
}
