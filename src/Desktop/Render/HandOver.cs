namespace StrikeStories.Desktop.Render;

/// <summary>
/// Hands drawn work to the driver in chunks. A software rasteriser then shades what it has been handed
/// while the next groups are set up, instead of all at once when the frame is shown. Each hand-over has a
/// fixed cost for all of the rasteriser's threads, so small groups go over together.
/// </summary>
internal struct HandOver
{
    /// <summary>About a fifth to a tenth of a level's frame: enough work to outweigh a hand-over's cost.</summary>
    public const int FromTriangles = 3000;

    private int pending;

    /// <summary>Starts a frame with nothing waiting.</summary>
    public void Begin() => pending = 0;

    /// <summary>Counts a draw of <paramref name="triangles"/>, and hands over once enough is waiting.</summary>
    public void Drew(int triangles)
    {
        pending += triangles;
        if (pending >= FromTriangles)
        {
            pending = 0;
            GlDirect.Flush();
        }
    }
}
