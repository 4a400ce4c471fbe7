namespace StrikeStories.Architecture.Tests;

/// <summary>
/// The folders of the three projects and the folders each may use. This table is the one place the
/// intended direction is written: a use that is not listed here fails the tests, and so does a loop
/// added to the table itself.
/// </summary>
public static class Folders
{
    /// <summary>
    /// A folder (one or more namespaces that stand as one unit, each with the namespaces below it) and the
    /// folders it may use. A root-only folder is its namespace alone, without the folders below it.
    /// </summary>
    public sealed record Folder(string Name, string[] Namespaces, string[] MayUse, bool RootOnly = false);

    private static Folder F(string name, string[] mayUse) => new(name, [Prefix + name], mayUse);

    private const string Prefix = "StrikeStories.";

    public static readonly Folder[] All =
    [
        // Engine: leaves first. The world in Core is made of its scenes, and a scene holds objects and
        // components while it is built: the two stand as one unit.
        F("Platform.Engine.Diagnostics", []),
        F("Platform.Engine.Graphics", ["Platform.Engine.Diagnostics"]),
        F("Platform.Engine.Input", []),
        F("Platform.Engine.Runtime", []),
        F("Platform.Engine.Storage", ["Platform.Engine.Diagnostics"]),
        F("Platform.Engine.Timing", ["Platform.Engine.Diagnostics"]),
        new("Platform.Engine.Core", [Prefix + "Platform.Engine.Core", Prefix + "Platform.Engine.Scenes"],
            ["Platform.Engine.Diagnostics", "Platform.Engine.Input", "Platform.Engine.Runtime", "Platform.Engine.Storage", "Platform.Engine.Timing"]),
        F("Platform.Engine.Rendering", ["Platform.Engine.Timing", "Platform.Engine.Core", "Platform.Engine.Graphics"]),
        F("Platform.Engine.UI", ["Platform.Engine.Timing", "Platform.Engine.Core", "Platform.Engine.Graphics", "Platform.Engine.Input", "Platform.Engine.Diagnostics"]),
        F("Platform.Engine.Json", []),
        F("Platform.Engine.Web", ["Platform.Engine.Timing", "Platform.Engine.Core", "Platform.Engine.Runtime"]),
        F("Platform.Engine.Automation", ["Platform.Engine.Timing", "Platform.Engine.Core", "Platform.Engine.Input", "Platform.Engine.UI", "Platform.Engine.Graphics", "Platform.Engine.Diagnostics"]),

        // Services beside the engine.
        F("Platform.Sound", ["Platform.Engine.Timing", "Platform.Engine.Core", "Platform.Engine.Diagnostics", "Platform.Engine.Runtime"]),
        F("Platform.Ads", ["Platform.Engine.Timing", "Platform.Engine.Core", "Platform.Engine.Graphics", "Platform.Engine.UI", "Platform.Engine.Input", "Platform.Engine.Diagnostics", "Platform.Engine.Storage"]),

        // Shooter: physics, grid and combat below the simulation hub, which drives them; effects, the
        // player's parts and the weapons tick on the hub; weapons work the player's parts, and the player
        // rig stands above both; squads are part of the enemies.
        F("Platform.Shooter.Physics", [.. Engine]),
        F("Platform.Shooter.Navigation", [.. Engine, "Platform.Shooter.Physics"]),
        F("Platform.Shooter.Combat", [.. Engine, "Platform.Shooter.Physics"]),
        F("Platform.Shooter.Audio", [.. Engine, "Platform.Sound"]),
        F("Platform.Shooter.Controls", [.. Engine]),
        F("Platform.Shooter.Simulation", [.. Engine, "Platform.Shooter.Physics", "Platform.Shooter.Navigation", "Platform.Shooter.Combat"]),
        F("Platform.Shooter.Effects", [.. Engine, "Platform.Shooter.Physics", "Platform.Shooter.Simulation"]),
        F("Platform.Shooter.Player", [.. Engine, .. ShooterBase]),
        F("Platform.Shooter.Weapons", [.. Engine, .. ShooterBase, "Platform.Shooter.Player"]),
        F("Platform.Shooter.Rig", [.. Engine, .. ShooterBase, "Platform.Shooter.Player", "Platform.Shooter.Weapons"]),
        F("Platform.Shooter.Enemies", [.. Engine, .. ShooterBase, "Platform.Shooter.Player", "Platform.Shooter.Weapons"]),
        // Maps keep the ground shade they bake with the made content in Storage.
        F("Platform.Shooter.Maps", [.. Engine, .. ShooterBase, "Platform.Shooter.Enemies", "Platform.Engine.Storage"]),
        F("Platform.Shooter.Hud", [.. Engine, .. ShooterBase, .. Actors]),
        F("Platform.Shooter.Autoplay", [.. Engine, .. ShooterBase, .. Actors]),

        // Game: the catalogue records (with the level's scene wiring) at the bottom; the managers, whose
        // names and calls to one another are fixed by the game's design, stand as one unit; the level
        // controller above them; the content builders on top.
        new("Game.Level", [Prefix + "Game.Level"], [.. PlatformAll], RootOnly: true),
        F("Game.Quests", [.. PlatformAll]),
        F("Game.InventoryGame", [.. PlatformAll]),
        F("Game.Story", [.. PlatformAll, "Game.Level"]),
        new("Game.Managers", [Prefix + "Game.Profile", Prefix + "Game.Frontend", Prefix + "Game.Promotion", Prefix + "Game.MoreGameKeys"],
            [.. PlatformAll, .. GameRecords]),
        F("Game.Level.Play", [.. PlatformAll, .. GameRecords, "Game.Managers"]),
        F("Game.Content", [.. PlatformAll, .. GameRecords, "Game.Managers", "Game.Level.Play"]),

        // The executable: the window and the renderer below the frame loop, the entry point on top.
        F("Desktop.Audio", [.. PlatformAll]),
        F("Desktop.Render", [.. PlatformAll]),
        F("Desktop.CommandLine", [.. PlatformAll, .. GameAll]),
        F("Desktop.Hosting", [.. PlatformAll, .. GameAll, "Desktop.Audio", "Desktop.CommandLine"]),
        F("Desktop.Window", [.. PlatformAll, .. GameAll, "Desktop.Hosting", "Desktop.Render"]),
        new("Desktop", [Prefix + "Desktop"], [.. PlatformAll, .. GameAll, "Desktop.Audio", "Desktop.Render", "Desktop.CommandLine", "Desktop.Hosting", "Desktop.Window"], RootOnly: true),
    ];

