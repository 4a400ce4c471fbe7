using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Content.Art;

/// <summary>The game's pictures drawn in code, kept on disk where the host keeps made content, so a launch reads them instead of drawing them again.</summary>
internal static class KeptPictures
{
    /// <summary>The RGBA pixels of the picture <paramref name="name"/> drawn from <paramref name="inputs"/> by <paramref name="draw"/>.</summary>
    public static byte[] Pixels(string name, int width, int height, string inputs, Func<byte[]> draw) =>
        GeneratedContent.Get(name, inputs, typeof(KeptPictures).Assembly, width * height * 4, draw);
}
