using StrikeStories.Platform.Sound;

namespace StrikeStories.Game.Content.Audio;

/// <summary>The game's sounds, synthesised at start-up: a button click and the front-end music loop.</summary>
public static class Synth
{
    public const int Rate = 48000;

    /// <summary>A short, dry click: a fast-decaying high tone over a tick of noise.</summary>
    public static AudioClip Click()
    {
        var frames = Rate * 6 / 100;
        var samples = new float[frames * 2];
        var noise = new Random(7);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            var env = MathF.Exp(-t * 90f);
            var v = ((MathF.Sin(MathF.Tau * 1800f * t) * 0.6f) + ((float)(noise.NextDouble() * 2 - 1) * 0.25f * MathF.Exp(-t * 400f))) * env * 0.5f;
            samples[i * 2] = v;
            samples[(i * 2) + 1] = v;
        }
        return new AudioClip("click", samples, Rate, 2);
    }

    /// <summary>
    /// A looping march in a minor key: a pulsing bass, a soft chord pad and a snare-like tick on the
    /// off-beats, eight bars at <paramref name="tempo"/> beats a minute.
    /// </summary>
    public static AudioClip MenuMusic(float rootHz = 110f, float tempo = 96f, string name = "menu-music")
    {
        const int bars = 8;
        var frames = (int)(bars * 4 * (60f / tempo) * Rate);
        return AudioClip.Generate(name, frames, Rate, 2, () => March(rootHz, tempo, frames));
    }

    private static float[] March(float rootHz, float tempo, int frames)
    {
        int[][] chords = [[0, 3, 7], [-4, 0, 3], [-2, 2, 5], [-5, -1, 2]];
        // Each chord's pitches, worked out once rather than with a power at every sample, in the same order of
        // operations, so that the samples come out the same.
        var bassHzOf = chords.Select(c => rootHz * Semis(c[0] - 12)).ToArray();
        var padTurnsOf = chords.Select(c => c.Select(n => MathF.Tau * rootHz * 2 * Semis(n)).ToArray()).ToArray();
        var beat = 60f / tempo;
        var samples = new float[frames * 2];
        var noise = new Random(11);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            var beatIndex = (int)(t / beat);
            var inBeat = t - (beatIndex * beat);
            var chord = (beatIndex / 8) % chords.Length;

            var bass = Saw(bassHzOf[chord] * t) * MathF.Exp(-inBeat * 5f) * 0.22f;

            var pad = 0f;
            foreach (var turns in padTurnsOf[chord])
            {
                pad += MathF.Sin(turns * t) * 0.06f;
            }
            pad *= 0.7f + (0.3f * MathF.Sin(MathF.Tau * 0.25f * t));

            var half = beatIndex % 2 == 1 ? MathF.Exp(-inBeat * 30f) * (float)(noise.NextDouble() * 2 - 1) * 0.12f : 0f;
            var kick = beatIndex % 2 == 0 ? MathF.Sin(MathF.Tau * (55f + (90f * MathF.Exp(-inBeat * 25f))) * inBeat) * MathF.Exp(-inBeat * 9f) * 0.35f : 0f;

            var v = Math.Clamp(bass + pad + half + kick, -1f, 1f);
            var pan = 0.08f * MathF.Sin(MathF.Tau * 0.1f * t);
            samples[i * 2] = v * (1f - pan);
            samples[(i * 2) + 1] = v * (1f + pan);
        }
        return samples;
    }

    private static float Semis(int n) => MathF.Pow(2f, n / 12f);

    private static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));
}
