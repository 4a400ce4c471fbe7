using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>The interface a world carries, made on first use so that the engine core never names it.</summary>
public static class WorldUi
{
    extension(World world)
    {
        /// <summary>The world's canvases, pointer, selection and theme.</summary>
        public UiSystem Ui => world.Service(static w => new UiSystem(w));
    }
}