    private static string[] Engine =>
    [
        "Platform.Engine.Core", "Platform.Engine.Graphics", "Platform.Engine.Input", "Platform.Engine.Rendering",
        "Platform.Engine.Diagnostics", "Platform.Engine.Timing", "Platform.Engine.UI",
    ];

    private static string[] ShooterBase =>
    [
        "Platform.Shooter.Physics", "Platform.Shooter.Navigation", "Platform.Shooter.Combat", "Platform.Shooter.Audio",
        "Platform.Shooter.Effects", "Platform.Shooter.Simulation", "Platform.Shooter.Controls", "Platform.Sound",
    ];

    private static string[] Actors => ["Platform.Shooter.Player", "Platform.Shooter.Weapons", "Platform.Shooter.Rig", "Platform.Shooter.Enemies"];

    private static string[] PlatformAll =>
    [
        .. Engine, "Platform.Engine.Storage", "Platform.Engine.Runtime", "Platform.Engine.Automation", "Platform.Engine.Json", "Platform.Engine.Web", "Platform.Sound", "Platform.Ads",
        .. ShooterBase, .. Actors, "Platform.Shooter.Maps", "Platform.Shooter.Hud", "Platform.Shooter.Autoplay",
    ];

    private static string[] GameRecords => ["Game.Level", "Game.Quests", "Game.InventoryGame", "Game.Story"];

    private static string[] GameAll => [.. GameRecords, "Game.Managers", "Game.Level.Play", "Game.Content"];
}
