using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.UiBench;

/// <summary>A renderer that only counts what it is handed, so that the bench times the engine's side of drawing.</summary>
public sealed class CountingRenderer : IUiRenderer
{
    public long Images { get; private set; }
    public long Texts { get; private set; }
    public long Clips { get; private set; }

    public void DrawImage(in ImageDraw draw) => Images++;

    public void DrawText(in TextDraw draw) => Texts++;

    public void PushClip(in Rect rect) => Clips++;

    public void PopClip()
    {
    }
}
