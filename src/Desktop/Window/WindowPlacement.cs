using Raylib_cs;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// The window's size and place between launches: taken from the profile on the first frame (the profile
/// opens while the window does), and stored, in one transaction, when the window closes windowed.
/// </summary>
internal sealed class WindowPlacement(bool restore)
{
    private ProfileStore? store;

    public void Apply(World world)
    {
        if (store != null)
        {
            return;
        }
        store = world.Profile;
        var width = StoredSetting.Int(world, DesktopKey.WindowWidth);
        var height = StoredSetting.Int(world, DesktopKey.WindowHeight);
        if (!restore || width < RaylibBackend.MinWidth || height < RaylibBackend.MinHeight)
        {
            return;
        }
        var monitor = Raylib.GetCurrentMonitor();
        var (screenW, screenH) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        // A smaller monitor than last time: keep the window on it.
        if (screenW > 0 && screenH > 0)
        {
            (width, height) = (Math.Min(width, screenW), Math.Min(height, screenH));
        }
        Raylib.SetWindowSize(width, height);
        var (x, y) = (StoredSetting.Int(world, DesktopKey.WindowX), StoredSetting.Int(world, DesktopKey.WindowY));
        if (screenW <= 0 || (x >= 0 && y >= 0 && x + 100 <= screenW && y + 100 <= screenH))
        {
            Raylib.SetWindowPosition(x, y);
        }
    }

    /// <summary>Stores the size and place of a window closed windowed; a fullscreen one keeps what was stored.</summary>
    public void Remember()
    {
        if (store == null || !store.IsPersistent || Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }
        var at = Raylib.GetWindowPosition();
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        store.Transaction(() =>
        {
            store.SetInt(DesktopKey.WindowWidth, width);
            store.SetInt(DesktopKey.WindowHeight, height);
            store.SetInt(DesktopKey.WindowX, (int)at.X);
            store.SetInt(DesktopKey.WindowY, (int)at.Y);
        });
    }
}
