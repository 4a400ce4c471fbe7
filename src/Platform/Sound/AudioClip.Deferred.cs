using StrikeStories.Platform.Engine.Runtime;

namespace StrikeStories.Platform.Sound;

// Clips whose making waits until they are wanted: music for a level is made behind the level's loading
// panel, not when the game starts.
public sealed partial class AudioClip
{
    private Func<float[]>? deferred;
    private TaskCompletionSource<float[]>? made;

    /// <summary>
    /// A clip of a known length whose samples <paramref name="generate"/> makes on a worker thread once
    /// <see cref="Prepare"/> is called (or its samples are asked for); until then it plays as silence.
    /// </summary>
    public static AudioClip Deferred(string name, int frameCount, int sampleRate, int channels, Func<float[]> generate)
    {
        var made = new TaskCompletionSource<float[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        return new AudioClip(name, frameCount, sampleRate, channels, made.Task) { deferred = generate, made = made };
    }

    /// <summary>Whether the clip still waits for <see cref="Prepare"/> to be made.</summary>
    public bool Waiting => Volatile.Read(ref deferred) != null;

    /// <summary>Starts making a deferred clip; nothing for a clip that is made or being made.</summary>
    public void Prepare()
    {
        if (Interlocked.Exchange(ref deferred, null) is { } work)
        {
            Make(work, made!);
        }
    }

    // Apart from Prepare, so that the mixer's call of it for every clip it reads makes no closure.
    private static void Make(Func<float[]> work, TaskCompletionSource<float[]> result) => BackgroundWork.Run(() =>
    {
        try
        {
            result.SetResult(work());
        }
        catch (Exception e)
        {
            result.SetException(e);
        }
    });
}
