namespace StrikeStories.Platform.Sound.Synthesis;

/// <summary>
/// A numbered set of made sounds, each made on first use and kept: asking for one starts its making on a
/// worker thread, and until it is done it plays as silence.
/// </summary>
public sealed class ClipTable
{
    private readonly Lazy<AudioClip>[] clips;

    public ClipTable(int count, Func<int, AudioClip> make)
    {
        clips = new Lazy<AudioClip>[count];
        for (var i = 0; i < count; i++)
        {
            var index = i;
            clips[i] = new(() => make(index));
        }
    }

    public int Count => clips.Length;

    public AudioClip this[int index] => clips[index].Value;

    /// <summary>Starts making every clip, so they are ready when they are first played.</summary>
    public void Prepare()
    {
        foreach (var clip in clips)
        {
            _ = clip.Value;
        }
    }

    /// <summary>Whether every clip is made (or failed to be).</summary>
    public bool Ready => clips.All(static c => c.IsValueCreated && (c.Value.IsReady || c.Value.Failed));
}
