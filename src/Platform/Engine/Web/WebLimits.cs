namespace StrikeStories.Platform.Engine.Web;

/// <summary>How long a request may take and how many bytes its body may have.</summary>
public sealed record WebLimits(TimeSpan Timeout, long MaxBytes)
{
    /// <summary>A small text file such as a catalogue.</summary>
    public static WebLimits Text { get; } = new(TimeSpan.FromSeconds(15), 256 * 1024);

    /// <summary>A picture of a few hundred pixels a side.</summary>
    public static WebLimits Picture { get; } = new(TimeSpan.FromSeconds(30), 4 * 1024 * 1024);
}
