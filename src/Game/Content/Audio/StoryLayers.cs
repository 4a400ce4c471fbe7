/*
 * Writes a StoryScore out as notes for three layers, each into a LoopBuffer that StoryMusic makes
 * for it. The methods walk the same chords at four beats a bar, which keeps the layers in step.
 * They only read the score and hold no shared state, so they can run on separate threads.
 * StoryMusic normalises each finished layer, so gains here set the balance within a layer, not its
 * final loudness.
 */
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Game.Content.Audio;

/// <summary>What each layer of a story's music plays, bar by bar.</summary>
internal static class StoryLayers
{
    public static void Calm(LoopBuffer loop, StoryScore score)
    {
        // Four beats of 60 / Tempo seconds: at tempo 96 a bar lasts 2.5 s.
        var bar = 4f * 60f / score.Tempo;
        for (var b = 0; b < score.Chords.Length; b++)
        {
            var root = score.Chords[b];
            var at = b * bar;
            // The chord's three notes spread a little across the two sides.
            Instruments.Pad(loop, at, bar, score.Hz(root, 0), 0.55f, -0.3f, score.Brightness);
            // Adding 2 and 4 scale steps, not semitones, keeps the chord in the mode: in Minor,
            // root 0 gives 0, 3 and 7 semitones.
            Instruments.Pad(loop, at, bar, score.Hz(root + 2, 0), 0.45f, 0.3f, score.Brightness);
            Instruments.Pad(loop, at, bar, score.Hz(root + 4, 0), 0.4f, 0f, score.Brightness);
            // The drone holds the home note under every chord, so it takes step 0 rather than
            // root.
            Instruments.Pad(loop, at, bar, score.Hz(0, -2), 0.5f, 0f, 0.6f);
        }
        var half = bar / 2f;
        for (var k = 0; k < score.Tune.Length; k++)
        {
            // Rests must be skipped before Hz, which would turn -1 into a real note, the scale's
            // last step an octave down.
            if (score.Tune[k] >= 0)
            {
                Instruments.Bell(loop, k * half, score.Hz(score.Tune[k], 1), 0.22f, k % 2 == 0 ? -0.4f : 0.4f);
            }
        }
    }

    public static void Alert(LoopBuffer loop, StoryScore score)
    {
        var beat = 60f / score.Tempo;
        var eighth = beat / 2f;
        // Scale steps above the chord's root, one per eighth; 7 is the octave in a seven-step
        // scale.
        int[] riff = [0, 0, 4, 0, 0, 4, 7, 4];
        // A fixed first seed repeats the same layer on each render, while seed++ gives each tick
        // its own noise.
        var seed = 0xA1E27u;
        for (var b = 0; b < score.Chords.Length; b++)
        {
            var root = score.Chords[b];
            for (var e = 0; e < 8; e++)
            {
                var at = ((b * 8) + e) * eighth;
                Instruments.Bass(loop, at, eighth * 0.8f, score.Hz(root + riff[e], -2), e % 4 == 0 ? 0.6f : 0.45f);
                Instruments.Tick(loop, at, e % 2 == 1 ? 0.22f : 0.12f, e % 2 == 0 ? -0.5f : 0.5f, 0.02f, seed++);
                // A quick run up the chord on the off-beats, high and quiet.
                Instruments.Bell(loop, at + (eighth * 0.5f), score.Hz(root + ((e % 4) * 2), 1), 0.05f, 0.6f - (e * 0.15f), seconds: 0.5f);
            }
        }
    }

    public static void Fight(LoopBuffer loop, StoryScore score)
    {
        var beat = 60f / score.Tempo;
        var bars = score.Chords.Length;
        var seed = 0xF16A7u;
        for (var b = 0; b < bars; b++)
        {
            var at = b * 4f * beat;
            var root = score.Chords[b];
            var last = b == bars - 1;
            for (var q = 0; q < 4; q++)
            {
                var t = at + (q * beat);
                // Kicks fall on beats 0 and 2; Groove 1 adds one at beat 1.5, pushed half a beat
                // late below.
                if (q % 2 == 0 || (score.Groove == 1 && q == 1))
                {
                    Instruments.Kick(loop, q == 1 ? t + (beat * 0.5f) : t, 0.9f);
                }
                // The last bar's final snare is left out to make room for the toms.
                if (q % 2 == 1 && !(last && q == 3))
                {
                    Instruments.Snare(loop, t, 0.6f, seed++);
                }
                for (var s = 0; s < 4; s++)
                {
                    Instruments.Tick(loop, t + (s * beat / 4f), s == 0 ? 0.2f : 0.1f, 0.3f, 0.012f, seed++);
                }
            }
            Instruments.Stab(loop, at, beat * 0.7f, score.Hz(root, 0), 0.6f, -0.2f, score.Brightness);
            Instruments.Stab(loop, at, beat * 0.7f, score.Hz(root + 2, 0), 0.5f, 0.2f, score.Brightness);
            Instruments.Stab(loop, at + (2.5f * beat), beat * 0.4f, score.Hz(root + 4, 0), 0.4f, 0f, score.Brightness);
            if (last)
            {
                // A fill down the drums leads back into the loop's first bar.
                for (var k = 0; k < 4; k++)
                {
                    // Four sixteenths from beat 3 step down through 180, 150, 120 and 90 Hz while
                    // moving from one side to the other.
                    Instruments.Tom(loop, at + (3f * beat) + (k * beat / 4f), 180f - (k * 30f), 0.6f, 0.4f - (k * 0.25f));
                }
            }
        }
    }
}
