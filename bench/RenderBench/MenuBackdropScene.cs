using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.RenderBench;

/// <summary>The battlefield behind the main menu, as the menu shows it while its main screen is up.</summary>
public static class MenuBackdropScene
{
    public static void Build() => MenuBackdrop.Build().screen = new GameObject("MainScreen");
}
