using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// For checking a recording of the sound card: notes every positional sound that starts (frames mixed, category,
/// direction and distance from the listener) and writes the table to the file named by <see cref="Variable"/>
/// when the run ends. Off unless it is set.
/// </summary>
public sealed class SoundEvents
{
    public const string Variable = "STRIKE_STORIES_SOUND_EVENTS";

    /// <summary>Sounds kept: minutes of heavy fighting.</summary>
    public const int Capacity = 1 << 15;

    private readonly string path;
    private readonly SoundEventLog events = new(Capacity);

    private SoundEvents(string path, SoundPlayer player)
    {
        this.path = path;
        player.EventLog = events;
    }

    public static SoundEvents? FromEnvironment(SoundPlayer player) =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new SoundEvents(path, player) : null;

    public void Write(Log log)
    {
        try
        {
            using (var to = new StreamWriter(path))
            {
                events.Write(to);
            }
            log.Info($"Wrote {events.Entries.Length} sound events to {path}{(events.Dropped > 0 ? $" ({events.Dropped} past the log's capacity left out)" : "")}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The sound events could not be written to {path}: {e.Message}");
        }
    }
}
