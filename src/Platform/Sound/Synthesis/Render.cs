namespace StrikeStories.Platform.Sound.Synthesis;

/// <summary>Turns a sound recipe into a clip, made on a worker thread the first time it is asked for.</summary>
public static class Render
{
    public const int Rate = SoundPlayer.MixRate;

    /// <summary>
    /// A mono one-shot of <paramref name="seconds"/>: <paramref name="write"/> fills the samples, which are then
    /// brought to <paramref name="peak"/> and ramped at both ends so nothing clicks.
    /// </summary>
    public static AudioClip OneShot(string name, float seconds, float peak, Action<float[]> write)
    {
        var frames = Math.Max(1, (int)(seconds * Rate));
        return AudioClip.Generate(name, frames, Rate, 1, () =>
        {
            var samples = new float[frames];
            write(samples);
            return Shape.Edges(Shape.Normalize(samples, peak), Rate, 1);
        });
    }

    /// <summary>
    /// A stereo loop of <paramref name="seconds"/>: <paramref name="write"/> fills interleaved frames; the clip's end
    /// then runs on into its start with no seam (see <see cref="LoopBuffer"/>).
    /// </summary>
    public static AudioClip Loop(string name, float seconds, float peak, Action<LoopBuffer> write)
    {
        var frames = Math.Max(1, (int)(seconds * Rate));
        return AudioClip.Generate(name, frames, Rate, 2, () =>
        {
            var buffer = new LoopBuffer(frames, Rate);
            write(buffer);
            return Shape.Normalize(buffer.Samples, peak);
        });
    }
}
