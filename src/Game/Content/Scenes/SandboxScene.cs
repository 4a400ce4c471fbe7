using StrikeStories.Game.Content.Maps;
using StrikeStories.Platform.Shooter.Hud;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>
/// The sandbox ("--sandbox"): the sandbox yard with the player armed with the default primary and
/// secondary weapons and grenades, a small HUD, the controls list on F1, the pause screen on Escape
/// and the failed screen with restart when the player falls.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public const int PrimaryAmmo = 240;
    public const int SecondaryAmmo = 60;
    public const int Grenades = 4;

    public static void Build()
    {
        var scoreboard = ArmedLevel.Build(ShippedMaps.Load(ShippedMaps.Sandbox), PrimaryAmmo, SecondaryAmmo, Grenades);
        ControlsPanel.Create();
        Level.SandboxSession.Create(scoreboard, Name);
    }
}
