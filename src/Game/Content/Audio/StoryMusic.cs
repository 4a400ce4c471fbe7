using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Game.Content.Audio;

/// <summary>
/// A story's music in three layers of one loop, the same length so they play in step: the calm layer
/// (a pad on the chords, a low drone and a bell tune) heard while the player is unseen; the alert layer (a
/// pulsing bass, ticking hats and a quick arpeggio) that rises when enemies grow wary; the fight layer
/// (drums, brass stabs and a fill into the loop) that rises when they fight. Nothing is made until a
/// level of the story is loaded (<see cref="Prepare"/>).
/// </summary>
public sealed class StoryMusic
{
    private StoryMusic(string name, StoryScore score)
    {
        Score = score;
        var frames = (int)(score.Seconds * Render.Rate);
        Calm = Layer($"{name}-calm", frames, 0.5f, loop => StoryLayers.Calm(loop, score));
        Alert = Layer($"{name}-alert", frames, 0.45f, loop => StoryLayers.Alert(loop, score));
        Fight = Layer($"{name}-fight", frames, 0.55f, loop => StoryLayers.Fight(loop, score));
    }

    public StoryScore Score { get; }

    /// <summary>The layer always heard: the story's track as the audio manager plays it.</summary>
    public AudioClip Calm { get; }

    public AudioClip Alert { get; }

    public AudioClip Fight { get; }

    /// <summary>The music of a score, made once for the process and shared (its clips never change).</summary>
    public static StoryMusic Of(string name, StoryScore score)
    {
        lock (made)
        {
            if (!made.TryGetValue(score, out var music))
            {
                made[score] = music = new StoryMusic(name, score);
            }
            return music;
        }
    }

    private static readonly Dictionary<StoryScore, StoryMusic> made = new(ReferenceEqualityComparer.Instance);

    /// <summary>Starts making the three layers, each on its own worker thread.</summary>
    public void Prepare()
    {
        Calm.Prepare();
        Alert.Prepare();
        Fight.Prepare();
    }

    public bool Ready => Calm.IsReady && Alert.IsReady && Fight.IsReady;

    private static AudioClip Layer(string name, int frames, float peak, Action<LoopBuffer> compose) =>
        AudioClip.Deferred(name, frames, Render.Rate, 2, () =>
        {
            var loop = new LoopBuffer(frames, Render.Rate);
            compose(loop);
            return Shape.Normalize(loop.Samples, peak);
        });
}
