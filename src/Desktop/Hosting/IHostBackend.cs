using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Desktop.Hosting;

/// <summary>What the frame loop needs of a host: input in, a picture out, and whether the user closed it.</summary>
public interface IHostBackend : IDisposable
{
    /// <summary>Real seconds since the previous frame (used when no fixed step is given).</summary>
    float FrameSeconds { get; }

    bool CloseRequested { get; }

    /// <summary>Feeds this frame's input and window size into the world.</summary>
    void BeginFrame(World world);

    void Render(World world);

    /// <summary>Saves the frame just drawn as PNG; false when there is no picture or it cannot be written.</summary>
    bool Screenshot(World world, string path);

    /// <summary>How the last <see cref="Render"/> spent its time, and the scale it drew the world at.</summary>
    RenderedFrame LastRendered { get; }

    /// <summary>How many pieces of 3D set-up the last frame made itself while it drew a world (see <see cref="Render.WorldRenderer.FirstMadeInFrame"/>).</summary>
    int SetUpMadeInFrame => 0;
}

/// <summary>
/// The parts of a rendered frame the frame-time recorder splits out: the drawing of the world, the layout and
/// drawing of the interface, the wait for the frame cap, the presenting of the picture after it, and the share
/// of the window's resolution the world was drawn at (0 for no world).
/// </summary>
public readonly record struct RenderedFrame(double WorldSeconds, double InterfaceSeconds, double WaitSeconds, double PresentSeconds, float WorldScale);

/// <summary>No window, GPU or sound card: frames run as fast as they are stepped, laid out at the given size.</summary>
public sealed class HeadlessBackend(int width = 1280, int height = 800) : IHostBackend
{
    public float FrameSeconds => 1f / 60f;

    public bool CloseRequested => false;

    public void BeginFrame(World world)
    {
        world.Ui.ScreenSize = new System.Numerics.Vector2(width, height);
    }

    public void Render(World world)
    {
    }

    public bool Screenshot(World world, string path) => false;

    public RenderedFrame LastRendered => default;

    public void Dispose()
    {
    }
}
