using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.FrameBench;

/// <summary>A renderer that only counts draw calls, so that the bench times the engine's side of drawing.</summary>
public sealed class CountingRenderer : IUiRenderer
{
    public long Draws { get; set; }

    public void DrawImage(in ImageDraw draw) => Draws++;

    public void DrawText(in TextDraw draw) => Draws++;
}
